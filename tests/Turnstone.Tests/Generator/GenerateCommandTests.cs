using System.Text.RegularExpressions;
using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Generator;

/// <summary>--generate as a player runs it: the file it writes, solved by --solve and won by a headless replay of the solution.</summary>
[Trait("Category", "Program")]
public partial class GenerateCommandTests
{
    [Theory]
    [InlineData(2, 17)]
    [InlineData(5, 4)]
    [InlineData(9, 23)]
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
            Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
            var (_, standardOutput, _) = DesktopProgram.Run(["--generate", "-", .. settings]);
            Assert.Equal(text, standardOutput);

            var par = int.Parse(ParLine().Match(text).Groups[1].Value);
            var (solveExit, solved, solveError) = DesktopProgram.Run(["--solve", first]);
            Assert.True(solveExit == 0, solveError);
            var solution = SolutionLine().Match(solved.TrimEnd().Split('\n')[^1]);
            Assert.True(solution.Success, solved);
            Assert.Equal(par, int.Parse(solution.Groups[2].Value));

            var (playExit, played, playError) = DesktopProgram.Run(["--stage", first, "--headless", "--swipes", solution.Groups[1].Value, "--prefs", Path.Combine(folder, "prefs.txt")]);
            Assert.True(playExit == 0, playError);
            Assert.Equal($"result: won turns={par}", played.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex(@"^par: (\d+)$", RegexOptions.Multiline)]
    private static partial Regex ParLine();

    [GeneratedRegex(@"^solution: ([URDL]+) turns=(\d+) states=\d+$")]
    private static partial Regex SolutionLine();
}
