using Turnstone.Content;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>
/// A stage file played through the real game, headless, one swipe at a time, on a fast clock:
/// after each swipe the frames run until the player may act again or the stage has ended. <see cref="Snapshot"/> reads the board the way the solver's rules model prints it;
/// <see cref="State"/> adds what only the game keeps (enemies' step lists, turns left); <see cref="Board"/> is the whole rule state.
/// </summary>
internal sealed class GameReplay
{
    private const string SceneName = "Replay_scene";

    // Reactions, slides and glides end within a frame or two, as in an undo's replay; the rules do not read the clock.
    private const float FastTimeScale = 60f;

    private readonly HeadlessHost myHost = ErrorWatch.Watch(new HeadlessHost());
    private StageManager myStage = null!;
    private Entity[] myPieces = [];
    private DeathReason? myDeath;

    public GameReplay(StageFile aStage)
    {
        myHost.Engine.Scenes.Catalogue.Register(SceneName, scene => StageSceneBuilder.Build(scene, aStage));
        myHost.Engine.Boot(SceneName);
        myHost.Engine.Clock.TimeScale = FastTimeScale;
        Attach();
    }

    public HeadlessHost Host => myHost;

    public bool myIsWon { get; private set; }

    public bool HasEnded => myIsWon || myDeath is not null;

    /// <summary>Turns played so far, as the result line counts them.</summary>
    public int TurnsPlayed => myStage.myCurrentTurnIndex + (HasEnded ? 1 : 0);

    private bool IsReady => Moves.myIsWaitingForMove;

    /// <summary>The stage's move layer, which every move goes through.</summary>
    public MoveLayer Moves => myHost.Engine.FindFirst<MoveLayer>()!;

    /// <summary>The steps of the attempt under way, as the hints and the undo keep them.</summary>
    public List<Direction> Attempt()
    {
        var steps = new List<Direction>();
        Moves.CopyAttempt(steps);
        return steps;
    }

    /// <summary>Plays one step through the move layer, as a hint hands it over.</summary>
    public void Swipe(Direction aDirection)
    {
        var turn = myStage.myCurrentTurnIndex;
        Moves.Give(aDirection);
        myHost.StepUntil(() => (IsReady && myStage.myCurrentTurnIndex > turn) || HasEnded, maxFrames: 1200, what: $"the swipe {aDirection} to be played");
    }

    /// <summary>Presses a key as the player would and waits until the player may act again.</summary>
    /// <param name="aTimes">Presses of the key between two frames, as a slow frame can hold.</param>
    public void Press(Turnstone.Platform.Key aKey, int aTimes = 1)
    {
        var stage = myStage;
        for (var press = 0; press < aTimes; press++)
        {
            myHost.Input.KeyDown(aKey);
        }
        myHost.Step();
        if (StageManager.ourInstance != stage)
        {
            Attach();
            return;
        }
        myHost.StepUntil(() => IsReady || HasEnded, maxFrames: 6000, what: $"the game to settle after {aKey}");
    }

    /// <summary>The board as a line of text: outcome, turn, keys, each piece's cell ("-" once it has left play), each row's tiles.</summary>
    public string Snapshot() => BoardText.Snapshot(myStage, myPieces, Outcome, TurnsPlayed);

    /// <summary>The snapshot with the turns left and every enemy's step list and place in it.</summary>
    public string State() => BoardText.State(myStage, myPieces, Outcome, TurnsPlayed);

    private string Outcome => myIsWon ? "won" : myDeath is { } reason ? $"lost {reason}" : "running";

    /// <summary>The board's whole rule state, as an undo keeps it: the same words for the same board in any engine.</summary>
    public string Board() => BoardOf(myStage);

    /// <summary>The rule state of any stage's board as <see cref="Board"/> writes it, to hold a stage played another way against a replay.</summary>
    public static string BoardOf(StageManager aStage)
    {
        var words = new int[aStage.myBoardLength];
        var writer = new BoardWords();
        writer.Start(words, 0, words.Length);
        aStage.SaveBoard(writer);
        return string.Join(',', words);
    }

    /// <summary>Follows the stage now loaded: its pieces as they register, then the frames until the player may act.</summary>
    private void Attach()
    {
        myStage = StageManager.ourInstance!;
        myIsWon = false;
        myDeath = null;
        myStage.myStageMessages.myOnPlayerWon += () => myIsWon = true;
        myStage.myStageMessages.myOnPlayerDefeated += () => myDeath = Moves.myDeathReason;
        // A loss taken back plays on.
        Moves.myOnBoardSetBack += () => myDeath = null;
        // Registration order is reading order, the rules model's order of pieces.
        myHost.StepUntil(() => myStage.myEntities.myValue.Count > 0, what: "the pieces to register");
        myPieces = myStage.myEntities.myValue.Keys.ToArray();
        myHost.StepUntil(() => IsReady || HasEnded, maxFrames: 6000, what: "the first turn");
    }
}
