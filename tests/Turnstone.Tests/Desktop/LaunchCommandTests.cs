using Turnstone.Desktop.CommandLine;

namespace Turnstone.Tests.Desktop;

public class LaunchCommandTests
{
    private static (int Exit, LaunchOptions? Options, string Output, string Error) Invoke(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = new LaunchCommand(new[] { "showroom", "stage1" }).Invoke(args, options =>
        {
            seen = options;
            return 7;
        }, output, error);
        return (exit, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (exit, options, output, _) = Invoke("--help");
        Assert.Equal(0, exit);
        Assert.Null(options);
        foreach (var option in new[] { "--scene", "--frames", "--screenshot", "--record-audio", "--headless", "--prefs", "--seed", "--windowed", "--fullscreen", "--swipes", "--stage", "--development" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void EveryOptionIsReadIntoTheLaunchOptions()
    {
        var (exit, options, _, _) = Invoke(
            "--scene", "stage1", "--frames", "30", "--screenshot", "shot.png", "--record-audio", "mix.wav",
            "--prefs", "p.txt", "--seed", "42", "--windowed", "800x600", "--fullscreen", "--development");
        Assert.Equal(7, exit);
        Assert.Equal(new LaunchOptions
        {
            Scene = "stage1",
            Frames = 30,
            Screenshot = "shot.png",
            RecordAudio = "mix.wav",
            Prefs = "p.txt",
            Seed = 42,
            Window = new WindowSize(800, 600),
            Fullscreen = true,
            Development = true,
        }, options);

        Assert.Equal(new LaunchOptions { Headless = true, Frames = 5 }, Invoke("--headless", "--frames", "5").Options);
        Assert.Equal(new LaunchOptions { Headless = true, Swipes = "UrDl" }, Invoke("--headless", "--swipes", "UrDl").Options);
        Assert.Equal(WindowSize.Default, Invoke().Options!.Window);
    }

    [Theory]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("there is no scene 'nope'; the scenes are: showroom, stage1", "--scene", "nope")]
    [InlineData("such as 1280x720", "--windowed", "big")]
    [InlineData("such as 1280x720", "--windowed", "20x20")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--swipes takes the letters U, R, D and L: Swipe 2 is 'x'", "--swipes", "Ux")]
    public void UsageErrorsAreReportedWithExitCodeTwo(string expected, params string[] args)
    {
        var (exit, options, _, error) = Invoke(args);
        Assert.Equal(LaunchCommand.UsageError, exit);
        Assert.Null(options);
        Assert.Contains(expected, error);
        Assert.Contains("--help", error);
    }

    [Fact]
    public void AStageFileIsReadAtOnceAndABrokenOneIsAUsageErrorNamingLineAndColumn()
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-stage-").FullName;
        try
        {
            var good = Path.Combine(folder, "own.stage");
            File.WriteAllText(good, "turns: 3\nmap:\n#####\n#P.G#\n#####\n");
            var broken = Path.Combine(folder, "broken.stage");
            File.WriteAllText(broken, "turns: 3\nmap:\n#####\n#P?G#\n#####\n");

            var (exit, options, _, _) = Invoke("--stage", good);
            Assert.Equal(7, exit);
            Assert.Equal(3, options!.Stage!.myTurnCount);

            foreach (var (args, expected) in new[]
            {
                (new[] { "--stage", broken }, "turnstone: broken.stage:4:3: expected"),
                (new[] { "--stage", Path.Combine(folder, "missing.stage") }, "turnstone: --stage cannot read"),
                (new[] { "--stage", good, "--scene", "stage1" }, "turnstone: --scene and --stage both name"),
            })
            {
                var (failedExit, failedOptions, _, error) = Invoke(args);
                Assert.Equal(LaunchCommand.UsageError, failedExit);
                Assert.Null(failedOptions);
                Assert.StartsWith(expected, error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
