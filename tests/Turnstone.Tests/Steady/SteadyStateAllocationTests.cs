using Turnstone.Content;
using Turnstone.Desktop.Input;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Steady;

/// <summary>
/// Once a stage has warmed up, playing it must allocate nothing: no garbage per turn, per frame
/// or per swipe. The benchmarks measure the same; this keeps CI from letting a regression in.
/// </summary>
public class SteadyStateAllocationTests
{
    private const int WarmUpFrames = 600;

    [Fact]
    public void TheFirstStagePlayedBackAndForthBySwipesAllocatesNothing()
    {
        // Long enough for the warm-up and the measured stretch; the budget is lifted so the stage never ends.
        var host = new HeadlessHost();
        ScriptedMoves.Play(host, string.Concat(Enumerable.Repeat("RL", 200)));
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.Stage(0));
        host.Step(2);
        StageManager.ourInstance!.myStageTurnCount = int.MaxValue;
        host.Step(WarmUpFrames);
        var turns = StageManager.ourInstance.myCurrentTurnIndex;

        Allocations.AssertNone(() => host.Step(200));

        Assert.True(StageManager.ourInstance.myCurrentTurnIndex > turns + 3, "the player took turns while measured");
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void AStageWithEveryKindOfPiecePlayedBackAndForthAllocatesNothing()
    {
        // Every model and controller of the content is on the board and running: enemies gliding
        // and marking their next cell, the blob, spikes going in and out, a hovering key.
        const string stage = """
            turns: 9999
            map:
            #########
            #P......G
            #.a...b.#
            #.^.!.K.#
            #.B.C.T.#
            #..c....#
            #########

            a = enemy RRDD
            b = seeker LR
            c = breakable 99
            """;
        var host = ReplayStage.Boot("every-piece", stage, string.Concat(Enumerable.Repeat("RL", 300)));
        host.Step(WarmUpFrames);
        var turns = StageManager.ourInstance!.myCurrentTurnIndex;

        Allocations.AssertNone(() => host.Step(200));

        Assert.True(StageManager.ourInstance.myCurrentTurnIndex > turns + 3, "the player took turns while measured");
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void WholeTurnsWithWalkingActorsPropsAndAListeningGoalAllocateNothing()
    {
        TestPlayer? player = null;
        var layout = new StageLayout(8, 10, turnCount: int.MaxValue)
            .Floor()
            .Tile<WinTile>(7, 0)
            .Entity<TestPlayer>(0, 0, created => player = created)
            .WithAudio("PlayerMove", "KillEntity", "Victory");
        for (var row = 1; row <= 8; row++)
        {
            if (row % 2 == 0)
            {
                layout.Entity<Prop>(7, row);
            }
            layout.Entity<ShuttleActor>(row % 7, row);
        }
        var run = layout.Load();
        run.StepUntilPlayerTurn(player!);
        Func<int, int> oneFrame = static _ => 1;
        PlayBackAndForth(run, player!, 64, oneFrame);

        Allocations.AssertNone(() => PlayBackAndForth(run, player!, 32, oneFrame));
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Fact]
    public void WholeTurnsWithBothEnemiesAndSpikesAllocateNothing()
    {
        TestPlayer? player = null;
        // Rows 1 to 8: a walker on each odd row and a seeker on the row after it.
        var layout = new StageLayout(8, 9, turnCount: int.MaxValue)
            .Floor()
            .Entity<TestPlayer>(0, 0, created => player = created)
            .WithAudio("PlayerMove", "KillEntity", "ArmsExtend", "ArmsRetract");
        for (var row = 1; row < layout.Height; row++)
        {
            // Spikes the walkers cross, starting in and out by turns.
            var extended = row % 2 == 0;
            layout.Tile<SpikeTile>(3, row, spikes =>
            {
                SpikeModel.Build(spikes.gameObject);
                spikes.myInitialExtended = extended;
            });
        }
        for (var row = 1; row < layout.Height; row += 2)
        {
            var restarts = row == 5;
            layout.Entity<EnemyPath>(1, row, enemy =>
            {
                enemy.myRoot = EnemyPathModel.Build(enemy.gameObject);
                enemy.mySteps = restarts ? [Direction.Right, Direction.Left] : [Direction.Right, Direction.Right, Direction.Right, Direction.Up];
                enemy.myWillReverse = !restarts;
            });
            layout.Entity<EnemySeek>(1, row + 1, enemy => enemy.mySteps = [Direction.Right, Direction.Right, Direction.Right]);
        }
        var run = layout.Load();
        run.StepUntilPlayerTurn(player!);
        Assert.Equal(4, run.Stage.myEntities.myValue.Keys.OfType<EnemySeek>().Count());
        // Long enough for the glides to finish now and then, short enough to interrupt others.
        Func<int, int> framesAfter = static aTurn => aTurn % 3 == 0 ? 40 : 1;
        PlayBackAndForth(run, player!, 64, framesAfter);

        Allocations.AssertNone(() => PlayBackAndForth(run, player!, 64, framesAfter));
        Assert.False(player!.IsDead());
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Plays turns stepping right and left by turns: after each swipe, the frames <paramref name="aFramesAfter"/>
    /// gives for that turn, then on until the player holds its next turn.
    /// </summary>
    private static void PlayBackAndForth(StageRun aRun, TestPlayer aPlayer, int aTurns, Func<int, int> aFramesAfter)
    {
        for (var turn = 0; turn < aTurns; turn++)
        {
            aPlayer.StepAndEndTurn(turn % 2 == 0 ? Direction.Right : Direction.Left);
            aRun.Host.Step(aFramesAfter(turn));
            while (!aPlayer.IsHoldingTurn)
            {
                aRun.Host.Step();
            }
        }
    }
}
