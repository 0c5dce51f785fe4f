using BenchmarkDotNet.Attributes;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Hosting;
using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Benchmarks;

/// <summary>
/// One undo on the largest shipped stage at a depth of 10, 100 and 1,000 turns, in the frame it
/// is asked for: the board before the last turn set straight back (then kept again, so that the
/// next call meets the same depth) and the frame that shows it, against that frame alone. Taking
/// a turn back costs the same at any depth, and far less than a frame.
/// </summary>
[MemoryDiagnoser]
public class UndoBenchmarks
{
    private HeadlessHost myHost = null!;
    private StageManager myStage = null!;
    private BoardHistory myHistory = null!;

    [Params(10, 100, 1000)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        foreach (var pair in new[] { "RL", "LR", "UD", "DU" })
        {
            myHost = new HeadlessHost();
            var moves = string.Concat(Enumerable.Repeat(pair, Depth / 2));
            GameStart.Boot(myHost.Engine, new LaunchOptions { Scene = ShippedStages.LargestScene(), Headless = true, Swipes = moves });
            myHost.Step(2);
            myStage = StageManager.ourInstance!;
            // Back and forth for as long as it takes, the budget lifted.
            myStage.myStageTurnCount = int.MaxValue;
            myHost.Engine.Clock.TimeScale = 60f;
            var script = MoveScript.ourInstance!;
            for (var frame = 0; frame < 100_000 && !myStage.myIsLost && !(script.myIsFinished && MoveLayer.ourInstance is { myIsWaitingForMove: true }); frame++)
            {
                myHost.Step();
            }
            if (MoveLayer.ourInstance is { myBoardHistory: { } history } && history.myCount == Depth && !myStage.myIsLost)
            {
                myHistory = history;
                return;
            }
        }
        throw new InvalidOperationException($"No back-and-forth keeps the stage going for {Depth} turns.");
    }

    [Benchmark(Baseline = true)]
    public void AFrame() => myHost.Step();

    [Benchmark]
    public void AFrameWithAnUndo()
    {
        var entry = myHistory.TakeBack(myStage);
        myHistory.Record(myStage, entry, anIsRedo: true);
        myHost.Step();
    }
}
