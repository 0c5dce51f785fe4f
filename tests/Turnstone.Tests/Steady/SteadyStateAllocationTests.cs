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

    /// <summary>Feeds a replay's swipes from the engine's own input phase, as the desktop's replays do.</summary>
    private sealed class ReplayInput : IInputSource
    {
        private readonly SwipeScript myScript;

        public ReplayInput(SwipeScript aScript) => myScript = aScript;

        public Engine? Engine { get; set; }

        public void Fill(InputState state) => myScript.Feed(state, Engine!);
    }

    [Fact]
    public void TheFirstStagePlayedBackAndForthBySwipesAllocatesNothing()
    {
        // Long enough for the warm-up and the measured stretch; the budget is lifted so the stage never ends.
        var input = new ReplayInput(SwipeScript.Parse(string.Concat(Enumerable.Repeat("RL", 200))));
        var host = new HeadlessHost(inputSource: input);
        input.Engine = host.Engine;
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.Stage(0));
        host.Step(2);
        StageManager.ourInstance!.myStageTurnCount = int.MaxValue;
        host.Step(WarmUpFrames);
        var turns = StageManager.ourInstance.myCurrentTurnIndex;

        var allocated = AllocatedWhile(() => host.Step(600));

        Assert.True(StageManager.ourInstance.myCurrentTurnIndex > turns + 10, "the player took turns while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WholeTurnsWithWalkingActorsPropsAndAListeningGoalAllocateNothing()
    {
        TestPlayer? player = null;
        var layout = new StageLayout(8, 10, turnCount: int.MaxValue)
            .Floor()
            .Tile<WinTile>(7, 0)
            .Entity<TestPlayer>(0, 0, created => player = created)
            .WithAudio("MusicMainMenu", "PlayerMove", "KillEntity", "Victory");
        for (var row = 1; row <= 8; row++)
        {
            if (row % 2 == 0)
            {
                layout.Entity<Prop>(7, row);
            }
            layout.Entity<ShuttleActor>(row % 7, row);
        }
        var run = layout.Load();
        var heading = Direction.Right;
        void PlayTurns(int aCount)
        {
            for (var i = 0; i < aCount; i++)
            {
                player!.StepAndEndTurn(heading);
                heading = heading.Reversed();
                do
                {
                    run.Host.Step();
                }
                while (!player.IsHoldingTurn);
            }
        }
        run.StepUntilPlayerTurn(player!);
        PlayTurns(64);

        Assert.Equal(0, AllocatedWhile(() => PlayTurns(64)));
    }

    [Fact]
    public void WholeTurnsWithBothEnemiesAndSpikesAllocateNothing()
    {
        TestPlayer? player = null;
        var layout = new StageLayout(8, 8, turnCount: int.MaxValue)
            .Floor()
            .Entity<TestPlayer>(0, 0, created => player = created)
            .WithAudio("PlayerMove", "KillEntity", "ArmsExtend", "ArmsRetract");
        for (var row = 1; row < 8; row++)
        {
            // Spikes the walkers cross, starting in and out by turns.
            var extended = row % 2 == 0;
            layout.Tile<SpikeTile>(3, row, spikes =>
            {
                Turnstone.Content.SpikeModel.Build(spikes.gameObject);
                spikes.myInitialExtended = extended;
            });
        }
        for (var row = 1; row < 8; row += 2)
        {
            var restarts = row == 5;
            layout.Entity<EnemyPath>(1, row, enemy =>
            {
                enemy.myRoot = Turnstone.Content.EnemyPathModel.Build(enemy.gameObject);
                enemy.mySteps = restarts ? [Direction.Right, Direction.Left] : [Direction.Right, Direction.Right, Direction.Right, Direction.Up];
                enemy.myWillReverse = !restarts;
            });
            layout.Entity<EnemySeek>(1, row + 1, enemy => enemy.mySteps = [Direction.Right, Direction.Right, Direction.Right]);
        }
        var run = layout.Load();
        var heading = Direction.Right;
        void PlayTurns(int aCount)
        {
            for (var i = 0; i < aCount; i++)
            {
                player!.StepAndEndTurn(heading);
                heading = heading.Reversed();
                // Long enough for the glides to finish now and then, short enough to interrupt others.
                run.Host.Step(i % 3 == 0 ? 40 : 1);
                while (!player.IsHoldingTurn)
                {
                    run.Host.Step();
                }
            }
        }
        run.StepUntilPlayerTurn(player!);
        PlayTurns(64);

        Assert.Equal(0, AllocatedWhile(() => PlayTurns(64)));
        Assert.False(player!.IsDead());
    }

    /// <summary>
    /// Bytes the work allocates on this thread. The count can take in some allocation-context
    /// slack when a collection, set off by tests running alongside, falls inside the stretch; an
    /// allocation of the work itself shows in every stretch, so the least of up to three counts.
    /// </summary>
    private static long AllocatedWhile(Action aWork)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            aWork();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
