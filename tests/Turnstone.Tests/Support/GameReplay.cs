using Turnstone.Content;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// A stage file played through the real game, headless, one swipe at a time: each swipe is fed
/// as the player would make it and the frames run until the player may act again or the stage
/// has ended. After each swipe <see cref="Snapshot"/> reads the game's board the way the rules
/// model reports it.
/// </summary>
internal sealed class GameReplay
{
    private const string SceneName = "Replay_scene";

    private readonly HeadlessHost myHost = new();
    private readonly StageManager myStage;
    private readonly Entity[] myPieces;
    private readonly List<Tile> myTiles = new();
    private DeathReason? myDeath;

    public GameReplay(StageFile aStage)
    {
        myHost.Engine.Scenes.Catalogue.Register(SceneName, scene => StageSceneBuilder.Build(scene, aStage));
        myHost.Engine.Boot(SceneName);
        myStage = StageManager.ourInstance!;
        myStage.myStageMessages.myOnPlayerWon += () => myIsWon = true;
        myStage.myStageMessages.myOnPlayerDefeated += () => myDeath = myHost.Engine.FindFirst<Player>()!.myDeathReason;
        myHost.StepUntil(() => IsReady || HasEnded, what: "the first turn");
        // Registration order is reading order, the rules model's order of pieces.
        myPieces = myStage.myEntities.myValue.Keys.ToArray();
    }

    public bool myIsWon { get; private set; }

    public bool HasEnded => myIsWon || myDeath is not null;

    /// <summary>Turns played so far, as the result line counts them.</summary>
    public int TurnsPlayed => myStage.myCurrentTurnIndex + (HasEnded ? 1 : 0);

    private bool IsReady => myHost.Engine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true };

    public void Swipe(Direction aDirection)
    {
        var script = SwipeScript.Parse(aDirection.ToLetter().ToString());
        myHost.StepUntil(() =>
        {
            myHost.Input.At(0, state => script.Feed(state, myHost.Engine));
            return script.myIsFinished && (IsReady || HasEnded);
        }, maxFrames: 1200, what: $"the swipe {aDirection} to be played");
    }

    /// <summary>The board as a line of text: outcome, turn, keys, then each piece's cell ("-" once it has left play).</summary>
    public string Snapshot()
    {
        var outcome = myIsWon ? "won" : myDeath is { } reason ? $"lost {reason}" : "running";
        var cells = myPieces.Select(piece => myStage.myEntities.myValue.ContainsKey(piece) ? myStage.GetEntityGridPosition(piece).ToString() : "-");
        return $"{outcome} turns={TurnsPlayed} keys={myStage.myKeyCount} pieces={string.Join(' ', cells)}";
    }
}
