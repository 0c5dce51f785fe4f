using System.Diagnostics;
using System.Text;
using Turnstone.Generator;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// --generate: makes one stage from the settings, writes its file (to standard output for "-")
/// and exits. A long search says where it is on standard error every second or so; Ctrl-C stops
/// it at once, and nothing is written then.
/// </summary>
internal static class GenerateRun
{
    public const int Failed = 1;

    public static int Run(GeneratorSettings settings, string path, TextWriter output, TextWriter error)
    {
        using var stop = new StopSignal();
        var clock = Stopwatch.StartNew();
        var lastWord = TimeSpan.Zero;
        GeneratedStage stage;
        try
        {
            stage = StageGenerator.Generate(settings, progress =>
            {
                if (clock.Elapsed - lastWord >= TimeSpan.FromSeconds(1))
                {
                    lastWord = clock.Elapsed;
                    error.WriteLine($"generating: {progress.myTried} of at most {progress.myMostTries} layouts tried, {progress.myProven} of {progress.myWanted} proven, {clock.Elapsed.TotalSeconds:0.0} s");
                }
            }, stop.Token);
        }
        catch (OperationCanceledException)
        {
            error.WriteLine($"{CommandLine.LaunchCommand.ProgramName}: stopped; no stage was written.");
            return 128 + 2;
        }
        catch (InvalidOperationException problem)
        {
            error.WriteLine($"{CommandLine.LaunchCommand.ProgramName}: {problem.Message}");
            return Failed;
        }
        if (path == "-")
        {
            output.Write(stage.myText);
            output.Flush();
            return 0;
        }
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(stage.myText));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{CommandLine.LaunchCommand.ProgramName}: cannot write '{path}': {problem.Message}");
            return Failed;
        }
        return 0;
    }
}
