using Turnstone.Audio;
using Turnstone.Comfort;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Moves;

/// <summary>
/// The one way from input to the player, and back through the turns. Moves come from every source
/// as directions (the arrows, the player's keys for moving, WASD unless chosen otherwise, and the gamepad, which the front end and the engine give by direction; a drag
/// on the board, which the touch tracker here turns into one; a replay's letters; a hint), and as
/// undo and redo (the player's keys, Z and Y unless chosen otherwise, repeating while held). Steps made while the player still moves are kept
/// and played in their order, one a turn, as many as the stage has turns left; Z first takes back
/// the newest of them. A step is handed to the player once it is ready for one, and the board
/// before it is kept, so that an undo sets it straight back in the frame it is asked for, however
/// many turns deep; a redo plays the step again, until a new move is made. A restart is kept too,
/// and taken back the same way. While the game changes scenes the steps wait, and while it stands
/// still (paused) nothing is taken or played. The newest stage's layer takes the slot.
/// </summary>
public sealed partial class MoveLayer : Component
{
    // Room made up front for a route tapped in quickly; a longer one grows the list.
    private const int KeptMoveRoom = 32;

    private static readonly EngineLocal<MoveLayer> ourSlot = new();

    // The history of a stage restarted, waiting for the stage loaded afresh to take it on.
    private static readonly EngineLocal<BoardHistory> ourCarried = new();

    private readonly TouchProgress myTouchProgress = new();
    private readonly List<Move> myKept = new(KeptMoveRoom);
    private readonly HeldKeyRepeat myUndoKey = new();
    private readonly HeldKeyRepeat myRedoKey = new();
    private StageManager? myStage;
    private Player? myPlayer;
    private BoardHistory? myHistory;
    private bool myIsRestartAsked;

    /// <summary>Swipe thresholds, stored with the stage ("Input: Touch"), as the touch tracker uses them.</summary>
    public TouchConfiguration myTouchConfiguration
    {
        get => myTouchProgress.myTouchConfiguration;
        set => myTouchProgress.myTouchConfiguration = value;
    }

    public static MoveLayer? ourInstance => ourSlot.Value;

    /// <summary>Raised when a turn has been taken back or played again by a redo of a restart: the board was set straight back.</summary>
    public event Action? myOnBoardSetBack;

    /// <summary>The player is ready for a step and none waits: the next move would be played at once.</summary>
    public bool myIsWaitingForMove => myKept.Count == 0 && IsReadyForStep();

    /// <summary>What the player did last has played out on the board (true without a player).</summary>
    public bool myIsPlayedOut => ThePlayer() is not { myIsPlayedOut: false };

    /// <summary>Why the player died, once it has; for reports of how a stage ended.</summary>
    public DeathReason? myDeathReason => ThePlayer()?.myDeathReason;

    /// <summary>The piece that killed the player, where one did.</summary>
    public Entity? myKiller => ThePlayer()?.myKiller;

    /// <summary>Turns that an undo would take back, a restart counting as one.</summary>
    public int myUndoCount => myHistory?.myCount ?? 0;

    /// <summary>Whether an undo would take anything back: a kept step, a turn or a restart.</summary>
    public bool myCanUndo => myKept.Count > 0 || myUndoCount > 0;

    /// <summary>Turns taken back that a redo would play again.</summary>
    public int myRedoCount => myHistory?.myTakenBackCount ?? 0;

    /// <summary>The boards kept so far, for the benchmarks that measure an undo at depth.</summary>
    internal BoardHistory? myBoardHistory => myHistory;

    /// <summary>Asks for an undo, as Z does: the newest kept step goes first, else the last turn once the board allows.</summary>
    public void AskUndo() => Offer(Move.Undo);

    /// <summary>Asks for a redo, as Y does.</summary>
    public void AskRedo() => Offer(Move.Redo);

    /// <summary>
    /// A step the game gives (a hint): worked out for the board as it stands, so it replaces any
    /// the player kept.
    /// </summary>
    public void Give(Direction aDirection)
    {
        myKept.Clear();
        Offer(Move.Step(aDirection));
    }

    /// <summary>The steps of the attempt under way, first to last, for the solver.</summary>
    public void CopyAttempt(List<Direction> someSteps)
    {
        someSteps.Clear();
        myHistory?.CopyAttempt(someSteps);
    }

    /// <summary>
    /// The stage is about to be loaded afresh by the player's restart (or a retry after a loss):
    /// the history goes along, with the restart as its last entry, so that an undo brings back the
    /// board from before it. A board in the middle of a turn is kept once that turn is over.
    /// </summary>
    public void KeepForRestart()
    {
        myIsRestartAsked = true;
        TryCarry();
    }

    protected override void OnCreate() => ourSlot.Value = this;

