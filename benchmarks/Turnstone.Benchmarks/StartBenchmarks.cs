using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Turnstone.Flow;

namespace Turnstone.Benchmarks;

/// <summary>
/// From starting a process to its first frame, each run a new process on the display of the
/// benchmark (run under xvfb-run): the bare raylib program opening its window and presenting
/// one frame is the baseline; the game does the same on its main menu and on the largest
/// stage, each with <c>--frames 1</c>. Both are .NET programs started the same way, so the
/// runtime's own start is on both sides. The headless starts have no window to compare with.
/// The game is the one built beside the benchmarks, or the one in the folder that
/// TURNSTONE_GAME_DIR names, such as a published build (<c>dotnet publish -c Release -r linux-x64</c>).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartBenchmarks
{
    private static readonly string ourGame = Program(Environment.GetEnvironmentVariable("TURNSTONE_GAME_DIR") is { Length: > 0 } folder ? folder : Beside, "Turnstone.Desktop.dll");
    private static readonly string ourBare = Program(Beside, "Turnstone.BareRaylib.dll");
    private static readonly string ourPreferences = Path.Combine(Path.GetTempPath(), $"turnstone-start-{Environment.ProcessId}.txt");

    [Benchmark(Baseline = true)]
    public void BareWindow() => Run(ourBare, "--multisampling", "off");

    [Benchmark]
    public void MainMenu() => Run(ourGame, "--frames", "1", "--prefs", ourPreferences);

    [Benchmark]
    public void LargestStage() => Run(ourGame, "--scene", ShippedStages.LargestScene(), "--frames", "1", "--prefs", ourPreferences);

    [Benchmark]
    public void HeadlessMainMenu() => Run(ourGame, "--headless", "--frames", "1", "--prefs", ourPreferences);

    [Benchmark]
    public void HeadlessLargestStage() => Run(ourGame, "--headless", "--scene", ShippedStages.LargestScene(), "--frames", "1", "--prefs", ourPreferences);

    [GlobalCleanup]
    public void CleanUp() => File.Delete(ourPreferences);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in args)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {process.ExitCode}: {error.Result}{output.Result}");
        }
    }

    /// <summary>The folder of these benchmarks, where the programs they reference are built.</summary>
    private static string Beside => Path.GetDirectoryName(typeof(StartBenchmarks).Assembly.Location)!;

    private static string Program(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        return File.Exists(path) && File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json"))
            ? path
            : throw new FileNotFoundException($"{fileName} and its runtime configuration are not in {folder}.", path);
    }
}
