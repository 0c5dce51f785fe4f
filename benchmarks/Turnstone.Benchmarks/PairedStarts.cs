using System.Globalization;

namespace Turnstone.Benchmarks;

/// <summary>
/// The game's start against the bare window's as pairs of processes started one right after the
/// other, many times over, the first to go alternating: a BenchmarkDotNet run starts all the bare
/// windows, then all the games, and on a shared machine the load drifts in between; a pair sees
/// the same load on both sides. Prints the median of each side and of the pairs' ratios, for the
/// main menu and the largest stage, with the programs that <see cref="StartBenchmarks"/> starts.
/// Run: <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- paired-start</c>.
/// </summary>
internal static class PairedStarts
{
    private const int Pairs = 40;

    public static void Run()
    {
        var starts = new StartBenchmarks();
        // Warm-ups: the file caches, the shader cache and the game's compile profile, as a second start has them.
        for (var i = 0; i < 2; i++)
        {
            starts.BareWindow();
            starts.MainMenu();
            starts.LargestStage();
        }
        Report("main menu", starts.BareWindow, starts.MainMenu);
        Report("largest stage", starts.BareWindow, starts.LargestStage);
        starts.CleanUp();
    }

    private static void Report(string what, Action bareStart, Action gameStart)
    {
        var bare = new double[Pairs];
        var game = new double[Pairs];
        var ratios = new double[Pairs];
        for (var i = 0; i < Pairs; i++)
        {
            if (i % 2 == 0)
            {
                bare[i] = PairedFrames.Time(bareStart);
                game[i] = PairedFrames.Time(gameStart);
            }
            else
            {
                game[i] = PairedFrames.Time(gameStart);
                bare[i] = PairedFrames.Time(bareStart);
            }
            ratios[i] = game[i] / bare[i];
        }
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{what}: bare {Quartiles.Median(bare):0.0} ms, game {Quartiles.Median(game):0.0} ms, ratio {Quartiles.Median(ratios):0.00} (middle half {Quartiles.Of(ratios, 1):0.00} to {Quartiles.Of(ratios, 3):0.00}), {Pairs} pairs"));
    }
}
