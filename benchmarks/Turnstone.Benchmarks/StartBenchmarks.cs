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
/// The two programs are the ones built beside the benchmarks (started as <c>dotnet NAME.dll</c>),
/// or those in the folders that TURNSTONE_GAME_DIR and TURNSTONE_BARE_DIR name, such as published
/// builds (<c>dotnet publish -c Release -r linux-x64</c>, native programs started as they are):
/// name both, so that both sides are built the same way.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartBenchmarks
{
    private static readonly string[] ourGame = Program("TURNSTONE_GAME_DIR", "Turnstone.Desktop");
    private static readonly string[] ourBare = Program("TURNSTONE_BARE_DIR", "Turnstone.BareRaylib");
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

    /// <param name="program">The file to start and the arguments that come before <paramref name="args"/>.</param>
    private static void Run(string[] program, params string[] args)
    {
        var start = new ProcessStartInfo(program[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in program.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', program.Concat(args))} exited with {process.ExitCode}: {error.Result}{output.Result}");
        }
    }

    /// <summary>The folder of these benchmarks, where the programs they reference are built.</summary>
    private static string Beside => Path.GetDirectoryName(typeof(StartBenchmarks).Assembly.Location)!;

    /// <summary>How to start a program: its native executable where it was published as one, else its assembly on the runtime.</summary>
    /// <param name="folderVariable">The environment variable that may name the program's folder instead of this one.</param>
    private static string[] Program(string folderVariable, string name)
    {
        var folder = Environment.GetEnvironmentVariable(folderVariable) is { Length: > 0 } given ? given : Beside;
        var assembly = Path.Combine(folder, name + ".dll");
        if (File.Exists(assembly) && File.Exists(Path.ChangeExtension(assembly, ".runtimeconfig.json")))
        {
            return [Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet", assembly];
        }
        var native = Path.Combine(folder, name);
        return File.Exists(native)
            ? [native]
            : throw new FileNotFoundException($"Neither {name}.dll with its runtime configuration nor a native {name} is in {folder}.", native);
    }
}
