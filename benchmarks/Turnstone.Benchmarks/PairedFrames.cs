using System.Diagnostics;
using System.Globalization;

namespace Turnstone.Benchmarks;

/// <summary>
/// The renderer's frame against the bare frame as pairs drawn one right after the other in one
/// process, many times over: on a machine shared with other work the load drifts between the
/// separate processes of a BenchmarkDotNet run, and a pair sees the same load on both sides. Prints
/// the median of each and the median of the pairs' ratios, for every scene and multisampling choice,
/// and leaves a picture of each side in the temporary folder's turnstone-paired.
/// Run: <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- paired [SCENE] [on|off]</c>.
/// </summary>
internal static class PairedFrames
{
    private const int Pairs = 400;

    public static void Run(string scene, bool multisampling)
    {
        var frames = new RendererFrameBenchmarks { Scene = scene, Multisampling = multisampling };
        frames.SetUp();
        var bare = new double[Pairs];
        var renderer = new double[Pairs];
        var ratios = new double[Pairs];
        for (var i = 0; i < Pairs; i++)
        {
            // Alternating which side goes first, so that neither always follows the other's swap.
            (bare[i], renderer[i]) = i % 2 == 0
                ? (Time(frames.BareFrame), Time(frames.RendererFrame))
                : Reversed(Time(frames.RendererFrame), Time(frames.BareFrame));
            ratios[i] = renderer[i] / bare[i];
        }
        var pictures = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "turnstone-paired")).FullName;
        frames.SavePictures(pictures);
        frames.CleanUp();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{scene} multisampling {(multisampling ? "on" : "off")}: bare {Quartiles.Median(bare):0.00} ms, renderer {Quartiles.Median(renderer):0.00} ms, ratio {Quartiles.Median(ratios):0.00} (middle half {Quartiles.Of(ratios, 1):0.00} to {Quartiles.Of(ratios, 3):0.00}), {Pairs} pairs"));
    }

    private static (double, double) Reversed(double renderer, double bare) => (bare, renderer);

    internal static double Time(Action work)
    {
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed.TotalMilliseconds;
    }
}
