using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Stage;

/// <summary>
/// Pieces and tiles whose turns finish frames after they began: the turn loop waits for every
/// one of them before the next turn starts, keeps the order of the turns, and gives each event
/// back to its pool once it is done, so a stage goes on with the same few events for good.
/// </summary>
public class LateTurnTests
{
    /// <summary>The stand-in player, keeping every event it is handed.</summary>
    public sealed class CountingPlayer : TestPlayer
    {
        public List<TurnEvent> Events { get; } = new();

        public override void Action(TurnEvent aTurnEvent)
        {
            Events.Add(aTurnEvent);
            base.Action(aTurnEvent);
        }
    }

    // The frames each late turn lasts, turn by turn: the piece finishes after the tile, with it
    // once, before it, and in the frame it began.
    private static readonly int[] ourPieceDelays = [3, 1, 4, 2, 0, 5];
    private static readonly int[] ourTileDelays = [2, 3, 1, 4, 3, 0];

    [Fact]
    public void TurnsInARowWaitForTheLateOnesKeepTheirOrderAndGoOnWithTheSameEvents()
    {
        var journal = new List<string>();
        CountingPlayer? player = null;
        LatePiece? late = null;
        LatePiece? prompt = null;
        LateTile? tile = null;
        var run = new StageLayout(5, 1)
            .Floor()
            .Tile<LateTile>(4, 0, t => { tile = t; t.Journal = journal; t.DelayFrames = turn => ourTileDelays[turn]; })
            .Entity<CountingPlayer>(0, 0, p => player = p)
            .Entity<LatePiece>(1, 0, p => { late = p; p.Journal = journal; p.Label = "late"; p.DelayFrames = turn => ourPieceDelays[turn]; })
            .Entity<LatePiece>(2, 0, p => { prompt = p; p.Journal = journal; p.Label = "prompt"; })
            .Load();
        var stage = run.Stage;
        stage.myStageMessages.myOnTurnStart += () => journal.Add($"turn {stage.myCurrentTurnIndex}");
        run.StepUntilPlayerTurn(player!);
        journal.Clear();

        var expected = new List<string>();
        for (var turn = 0; turn < ourPieceDelays.Length; turn++)
        {
            run.Step(2);
            journal.Add("player done");
            player!.EndTurn();
            run.StepUntilPlayerTurn(player, maxFrames: 20);

            expected.AddRange(["player done", "late acts"]);
            if (ourPieceDelays[turn] == 0)
            {
                expected.Add("late done");
            }
            expected.AddRange(["prompt acts", "prompt done", "tile acts"]);
            if (ourTileDelays[turn] == 0)
            {
                expected.Add("tile done");
            }
            // The late ones in the order they finish; the next turn only after both.
            var finishing = new[] { ("late done", ourPieceDelays[turn]), ("tile done", ourTileDelays[turn]) }.Where(static one => one.Item2 > 0).OrderBy(static one => one.Item2);
            expected.AddRange(finishing.Select(static one => one.Item1));
            expected.Add($"turn {turn + 1}");
            Assert.Equal(expected, journal);
        }

        // Each turn hands out four different events, and the stage keeps going with the four it started with.
        var handed = new[] { player!.Events, late!.Events, prompt!.Events, tile!.Events };
        for (var turn = 0; turn < ourPieceDelays.Length; turn++)
        {
            Assert.Equal(4, handed.Select(events => events[turn]).Distinct().Count());
        }
        Assert.Equal(4, handed.SelectMany(static events => events).Distinct().Count());
        Assert.Equal(ourPieceDelays.Length + 1, player.Events.Count);
    }

    [Fact]
    public void AnUndoInTheMiddleOfALateTurnBringsTheBoardBackAndTheTurnsGoOn()
    {
        var journal = new List<string>();
        var layout = new StageLayout(5, 1)
            .Floor()
            .Tile<LateTile>(4, 0, t => { t.Journal = journal; t.DelayFrames = static _ => 6; })
            .Entity<LatePiece>(3, 0, p => { p.Journal = journal; p.Label = "late"; p.DelayFrames = static _ => 10; });
        var rig = PlayerRig.Load(layout, 0, 0);
        var stage = rig.Stage;
        var late = rig.Run.Find<LatePiece>();
        rig.StepUntilAcceptingInput();
        var before = GameReplay.BoardOf(stage);

        rig.SwipeNow(Direction.Right);
        rig.Host.StepUntil(() => journal.Contains("late acts"), 5, "the late piece's turn");
        rig.Host.Step(3);
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.True(stage.myProtectedTurnRegion.myIsLocked);
        Assert.Equal(["late acts", "tile acts"], journal);

        MoveLayer.ourInstance!.AskUndo();
        rig.Host.Step();

        Assert.Equal(before, GameReplay.BoardOf(stage));
        Assert.Equal(new GridPosition(0, 0), rig.Cell);
        Assert.Equal(0, stage.myCurrentTurnIndex);
        Assert.True(rig.Player.myIsInTurn);
        // The turn cut off never finishes, and nothing else starts until the player moves.
        rig.Host.Step(30);
        Assert.Equal(["late acts", "tile acts"], journal);
        Assert.Equal(0, stage.myCurrentTurnIndex);

        journal.Clear();
        foreach (var (swipe, cell) in new[] { (Direction.Right, 1), (Direction.Right, 2), (Direction.Left, 1) })
        {
            var turn = stage.myCurrentTurnIndex;
            rig.StepUntilAcceptingInput();
            rig.SwipeNow(swipe);
            rig.Host.Step(5);
            Assert.Equal(turn, stage.myCurrentTurnIndex); // the late ones still hold it
            rig.StepUntilAcceptingInput();
            Assert.Equal(turn + 1, stage.myCurrentTurnIndex);
            Assert.Equal(new GridPosition(cell, 0), rig.Cell);
        }
        Assert.Equal(Enumerable.Repeat<string[]>(["late acts", "tile acts", "tile done", "late done"], 3).SelectMany(static one => one), journal);
        Assert.Equal(4, late.Events.Count);
        Assert.Equal(3, MoveLayer.ourInstance.myUndoCount);
    }
}
