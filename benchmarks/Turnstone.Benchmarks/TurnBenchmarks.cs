using BenchmarkDotNet.Attributes;
using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Benchmarks;

/// <summary>
/// Whole turns of a stage with a player, walking actors and enemies, props, spike tiles and a
/// listening goal tile, including the engine frames between them. In the steady state a turn
/// must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    private const int WarmUpTurns = 64;

    private StageRun myRun = null!;
    private TestPlayer myPlayer = null!;
    private Direction myHeading = Direction.Right;

    [Params(4, 16)]
    public int ActorCount { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        TestPlayer? player = null;
        var layout = new StageLayout(8, ActorCount + 2, turnCount: int.MaxValue)
            .Floor()
            .Tile<WinTile>(7, 0)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .WithAudio("MusicMainMenu", "PlayerMove", "KillEntity", "Victory", "ArmsExtend", "ArmsRetract");
        for (var row = 1; row <= ActorCount; row++)
        {
            if (row % 2 == 0)
            {
                layout.Entity<Prop>(7, row);
            }
            // Spikes toggling under every row, and every third walker a real enemy that glides and marks its next cell.
            layout.Tile<SpikeTile>(6, row, static spikes => SpikeModel.Build(spikes.gameObject));
            if (row % 3 == 0)
            {
                layout.Entity<EnemyPath>(row % 5, row, static enemy =>
                {
                    enemy.myRoot = EnemyPathModel.Build(enemy.gameObject);
                    enemy.mySteps = [Direction.Right, Direction.Right];
                });
            }
            else
            {
                layout.Entity<ShuttleActor>(row % 7, row);
            }
        }
        myRun = layout.Load();
        myPlayer = player!;
        myRun.StepUntilPlayerTurn(myPlayer);

        // Let the event pool, the frozen registries and the engine's lists reach their working size.
        for (var i = 0; i < WarmUpTurns; i++)
        {
            PlayOneTurn();
        }
    }

    /// <summary>The player steps back and forth; the turn ends when the player holds its next event.</summary>
    [Benchmark]
    public void PlayOneTurn()
    {
        myRun.Engine.MakeCurrent();
        myPlayer.StepAndEndTurn(myHeading);
        myHeading = myHeading == Direction.Right ? Direction.Left : Direction.Right;
        do
        {
            myRun.Host.Step();
        }
        while (!myPlayer.IsHoldingTurn);
    }
}
