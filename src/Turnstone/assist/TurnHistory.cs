using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Assist;

/// <summary>
/// The swipes of this attempt at the stage, for undo and hints. Undo takes back the last turn
/// exactly by loading the stage afresh and replaying every swipe but the last through the real
/// pieces, at a high time scale and without sound, so that no rule's state is rebuilt by hand.
/// Z undoes. The newest stage's history takes the slot.
/// </summary>
public sealed class TurnHistory : Component
{
    // Fast enough that every reaction and glide ends within a frame.
    private const float ReplayTimeScale = 60f;

    private static readonly EngineLocal<TurnHistory> ourSlot = new();
    private static readonly EngineLocal<Direction[]> ourPendingReplay = new();

    private readonly List<Direction> mySwipeList = new();
    private Direction[]? myReplay;
    private int myReplayNext;
    private bool myIsSilencing;
    private bool myWasMuted;
    private Player? myPlayer;

    /// <summary>The stage file the scene was built from; the hints search it.</summary>
    public StageFile? myStage;

    public static TurnHistory? ourInstance => ourSlot.Value;

    /// <summary>Every swipe that spent a turn, first to last, those replayed by an undo included.</summary>
    public IReadOnlyList<Direction> mySwipes => mySwipeList;

    /// <summary>An undo is still replaying the kept turns; the player's own swipes wait until it has.</summary>
    public bool myIsReplaying => myReplay is not null;

    /// <summary>
    /// Takes back the last swipe: one the player made that still waits to be played, or else the
    /// last turn, when there is one and the stage is still being played; or when the stage was
    /// just lost and its result still waits, which calls off the retry. Nothing once a win is in
    /// or the stage is on its way out.
    /// </summary>
    public void Undo()
    {
        if (!myIsReplaying && myPlayer is not null && !myPlayer.IsDead() && myPlayer.TakeBackKeptSwipe())
        {
            return;
        }
        if (mySwipes.Count == 0 || myIsReplaying || myPlayer is null || Engine.Scenes.ActiveScene is not { } scene || !MayTakeBack(myPlayer))
        {
            return;
        }
        ourPendingReplay.Value = mySwipeList.Take(mySwipeList.Count - 1).ToArray();
        Engine.Scenes.Load(scene.Name);
        foreach (var shared in new[] { SceneNames.UiBase, SceneNames.Hud })
        {
            if (Engine.Scenes.IsLoaded(shared))
            {
                Engine.Scenes.Load(shared, LoadMode.Additive);
            }
        }
    }

    private static bool MayTakeBack(Player aPlayer)
    {
        var game = GameManager.ourInstance;
        if (aPlayer.IsDead())
        {
            return game is { myIsHoldingResult: true } && game.DropResult();
        }
        return game is not { myIsLeavingStage: true };
    }

    protected override void OnCreate() => ourSlot.Value = this;

    protected override void OnFirstFrame()
    {
        myPlayer = Engine.FindFirst<Player>();
        if (myPlayer is not null)
        {
            myPlayer.myOnTurnSwipe += mySwipeList.Add;
        }
        if (StageManager.ourInstance is { } stage)
        {
            // The player acts once more than the budget; room for every turn up front keeps turns free of garbage.
            mySwipeList.Capacity = Math.Clamp(stage.myStageTurnCount, 0, StageFileReader.MaxTurns) + 1;
        }
        if (ourPendingReplay.Value is { } replay)
        {
            myReplay = replay;
            Engine.Clock.TimeScale = ReplayTimeScale;
            // A swipe the player makes meanwhile comes after the kept turns, not among them.
            if (myPlayer is not null)
            {
                myPlayer.myIsHoldingOwnSwipes = true;
            }
        }
        ourPendingReplay.Value = null;
    }

    protected override void OnUpdate()
    {
        if (myReplay is not null)
        {
            Replay(myReplay);
        }
        else if (Engine.Input.GetKeyDown(Platform.Key.Z))
        {
            Undo();
        }
    }

    private void Replay(Direction[] aReplay)
    {
        if (myPlayer is not { myIsInTurn: true, myIsAcceptingInput: true, myHasQueuedSwipe: false } player)
        {
            return;
        }
        if (myReplayNext < aReplay.Length)
        {
            Silence();
            player.QueueSwipe(aReplay[myReplayNext++]);
            return;
        }
        // Every kept turn is played and the player is at rest: back to the player's own time and swipes.
        myReplay = null;
        player.myIsHoldingOwnSwipes = false;
        Engine.Clock.TimeScale = 1f;
        if (myIsSilencing && AudioManager.ourInstance is { } audio)
        {
            audio.myMute = myWasMuted;
        }
    }

    /// <summary>
    /// Mutes the replayed turns without stopping the music. Done from the first replayed turn
    /// rather than at the scene's start, so that the sound button, which came back with the
    /// stage and has already looked, keeps showing the player's own choice.
    /// </summary>
    private void Silence()
    {
        if (myIsSilencing || AudioManager.ourInstance is not { } audio)
        {
            return;
        }
        myIsSilencing = true;
        myWasMuted = audio.myMute;
        audio.myMute = true;
    }
}
