/*
 * Runs the desktop program with --solve and checks its exit code and printed text, for stages
 * named by scene or by file path. The verdict is read from the last line of output, so other lines
 * may precede it.
 */
using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Solver;

[Trait("Category", "Program")]
public class SolveCommandTests
{
    [Fact]
    public void SolvingAStageByItsSceneNamePrintsTheLineAsItsLastLine()
    {
        var (exit, output, error) = DesktopProgram.Run(new[] { "--solve", "Stage1_scene" });
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        // The state count may be any number, so a change in how much the search visits still
        // passes; nine swipes may not change.
        Assert.Matches(@"^solution: [URDL]{9} turns=9 states=\d+$", output.TrimEnd().Split('\n')[^1]);
    }

    /// <summary>
    /// The goal lies four cells right of the player: a budget of 1 falls short, while a budget of 3
    /// still admits the fourth swipe. Both exit with 0.
    /// </summary>
    [Theory]
    [InlineData("turns: 1\nmap:\n#######\n#P...G#\n#######\n", "no solution: within the budget states=")]
    [InlineData("turns: 3\nmap:\n#######\n#P...G#\n#######\n", "solution: RRRR turns=4 states=")]
    public void AStageFileIsSolvedOrShownUnwinnableWithinItsBudget(string text, string lastLineStart)
    {
        var file = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage");
        try
        {
            File.WriteAllText(file, text);
            var (exit, output, error) = DesktopProgram.Run(new[] { "--solve", file });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.StartsWith(lastLineStart, output.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A stage's name comes from its file: printed escaped, its terminal codes never reach the terminal.</summary>
    [Fact]
    public void AStagesNameIsPrintedWithItsControlCharactersEscaped()
    {
        var file = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage");
        try
        {
            File.WriteAllText(file, "name: \u001b[2JRed\nturns: 3\nmap:\n#####\n#P.G#\n#####\n");
            var (exit, output, error) = DesktopProgram.Run(new[] { "--solve", file });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.StartsWith("solving \"\\u001B[2JRed\" (", output);
            Assert.DoesNotContain('\u001b', output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ABrokenStageIsAUsageErrorNamingWhere()
    {
        var (exit, _, error) = DesktopProgram.Run(new[] { "--solve", "NoSuchStage_scene" });
        // An unreadable stage exits with 2, unlike an unwinnable one.
        Assert.Equal(2, exit);
        Assert.Contains("--solve cannot read 'NoSuchStage_scene'", error);
    }
}
