using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Turnstone.Content;
using Turnstone.Input;

namespace Turnstone.Desktop.CommandLine;

/// <summary>
/// The program's command line: every option is declared, described, checked and read into
/// <see cref="LaunchOptions"/> here. Usage errors print one line each and exit with code 2.
/// </summary>
public sealed class LaunchCommand
{
    public const int UsageError = 2;

    private readonly Option<string?> myScene = new("--scene") { Description = "Open this scene first.", HelpName = "NAME" };
    private readonly Option<int?> myFrames = new("--frames") { Description = "Run this many frames of 1/60 s, then exit.", HelpName = "N" };
    private readonly Option<string?> myScreenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn (use with --frames).", HelpName = "FILE" };
    private readonly Option<string?> myRecordAudio = new("--record-audio") { Description = "Write the whole audio mix of the run to a 16-bit WAV file.", HelpName = "FILE" };
    private readonly Option<bool> myHeadless = new("--headless") { Description = "Run the engine without a window (needs --frames or --swipes)." };
    private readonly Option<string?> myPrefs = new("--prefs") { Description = "Keep preferences (saved progress) in this file.", HelpName = "FILE" };
    private readonly Option<int> mySeed = new("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N" };
    private readonly Option<WindowSize?> myWindowed = new("--windowed")
    {
        Description = "Open a window of this size (default 1280x720).",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };
    private readonly Option<bool> myFullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)." };
    private readonly Option<string?> mySwipes = new("--swipes")
    {
        Description = "Play these swipes, U, R, D or L, one each time the player is ready for input; with --headless the run ends with a result: line.",
        HelpName = "LETTERS",
    };

    private readonly Option<StageFile?> myStage = new("--stage")
    {
        Description = "Play this stage file (format: src/Turnstone/content/stages/README.md) instead of the game's scenes.",
        HelpName = "FILE",
        CustomParser = ReadStageFile,
    };

    private readonly Option<StageFile?> mySolve = new("--solve")
    {
        Description = "Find the fewest swipes that win this stage (a stage file or a stage's scene name, such as Stage7_scene), print them and exit.",
        HelpName = "STAGE",
        CustomParser = ReadStageToSolve,
    };

    private readonly RootCommand myRoot;
    private readonly IReadOnlyCollection<string> mySceneNames;

    /// <param name="sceneNames">The scenes that --scene may name.</param>
    public LaunchCommand(IReadOnlyCollection<string> sceneNames)
    {
        mySceneNames = sceneNames;
        myRoot = new RootCommand("Turnstone, a turn-based 3D puzzle game. Swipe with the mouse or press the arrow keys, WASD or the d-pad.")
        {
            myScene, myFrames, myScreenshot, myRecordAudio, myHeadless, myPrefs, mySeed, myWindowed, myFullscreen, mySwipes, myStage, mySolve,
        };
        myRoot.Validators.Add(Check);
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options, or prints help or errors.</summary>
    public int Invoke(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var result = myRoot.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine($"turnstone: {parseError.Message}");
            }
            error.WriteLine("turnstone: run with --help to see the options.");
            return UsageError;
        }
        myRoot.SetAction(parsed => run(Read(parsed)));
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private LaunchOptions Read(ParseResult parsed) => new()
    {
        Scene = parsed.GetValue(myScene),
        Frames = parsed.GetValue(myFrames),
        Screenshot = parsed.GetValue(myScreenshot),
        RecordAudio = parsed.GetValue(myRecordAudio),
        Headless = parsed.GetValue(myHeadless),
        Prefs = parsed.GetValue(myPrefs),
        Seed = parsed.GetValue(mySeed),
        Window = parsed.GetValue(myWindowed) ?? WindowSize.Default,
        Fullscreen = parsed.GetValue(myFullscreen),
        Swipes = parsed.GetValue(mySwipes),
        Stage = parsed.GetValue(myStage),
        Solve = parsed.GetValue(mySolve),
    };

    private void Check(CommandResult result)
    {
        var frames = result.GetValue(myFrames);
        if (frames is < 1)
        {
            result.AddError("--frames needs a number of frames of at least 1.");
        }
        if (result.GetValue(myHeadless))
        {
            if (frames is null && result.GetValue(mySwipes) is null)
            {
                result.AddError("--headless needs --frames N or --swipes LETTERS: without a window nothing else ends the run.");
            }
            if (result.GetValue(myScreenshot) is not null)
            {
                result.AddError("--screenshot needs a window; leave out --headless.");
            }
        }
        if (result.GetValue(mySwipes) is { } swipes)
        {
            try
            {
                SwipeScript.Parse(swipes);
            }
            catch (FormatException problem)
            {
                result.AddError($"--swipes takes the letters U, R, D and L: {problem.Message}");
            }
        }
        if (result.GetValue(myScene) is { } scene && !mySceneNames.Contains(scene))
        {
            result.AddError($"there is no scene '{scene}'; the scenes are: {string.Join(", ", mySceneNames)}.");
        }
        if (result.GetResult(myScene) is not null && result.GetResult(myStage) is not null)
        {
            result.AddError("--scene and --stage both name what to open first; give one of them.");
        }
    }

    /// <summary>Reads the stage file at once, so that a broken file is a usage error naming line and column.</summary>
    private static StageFile? ReadStageFile(ArgumentResult result) => ReadStage(result, "--stage", StageFileReader.ReadFile);

    /// <summary>A stage to solve: one of the game's own by its scene name, or a stage file.</summary>
    private static StageFile? ReadStageToSolve(ArgumentResult result) => ReadStage(result, "--solve", static path =>
        TurnstoneGame.ReadStageOfScene(path) ?? StageFileReader.ReadFile(path));

    private static StageFile? ReadStage(ArgumentResult result, string option, Func<string, StageFile> read)
    {
        var path = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        try
        {
            return read(path);
        }
        catch (StageFileException problem)
        {
            result.AddError(problem.Message);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            result.AddError($"{option} cannot read '{path}': {problem.Message}");
        }
        return null;
    }

    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= 160 && height >= 120 && width <= 16384 && height <= 16384)
        {
            return new WindowSize(width, height);
        }
        result.AddError($"--windowed needs a size such as 1280x720 (at least 160x120), not '{text}'.");
        return null;
    }
}
