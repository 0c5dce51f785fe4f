/*
 * Checks how a command line becomes LaunchOptions or an error message, without starting the game.
 * The tests go through Invoke, which runs a LaunchCommand with two made-up scenes and a callback
 * that keeps the options it is handed. Exit code 7 therefore means the command line was accepted
 * and the callback ran, while null options mean that nothing was launched. Many messages are
 * compared word for word, so a change of wording in the program has to be made here too.
 */
using Turnstone.Desktop.CommandLine;

namespace Turnstone.Tests.Desktop;

public class LaunchCommandTests
{
    private static (int Exit, LaunchOptions? Options, string Output, string Error) Invoke(params string[] args)
    {
        // Stays null unless the callback runs, which is how a test can tell a refused command line
        // from an accepted one.
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // Both scenes exist but only stage1 counts as a stage, so --swipes can be tried on a scene
        // that takes it and on one that does not. The callback's 7 differs from the 0 of --help
        // and from the usage error, so seeing it proves that the callback's result is passed on.
        var exit = new LaunchCommand(new[] { "showroom", "stage1" }, scene => scene.StartsWith("stage", StringComparison.Ordinal)).Invoke(args, options =>
        {
            seen = options;
            return 7;
        }, output, error);
        return (exit, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void HelpNamesTheProgramAsItIsStartedAndListsEveryOption()
    {
        var (exit, options, output, _) = Invoke("--help");
        Assert.Equal(0, exit);
        Assert.Null(options);
        // Whatever file runs the command line, here the test host.
        Assert.Contains($"Usage:{Environment.NewLine}  Turnstone.Desktop [options]{Environment.NewLine}", output);
        // The list is kept by hand: a new option is checked for in the help only once its name is
        // added here.
        foreach (var option in new[] { "--scene", "--frames", "--screenshot", "--record-audio", "--headless", "--prefs", "--seed", "--windowed", "--fullscreen", "--swipes", "--stage", "--solve", "--generate", "--difficulty", "--size", "--pieces", "--development" })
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
        // The whole object is compared, so an option that also changed some other property would
        // fail as well.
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
        // The letters are kept in the case they were typed in; they are not turned into capitals
        // at this point.
        Assert.Equal(new LaunchOptions { Headless = true, Scene = "stage1", Swipes = "UrDl" }, Invoke("--headless", "--scene", "stage1", "--swipes", "UrDl").Options);
        Assert.Equal(WindowSize.Default, Invoke().Options!.Window);
        // The setting has three states: on, off, and null when the option is absent, so later code
        // can tell "not asked for" from "off".
        Assert.Equal((true, false, (bool?)null), (Invoke("--multisampling", "on").Options!.Multisampling, Invoke("--multisampling", "off").Options!.Multisampling, Invoke().Options!.Multisampling));
    }

    /// <summary>
    /// The expected text is only a part of the message. 319x480 is one too narrow and 16385x200 one
    /// too wide while their heights are allowed, so each tests a limit of the width. In "Ux" the x
    /// is the second letter, which shows that moves are counted from 1.
    /// </summary>
    [Theory]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("there is no scene \"nope\"; the scenes are: showroom, stage1", "--scene", "nope")]
    [InlineData("such as 1280x720", "--windowed", "big")]
    [InlineData("such as 1280x720", "--windowed", "20x20")]
    [InlineData("(from 320x180 to 16384x16384), not '319x480'", "--windowed", "319x480")]
    [InlineData("(from 320x180 to 16384x16384), not '16385x200'", "--windowed", "16385x200")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--swipes takes the letters U, R, D, L, Z and Y: Move 2 is 'x'", "--swipes", "Ux")]
    public void UsageErrorsAreReportedWithExitCodeTwo(string expected, params string[] args)
    {
        var (exit, options, _, error) = Invoke(args);
        Assert.Equal(LaunchCommand.UsageError, exit);
        Assert.Null(options);
        Assert.Contains(expected, error);
        Assert.Contains("--help", error);
    }

    public static TheoryData<string[], string> BadValues => new()
    {
        { ["--frames", "abc"], "--frames needs a whole number of frames, at least 1 and at most 2147483647, not 'abc'." },
        { ["--frames", "99999999999"], "--frames needs a whole number of frames, at least 1 and at most 2147483647, not '99999999999'." },
        { ["--frames", "1e3"], "--frames needs a whole number of frames, at least 1 and at most 2147483647, not '1e3'." },
        { ["--frames", "-4"], "--frames needs a whole number of frames, at least 1 and at most 2147483647, not '-4'." },
        { ["--seed", "x"], "--seed needs a whole number from -2147483648 to 2147483647, not 'x'." },
        { ["--seed", "2147483648"], "--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'." },
        { ["--frames"], "--frames needs a value: --frames N." },
        { ["--scene", "--frames", "3"], "--scene needs a value: --scene NAME." },
        { ["--frames", "3", "--prefs"], "--prefs needs a value: --prefs FILE." },
        { ["--frames", "5", "--frames", "6"], "--frames is given 2 times; give it once." },
        { ["--scene", "A", "--scene", "B"], "--scene is given 2 times; give it once." },
        { ["--swipes", "D", "--swipes", "R", "--swipes", "U"], "--swipes is given 3 times; give it once." },
        { ["--screenshot", "a", "--screenshot", "b"], "--screenshot is given 2 times; give it once." },
        { ["--prefs", ""], "--prefs needs a file name, not an empty one." },
        { ["--record-audio", ""], "--record-audio needs a file name, not an empty one." },
        { ["--screenshot", ""], "--screenshot needs a file name, not an empty one." },
        { ["--stage", ""], "--stage needs a file name, not an empty one." },
        { ["--frames", "5", "6"], "Unrecognized command or argument '6'." },
        { ["--multisampling", "yes"], "--multisampling takes on or off, not 'yes'." },
        { ["--scene", "stage1", "--swipes", ""], "--swipes needs at least one move: the letters U, R, D, L, Z and Y." },
        { ["--scene", new string('x', 100_000)], "there is no scene \"xxxxxxxxxxxxxxxxxxxxxxxx...\"; the scenes are: showroom, stage1." },
        { ["--scene", "\u001b[2J"], "there is no scene \"\\u001B[2J\"; the scenes are: showroom, stage1." },
        { ["--multisampling"], "--multisampling needs a value: --multisampling on|off." },
        { ["--scene", "showroom", "--swipes", "D"], "--swipes plays on a stage, and 'showroom' is not one; name a stage with --scene or --stage." },
        { ["--headless", "--swipes", "D"], "--swipes with --headless needs a stage to play on: name one with --scene or --stage." },
        { ["--generate", "-", "--difficulty", "0"], "--difficulty needs a whole number from 1 to 10, not \"0\"." },
        { ["--generate", "-", "--difficulty", "11"], "--difficulty needs a whole number from 1 to 10, not \"11\"." },
        { ["--generate", "-", "--size", "4x9"], "--size needs a size such as 10x8, each side from 5 to 64, not \"4x9\"." },
        { ["--generate", "-", "--size", "65x9"], "--size needs a size such as 10x8, each side from 5 to 64, not \"65x9\"." },
        { ["--generate", "-", "--size", "wide"], "--size needs a size such as 10x8, each side from 5 to 64, not \"wide\"." },
        { ["--generate", "-", "--pieces", "box,crate"], "--pieces takes a comma list of box, key, chest, hole, spikes, breakable, enemy, seeker, prop: no piece \"crate\"." },
        { ["--generate", "-", "--pieces", ""], "--pieces takes a comma list of box, key, chest, hole, spikes, breakable, enemy, seeker, prop: an empty word in the list." },
        { ["--generate", ""], "--generate needs a file name, not an empty one." },
        { ["--generate", "/"], "--generate cannot write '/': it is a folder" },
        { ["--difficulty", "3"], "--difficulty is a setting of --generate; give --generate FILE too." },
        { ["--generate", "-", "--scene", "stage1"], "--generate writes a stage and exits; leave out --scene." },
        { ["--generate", "-", "--frames", "3"], "--generate writes a stage and exits; leave out --frames." },
    };

    /// <summary>Whatever is wrong, the first line says what, the second points to --help, and nothing runs.</summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueIsAUsageErrorWhoseFirstLineSaysWhatIsWrong(string[] args, string expected)
    {
        var (exit, options, output, error) = Invoke(args);
        Assert.Equal(LaunchCommand.UsageError, exit);
        Assert.Null(options);
        Assert.Equal("", output);
        var lines = error.TrimEnd().Split(Environment.NewLine);
        // The whole list of lines is compared, so a third line, such as a stack trace or a second
        // complaint, fails the test.
        Assert.Equal([$"Turnstone.Desktop: {expected}", "Turnstone.Desktop: run with --help to see the options."], lines);
    }

    [Fact]
    public void TheGeneratorsSettingsAreReadWithTheirDefaults()
    {
        // The size is given with a capital X and one piece with a capital letter, which shows that
        // case does not matter in either: 12X9 is read as 12 wide and 9 high, and the two pieces
        // are joined as flags.
        var options = Invoke("--generate", "-", "--seed", "8", "--difficulty", "3", "--size", "12X9", "--pieces", "key,Chest").Options!;
        Assert.Equal(
            new Turnstone.Generator.GeneratorSettings { mySeed = 8, myDifficulty = 3, mySize = (12, 9), myElements = Turnstone.Generator.GeneratorElements.Key | Turnstone.Generator.GeneratorElements.Chest },
            options.GeneratorSettings);
        // With nothing but --generate the difficulty is 5, and the size and pieces follow from it.
        // The expected values come from the generator's own functions, so its defaults can be
        // tuned without touching this test.
        var defaults = Invoke("--generate", "-").Options!.GeneratorSettings;
        Assert.Equal((5, Turnstone.Generator.GeneratorSettings.DefaultSize(5), Turnstone.Generator.GeneratorSettings.DefaultElements(5)), (defaults.myDifficulty, (defaults.myWidth, defaults.myHeight), defaults.myAllowed));
    }

    /// <summary>
    /// These rows are the accepted side of rules whose refusals are tested above. -17 shows that a
    /// value with a minus sign is not taken for an option, and 2147483647 is the largest number of
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("--scene", "stage1", "--swipes", "DR")]
    [InlineData("--headless", "--scene", "stage1", "--swipes", "DR")]
    [InlineData("--swipes", "DR")] // the window opens on the main menu, from which the player enters a stage
    [InlineData("--seed", "-17", "--frames", "2147483647")]
    public void SwipesOnAStageAndValuesAtTheirLimitsAreAccepted(params string[] args)
    {
        var (exit, options, _, error) = Invoke(args);
        // The error text serves as the failure message, so a wrongly refused row says why it was
        // refused.
        Assert.True(exit == 7, error);
        Assert.NotNull(options);
    }

    /// <summary>"@FILE" is no file of more arguments: the file's words are not read as options.</summary>
    [Fact]
    public void AnArgumentStartingWithAtIsNotExpandedFromAFile()
    {
        var arguments = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.rsp");
        try
        {
            // The contents would be valid options if they were expanded, so a run that read the
            // file would not give the errors expected below.
            File.WriteAllText(arguments, "--frames\n5\n");
            // The name is tried in two places, here as the value of an option and further down as
            // an argument on its own, since a parser could expand it in either.
            var (exit, options, _, error) = Invoke("--scene", "@" + arguments);
            Assert.Equal(LaunchCommand.UsageError, exit);
            Assert.Null(options);
            Assert.StartsWith("Turnstone.Desktop: there is no scene \"@", error);
            Assert.StartsWith($"Turnstone.Desktop: Unrecognized command or argument '@{arguments}'.", Invoke("@" + arguments).Error);
        }
        finally
        {
            File.Delete(arguments);
        }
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
            // The question mark is the third character of the fourth line, after the turns line,
            // the map line and the top wall; hence 4:3 in the message below.
            File.WriteAllText(broken, "turns: 3\nmap:\n#####\n#P?G#\n#####\n");

            var (exit, options, _, _) = Invoke("--stage", good);
            Assert.Equal(7, exit);
            // The 3 comes from the file's turns line, so the stage was already parsed when the
            // callback received the options.
            Assert.Equal(3, options!.Stage!.myTurnCount);

            // The three cases are a stage that does not parse, a file that does not exist, and a
            // good stage named together with a scene. The last shows that a readable file does not
            // excuse the conflict.
            foreach (var (args, expected) in new[]
            {
                (new[] { "--stage", broken }, "Turnstone.Desktop: broken.stage:4:3: expected"),
                (new[] { "--stage", Path.Combine(folder, "missing.stage") }, "Turnstone.Desktop: --stage cannot read"),
                (new[] { "--stage", good, "--scene", "stage1" }, "Turnstone.Desktop: --scene and --stage both name"),
            })
            {
                var (failedExit, failedOptions, _, error) = Invoke(args);
                Assert.Equal(LaunchCommand.UsageError, failedExit);
                Assert.Null(failedOptions);
                // Only the start is compared, because the rest of the message may hold details
                // such as the temporary folder's path.
                Assert.StartsWith(expected, error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
