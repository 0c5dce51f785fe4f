using System.Globalization;

namespace Turnstone.Benchmarks;

/// <summary>
/// The game's start against the bare window's as pairs of processes started one right after the
/// other, many times over, the first to go alternating: a BenchmarkDotNet run starts all the bare
/// windows, then all the games, and on a shared machine the load drifts in between; a pair sees
/// the same load on both sides. Prints, to the first frame presented and to the exit, the median
/// of each side and of the pairs' ratios, for the main menu and the largest stage, with the
/// programs of <see cref="Starts"/>.
/// Run: <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- paired-start</c>.
/// </summary>
internal static class PairedStarts
{
    private const int Pairs = 40;

    public static void Run()
    {
        // Warm-ups: the file caches, the shader cache and the game's compile profile, as a second start has them.
        for (var i = 0; i < 2; i++)
        {
            _ = Time(Starts.BareWindow);
            _ = Time(Starts.MainMenu);
            _ = Time(Starts.LargestStage);
        }
        Report("main menu", Starts.MainMenu);
        Report("largest stage", Starts.LargestStage);
        Starts.CleanUp();
    }

    private static (double FirstFrame, double Exit) Time(Func<StartedProcess> start)
    {
        using var process = start();
        return (process.FirstFrame(), process.Exit());
    }

    private static void Report(string what, Func<StartedProcess> gameStart)
    {
        var bare = new (double FirstFrame, double Exit)[Pairs];
        var game = new (double FirstFrame, double Exit)[Pairs];
        for (var i = 0; i < Pairs; i++)
        {
            if (i % 2 == 0)
            {
                bare[i] = Time(Starts.BareWindow);
                game[i] = Time(gameStart);
            }
            else
            {
                game[i] = Time(gameStart);
                bare[i] = Time(Starts.BareWindow);
            }
        }
        Print(what, "to the first frame", bare.Select(start => start.FirstFrame).ToArray(), game.Select(start => start.FirstFrame).ToArray());
        Print(what, "to the exit", bare.Select(start => start.Exit).ToArray(), game.Select(start => start.Exit).ToArray());
    }

    private static void Print(string what, string until, double[] bare, double[] game)
    {
        var ratios = game.Zip(bare, (ofGame, ofBare) => ofGame / ofBare).ToArray();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{what}, {until}: bare {Quartiles.Median(bare):0.0} ms, game {Quartiles.Median(game):0.0} ms, ratio {Quartiles.Median(ratios):0.00} (middle half {Quartiles.Of(ratios, 1):0.00} to {Quartiles.Of(ratios, 3):0.00}), {Pairs} pairs"));
    }
}
