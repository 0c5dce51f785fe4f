using BenchmarkDotNet.Attributes;
using Turnstone.Desktop.CommandLine;

namespace Turnstone.Benchmarks;

/// <summary>
/// The largest shipped stage in its steady state, played back and forth as a headless replay
/// plays it: per frame and per whole turn, and neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class LargestStageBenchmarks
{
    private StageReplay myReplay = null!;

    [GlobalSetup]
    public void SetUp() => myReplay = StageReplay.Start(new LaunchOptions { Scene = ShippedStages.LargestScene() });

    [Benchmark]
    public void OneFrame() => myReplay.Frame();

    [Benchmark]
    public void OneTurn() => myReplay.Turn();
}
