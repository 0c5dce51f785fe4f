/*
 * Runs the desktop program as a separate process and judges it by its exit code, its output and
 * the files it leaves. The first test chains three commands: --generate writes a stage, --solve
 * finds its solution, and --stage with --swipes replays that solution, with the par read from the
 * file expected at both later steps. The second test interrupts a long generation and checks that
 * it ends quickly without a file. Both work in a temporary folder that is deleted even when an
 * assertion fails.
 */
using System.Text.RegularExpressions;
using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Generator;

/// <summary>--generate as a player runs it: the file it writes, solved by --solve and won by a headless replay of the solution.</summary>
[Trait("Category", "Program")]
public partial class GenerateCommandTests
{
    public static TheoryData<int, int> OneSeedOfEachDifficulty()
    {
        var data = new TheoryData<int, int>();
        for (var difficulty = 1; difficulty <= 10; difficulty++)
        {
            // The seed differs with each difficulty: 20 for difficulty 1, 88 for 5, 173 for 10.
            data.Add(difficulty, 17 * difficulty + 3);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OneSeedOfEachDifficulty))]
    public void TheSameArgumentsWriteTheSameFileWhichSolvesAndPlaysToAWinAtItsPar(int difficulty, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-generate-").FullName;
        try
        {
            var first = Path.Combine(folder, "first.stage");
            var second = Path.Combine(folder, "second.stage");
            string[] settings = ["--seed", $"{seed}", "--difficulty", $"{difficulty}"];
            foreach (var file in new[] { first, second })
            {
                var (exit, _, error) = DesktopProgram.Run(["--generate", file, .. settings]);
                Assert.True(exit == 0, $"exit code {exit}: {error}");
            }
            var text = File.ReadAllText(first);
            // Comparing bytes also catches a difference in encoding or line ends.
            Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
            // One difficulty is enough to show that "-" sends the same text to standard output
            // instead of a file.
            if (difficulty == 5)
            {
                var (_, standardOutput, _) = DesktopProgram.Run(["--generate", "-", .. settings]);
                Assert.Equal(text, standardOutput);
            }

            var par = int.Parse(ParLine().Match(text).Groups[1].Value);
            var (solveExit, solved, solveError) = DesktopProgram.Run(["--solve", first]);
            Assert.True(solveExit == 0, solveError);
            // The solution is on the last line; without TrimEnd the closing line break would make
            // the last piece empty.
            var solution = SolutionLine().Match(solved.TrimEnd().Split('\n')[^1]);
            Assert.True(solution.Success, solved);
            Assert.Equal(par, int.Parse(solution.Groups[2].Value));

            // The preferences go into the temporary folder, so the replay leaves nothing behind
            // after the clean-up.
            var (playExit, played, playError) = DesktopProgram.Run(["--stage", first, "--headless", "--swipes", solution.Groups[1].Value, "--prefs", Path.Combine(folder, "prefs.txt")]);
            Assert.True(playExit == 0, playError);
            Assert.Equal($"result: won turns={par}", played.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A long search says how far it has come, and the first Ctrl-C stops it at once, writing nothing.</summary>
    [Fact]
    public async Task ALongSearchShowsItsProgressAndCtrlCStopsItAtOnce()
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-generate-").FullName;
        try
        {
            var file = Path.Combine(folder, "large.stage");
            // A large board at difficulty 10 keeps the search busy long enough to report progress
            // and be interrupted.
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(["--generate", file, "--size", "48x40", "--difficulty", "10"]))!;
            // Standard output is drained though not used, since a full pipe would block the
            // program.
            _ = process.StandardOutput.ReadToEndAsync();
            // Waiting for the first progress line makes sure the search is under way before the
            // signal is sent.
            var progress = await process.StandardError.ReadLineAsync();
            Assert.Matches(@"^generating: \d+ of at most \d+ layouts tried, \d+ of \d+ proven, \d+\.\d s$", progress);

            var stopping = System.Diagnostics.Stopwatch.StartNew();
            using (var interrupt = System.Diagnostics.Process.Start("kill", ["-INT", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                interrupt.WaitForExit();
            }
            // This read ends when the program closes its error stream, and holds only what came
            // after the progress line.
            var rest = await process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop");
            // Well within the grace period after which a stop signal ends a run regardless.
            Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(1.5), $"it took {stopping.Elapsed} to stop");
            // 128 plus 2, the number of the interrupt signal, by the shell's convention.
            Assert.Equal(130, process.ExitCode);
            Assert.EndsWith("Turnstone.Desktop: stopped; no stage was written.", rest.TrimEnd());
            Assert.False(File.Exists(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Multiline lets the anchors match at the par's own line inside the whole file.
    /// </summary>
    [GeneratedRegex(@"^par: (\d+)$", RegexOptions.Multiline)]
    private static partial Regex ParLine();

    /// <summary>
    /// Group 1 holds the swipes and group 2 their count, as in "solution: URD turns=3 states=40".
    /// </summary>
    [GeneratedRegex(@"^solution: ([URDL]+) turns=(\d+) states=\d+$")]
    private static partial Regex SolutionLine();
}