    protected override void OnFirstFrame()
    {
        myStage = GetComponent<StageManager>() ?? StageManager.ourInstance;
        if (myStage is not null)
        {
            myStage.myStageMessages.myOnTurnStart += OnTurnStart;
        }
    }

    protected override void OnDestroyed()
    {
        if (myStage is not null)
        {
            myStage.myStageMessages.myOnTurnStart -= OnTurnStart;
        }
    }

    // The first turn starts once the stage has taken stock of its board: the history is made
    // then, with room for the whole budget, before any move asks for it.
    private void OnTurnStart()
    {
        if (myHistory is null && myStage is not null)
        {
            myHistory = Adopt(myStage);
        }
    }

    protected override void OnUpdate()
    {
        if (myStage is null)
        {
            return;
        }
        if (myIsRestartAsked)
        {
            TryCarry();
        }
        Collect();
        PlayKept();
    }

    /// <summary>This frame's moves, from every source, in the order a player would have made them.</summary>
    private void Collect()
    {
        var input = Engine.Input;
        // The tracker watches every frame, so a quick swipe during a hop is not lost.
        myTouchProgress.Update(Engine);
        if (myTouchProgress.myTouchEvent is { myType: TouchEvent.Type.Swipe } touch)
        {
            Offer(Move.Step(touch.mySwipeDirection));
        }
        for (var i = 0; i < input.DirectionCount; i++)
        {
            Offer(Move.Step(DirectionExtensions.FromInput(input.GetDirection(i))));
        }
        var delta = Engine.Clock.UnscaledDeltaTime;
        if (myUndoKey.Update(PlayerKeys.IsPressed(Engine, PlayerAction.Undo), PlayerKeys.IsHeld(Engine, PlayerAction.Undo), delta))
        {
            Offer(Move.Undo);
        }
        if (myRedoKey.Update(PlayerKeys.IsPressed(Engine, PlayerAction.Redo), PlayerKeys.IsHeld(Engine, PlayerAction.Redo), delta))
        {
            Offer(Move.Redo);
        }
        // A scripted move waits until it can be played; one that never could be (an undo with nothing to take back) goes at once.
        if (MoveScript.ourInstance is { } script && myKept.Count == 0 && script.TryPeek(out var scripted) && (IsReadyFor(scripted) || IsPointless(scripted)))
        {
            script.Take();
            Offer(scripted);
        }
    }

    /// <summary>A move is kept to be played; while the game stands still (paused) it is dropped.</summary>
    private void Offer(Move aMove)
    {
        if (myStage is null || Engine.Clock.TimeScale <= 0f)
        {
            return;
        }
        Trace("asked", aMove);
        switch (aMove.myKind)
        {
            case MoveKind.Step:
                // Each turn plays one; the turn being played and the stage's turns left are all there are.
                if (KeptSteps() <= myStage.myTurnsLeft)
                {
                    myKept.Add(aMove);
                }
                break;
            case MoveKind.Undo when myKept.Count > 0 && myKept[^1].myKind == MoveKind.Step:
                Trace("took back the kept", myKept[^1]);
                myKept.RemoveAt(myKept.Count - 1);
                break;
            default:
                myKept.Add(aMove);
                break;
        }
    }

    /// <summary>Plays the kept moves in order, as far as the board lets them: a step needs the player ready, an undo the board between turns.</summary>
    private void PlayKept()
    {
        while (myKept.Count > 0 && Engine.Clock.TimeScale > 0f)
        {
            var move = myKept[0];
            if (!IsReadyFor(move))
            {
                if (IsPointless(move))
                {
                    myKept.RemoveAt(0);
                    continue;
                }
                return;
            }
            myKept.RemoveAt(0);
            switch (move.myKind)
            {
                case MoveKind.Step:
                    PlayStep(move.myDirection, anIsRedo: false);
                    return;
                case MoveKind.Undo:
                    TakeBack();
                    break;
                default:
                    if (PlayAgain())
                    {
                        return;
                    }
                    break;
            }
        }
    }

    private bool IsReadyFor(Move aMove) => aMove.myKind switch
    {
        MoveKind.Step => IsReadyForStep() && !Engine.UI.Navigator.TakesDirections,
        MoveKind.Undo => myUndoCount > 0 && CanSetBack(),
        _ => myRedoCount > 0 && IsReadyForStep(),
    };

    /// <summary>An undo or redo with nothing to take back or play again is let go, so that it holds up nothing after it.</summary>
    private bool IsPointless(Move aMove) => aMove.myKind switch
    {
        MoveKind.Undo => myUndoCount == 0 || myStage is { myIsWon: true },
        MoveKind.Redo => myRedoCount == 0,
        _ => false,
    };

