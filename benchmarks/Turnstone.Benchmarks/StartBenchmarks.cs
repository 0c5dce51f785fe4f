using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Turnstone.Benchmarks;

/// <summary>
/// From starting a process to its exit, each run a new process on the display of the benchmark
/// (run under xvfb-run): the bare window is the baseline (see <see cref="Starts"/>);
/// <see cref="FirstFrameBenchmarks"/> times the same starts to their first frame. The headless
/// starts have no window to compare with. Name both TURNSTONE_GAME_DIR and TURNSTONE_BARE_DIR,
/// or neither, so that both sides are built the same way.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartBenchmarks
{
    [Benchmark(Baseline = true)]
    public void BareWindow() => ToExit(Starts.BareWindow);

    [Benchmark]
    public void MainMenu() => ToExit(Starts.MainMenu);

    [Benchmark]
    public void LargestStage() => ToExit(Starts.LargestStage);

    [Benchmark]
    public void HeadlessMainMenu() => ToExit(Starts.HeadlessMainMenu);

    [Benchmark]
    public void HeadlessLargestStage() => ToExit(Starts.HeadlessLargestStage);

    [GlobalCleanup]
    public void CleanUp() => Starts.CleanUp();

    private static void ToExit(Func<StartedProcess> start)
    {
        using var process = start();
        _ = process.Exit();
    }
}
