using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Content;

/// <summary>
/// The stage files under tests/Stages use every element of the format between them. Each says in
/// its comments which swipes to play ("; swipes: ...") and how the stage then ends
/// ("; result: ..."); the real program plays it headless and must print that result.
/// </summary>
[Trait("Category", "Program")]
public class TestStagesProgramTests
{
    private static readonly string ourFolder = Path.Combine(AppContext.BaseDirectory, "Stages");

    public static TheoryData<string> StageFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ourFolder, "*.stage").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void EachTestStagePlayedHeadlessEndsAsItsCommentsSay(string fileName)
    {
        var path = Path.Combine(ourFolder, fileName);
        var lines = File.ReadAllLines(path);
        var swipes = CommentValue(lines, "swipes");
        var expected = CommentValue(lines, "result");

        var (exit, output, error) = DesktopProgram.Run(["--headless", "--stage", path, "--swipes", swipes]);

        Assert.True(exit == 0, $"exit code {exit}: {error}");
        Assert.Equal($"result: {expected}", output.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void BetweenThemTheTestStagesWinAndLoseByEveryDeathReason()
    {
        var results = Directory.GetFiles(ourFolder, "*.stage").Select(static file => CommentValue(File.ReadAllLines(file), "result")).ToList();
        Assert.Contains(results, static result => result.StartsWith("won ", StringComparison.Ordinal));
        foreach (var reason in Enum.GetNames<DeathReason>())
        {
            Assert.Contains(results, result => result.StartsWith($"lost reason={reason} ", StringComparison.Ordinal));
        }
    }

    private static string CommentValue(string[] someLines, string aKey)
    {
        var prefix = $"; {aKey}: ";
        return someLines.Single(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..];
    }
}