    /// <summary>
    /// The board may be set back now, whatever the turn is doing (the board set back replaces it
    /// whole, and the turn starts again): while the stage plays, or once it is lost and its result
    /// still shows; never once it is won, while the game changes scenes, or while it stands still.
    /// </summary>
    private bool CanSetBack()
    {
        if (myStage is null || myStage.myIsWon || Engine.Clock.TimeScale <= 0f)
        {
            return false;
        }
        var game = GameManager.ourInstance;
        if (game is { myIsChangingScene: true })
        {
            return false;
        }
        return myStage.myIsLost ? game is not { myIsHoldingResult: false } : game is not { myIsHoldingResult: true };
    }

    /// <summary>The player can take a step now: between turns, at rest, and the game is not changing scenes.</summary>
    private bool IsReadyForStep() => IsPlayerAtRestBetweenTurns() && GameManager.ourInstance is not { myIsLeavingStage: true };

    /// <summary>Between turns with the player at rest and the clock running, whatever the game's scenes do.</summary>
    private bool IsPlayerAtRestBetweenTurns() =>
        ThePlayer() is { myIsWaitingForMove: true, myIsAcceptingInput: true } && myStage is { myIsBetweenTurns: true } && Engine.Clock.TimeScale > 0f;

    private void PlayStep(Direction aDirection, bool anIsRedo)
    {
        var player = ThePlayer();
        if (myStage is null || player is null)
        {
            return;
        }
        History(myStage).Record(myStage, BoardHistory.Played.Step(aDirection), anIsRedo);
        player.Play(Player.TurnActionData.CreateMove(aDirection));
        Trace(anIsRedo ? "played again" : "played", Move.Step(aDirection));
    }

    private void TakeBack()
    {
        if (myStage is null || myHistory is null)
        {
            return;
        }
        if (myStage.myIsLost && GameManager.ourInstance is { } game && !game.DropResult())
        {
            return;
        }
        myHistory.TakeBack(myStage);
        AudioManager.ourInstance?.PlaySound(SoundName.Undo);
        myOnBoardSetBack?.Invoke();
        Trace("took back a turn:", Move.Undo);
    }

    /// <summary>Plays the latest turn taken back again; true when that is a step, which the player now plays.</summary>
    private bool PlayAgain()
    {
        if (myStage is null || myHistory is null)
        {
            return false;
        }
        var entry = myHistory.myNextRedo;
        if (!entry.myIsRestart)
        {
            PlayStep(entry.myDirection, anIsRedo: true);
            return true;
        }
        myHistory.Record(myStage, BoardHistory.Played.Restart, anIsRedo: true);
        myHistory.RestoreStart(myStage);
        AudioManager.ourInstance?.PlaySound(SoundName.Undo);
        myOnBoardSetBack?.Invoke();
        Trace("played the restart again:", Move.Redo);
        return false;
    }

    /// <summary>
    /// A development build says in which frame each move was asked for and answered, so that a
    /// run in the real window shows that nothing waits a frame it need not.
    /// </summary>
    private void Trace(string anEvent, Move aMove)
    {
        if (Engine.IsDevelopmentBuild)
        {
            Engine.Log.Info($"moves: frame {Engine.Clock.FrameCount}: {anEvent} {aMove.ToLetter()} (turn {myStage?.myCurrentTurnIndex})");
        }
    }

    /// <summary>Hands the history on to the stage loaded afresh, once its last board is whole.</summary>
    private void TryCarry()
    {
        if (myStage is null || myStage.myBoardLength == 0 || myStage.myIsWon)
        {
            // A won stage played again starts with nothing to take back.
            myIsRestartAsked = false;
            return;
        }
        var history = History(myStage);
        if (myStage.myIsLost)
        {
            history.TurnLastIntoRestart();
        }
        else if (myStage.myIsBetweenTurns)
        {
            history.Record(myStage, BoardHistory.Played.Restart, anIsRedo: false);
        }
        else
        {
            return;
        }
        myIsRestartAsked = false;
        ourCarried.Value = history;
    }

    private BoardHistory History(StageManager aStage) => myHistory ??= Adopt(aStage);

    /// <summary>The history a restart of this stage carried here, or a new one.</summary>
    private BoardHistory Adopt(StageManager aStage)
    {
        var carried = ourCarried.Value;
        ourCarried.Value = null;
        var scene = gameObject.Scene.Name;
        return carried is not null && carried.myStageScene == scene && carried.myBoardLength == aStage.myBoardLength
            ? carried
            : new BoardHistory(scene, aStage.myBoardLength, aStage.myStageTurnCount);
    }

    private int KeptSteps()
    {
        var steps = 0;
        for (var i = 0; i < myKept.Count; i++)
        {
            if (myKept[i].myKind == MoveKind.Step)
            {
                steps++;
            }
        }
        return steps;
    }

    private Player? ThePlayer() => myPlayer ??= myStage?.myPlayer.myValue;
}
