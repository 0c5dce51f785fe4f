using BenchmarkDotNet.Running;
using Turnstone.Flow;

namespace Turnstone.Benchmarks;

public static class Program
{
    /// <summary>
    /// Run in Release: <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- --filter '*'</c>;
    /// <c>-- paired [SCENE] [on|off]</c> draws the renderer's and the bare frames in pairs instead (<see cref="PairedFrames"/>),
    /// <c>-- generator-table [SEEDS]</c> prints the figures of generated stages by difficulty (<see cref="GeneratorTable"/>),
    /// <c>-- paired-start</c> starts the game and the bare window in pairs (<see cref="PairedStarts"/>).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "generator-table")
        {
            GeneratorTable.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
            return;
        }
        if (args.Length > 0 && args[0] == "paired-start")
        {
            PairedStarts.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "paired")
        {
            var scenes = args.Length > 1 ? [args[1]] : RendererFrameBenchmarks.Scenes.ToArray();
            var choices = args.Length > 2 ? [args[2] == "on"] : new[] { false, true };
            foreach (var scene in scenes)
            {
                foreach (var multisampling in choices)
                {
                    PairedFrames.Run(scene, multisampling);
                }
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
