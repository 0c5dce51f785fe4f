using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Turnstone.Benchmarks;

/// <summary>
/// The starts of <see cref="StartBenchmarks"/>, timed from starting the process to the line it
/// writes once its first frame is presented; the process's exit is waited for after each
/// iteration, outside the time, so that the next start does not run beside it.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class FirstFrameBenchmarks
{
    private StartedProcess? myStarted;

    [Benchmark(Baseline = true)]
    public void BareWindow() => ToFirstFrame(Starts.BareWindow);

    [Benchmark]
    public void MainMenu() => ToFirstFrame(Starts.MainMenu);

    [Benchmark]
    public void LargestStage() => ToFirstFrame(Starts.LargestStage);

    [IterationCleanup]
    public void WaitForExit()
    {
        _ = myStarted?.Exit();
        myStarted?.Dispose();
        myStarted = null;
    }

    [GlobalCleanup]
    public void CleanUp() => Starts.CleanUp();

    private void ToFirstFrame(Func<StartedProcess> start)
    {
        myStarted = start();
        _ = myStarted.FirstFrame();
    }
}
