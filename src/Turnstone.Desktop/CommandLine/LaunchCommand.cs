/*
 * Turns the program's arguments into a checked LaunchOptions and hands it to a callback that does
 * the actual run. Checking happens in two stages. While the arguments are parsed, a converter such
 * as FrameCount or ReadStageFile turns an option's text into its value or records an error; once
 * all of them have parsed, Read fills the record and Check looks for options that do not fit
 * together. Both stages report through Refuse, so the callback runs only when neither found a
 * problem. A converter's null is therefore harmless: the error recorded with it stops Invoke
 * before Read could take it for an absent option.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Turnstone.Content;
using Turnstone.Generator;
using Turnstone.Moves;
using Turnstone.Platform;

namespace Turnstone.Desktop.CommandLine;

/// <summary>
/// The program's command line: every option is declared, described, checked and read into
/// <see cref="LaunchOptions"/> here. A usage error prints what is wrong, one problem a line,
/// then a line pointing to --help, and exits with code 2.
/// </summary>
public sealed class LaunchCommand
{
    /// <summary>
    /// DesktopHost.Run returns this code too, when the window cannot be opened, so a change here
    /// changes the exit code of both cases.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The program as a player starts it, the file the build makes, in its usage and at the head of
    /// its messages. Named here because the command-line library would take the name from the
    /// running file and cut ".Desktop" off it as if it were an extension.
    /// </summary>
    public const string ProgramName = "Turnstone.Desktop";

    /// <summary>
    /// Text accepts any value, because a static converter cannot reach the scene names held by the
    /// instance; Check looks the name up afterwards.
    /// </summary>
    private readonly Option<string?> _scene = Single<string?>("--scene", "NAME", "Open this scene first: MainMenu, a stage such as Stage1_scene, showroom, gallery, or an overlay over the first stage (an unknown name lists them).", Text);
    private readonly Option<int?> _frames = Single("--frames", "N", "Run this many frames of 1/60 s, then exit.", FrameCount);
    private readonly Option<string?> _screenshot = Single<string?>("--screenshot", "FILE", "Write a PNG of the last frame drawn (use with --frames).", OutputFileName);
    private readonly Option<string?> _recordAudio = Single<string?>("--record-audio", "FILE", "Write the whole audio mix of the run to a 16-bit mono WAV file (44.1 kHz).", OutputFileName);
    /// <summary>
    /// A plain flag, false when absent. Its need for --frames or --swipes concerns other options,
    /// so Check enforces it and not a converter.
    /// </summary>
    private readonly Option<bool> _headless = new("--headless") { Description = "Run the engine without a window (needs --frames or --swipes)." };
    private readonly Option<string?> _prefs = Single<string?>("--prefs", "FILE", "Keep preferences (saved progress) in this file.", FileName);
    private readonly Option<string?> _data = Single<string?>("--data", "FOLDER", "Keep the player's own stages in this folder (default: $XDG_DATA_HOME/turnstone, else ~/.local/share/turnstone).", FileName);
    private readonly Option<int?> _seed = Single("--seed", "N", "Seed of the game's random numbers.", Seed);
    /// <summary>
    /// The default size stands in this text as words, while the value used comes from
    /// WindowSize.Default; change the two together.
    /// </summary>
    private readonly Option<WindowSize?> _windowed = Single("--windowed", "WxH", "Open a window of this size (default 1280x720; the window can be resized).", ParseWindowSize);
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)." };
    // Read as text: an option of type bool would take only true or false.
    private readonly Option<string?> _multisampling = Single<string?>(
        "--multisampling",
        "on|off",
        "Smooth the edges with 4x multisampling (default: the saved choice, else on where a graphics card renders).",
        OnOrOff);
    /// <summary>
    /// The value stays text after its check, because LaunchOptions carries the moves as letters.
    /// </summary>
    private readonly Option<string?> _swipes = Single<string?>(
        "--swipes",
        "LETTERS",
        "Play these moves, U, R, D or L, one each time the player is ready for one, Z (undo) and Y (redo) spending no turn; with --headless the run ends with a result: line.",
        Swipes);
    /// <summary>
    /// The option's value is the stage itself and not its path, so the file is already read when
    /// Check runs, even if Check then refuses the combination.
    /// </summary>
    private readonly Option<StageFile?> _stage = Single<StageFile?>(
        "--stage",
        "FILE",
        "Play this stage file (format: src/Turnstone/content/stages/README.md) with the HUD, the result panel and music; no progress is saved for it.",
        ReadStageFile);

    private readonly Option<string?> _edit = Single<string?>(
        "--edit",
        "FILE",
        "Open the stage editor on this stage file (a new stage when there is no such file).",
        FileName);

    /// <summary>
    /// Tried as a scene name first: when TurnstoneGame.ReadStageOfScene returns a stage, a file of
    /// the same name is not opened. Only a null from it leads on to reading a file.
    /// </summary>
    private readonly Option<StageFile?> _solve = Single<StageFile?>(
        "--solve",
        "STAGE",
        "Find the fewest swipes that win this stage (a stage file, or a stage's scene name such as Stage7_scene), print them and exit.",
        ReadStageToSolve);

    /// <summary>
    /// A lone "-" skips the check for a writable file, since it stands for standard output.
    /// </summary>
    private readonly Option<string?> _generate = Single<string?>(
        "--generate",
        "FILE",
        "Write one generated stage, proven winnable at its par, to this file (- for standard output) and exit; with --seed, --difficulty, --size and --pieces.",
        GeneratedFileName);

    /// <summary>
    /// The default of 5 is only described here; LaunchOptions.GeneratorSettings applies it when the
    /// value is null, so keep the two in step.
    /// </summary>
    private readonly Option<int?> _difficulty = Single(
        "--difficulty",
        "D",
        $"How hard --generate makes the stage, from {GeneratorSettings.LowestDifficulty} to {GeneratorSettings.HighestDifficulty} (default 5).",
        Difficulty);

    private readonly Option<StageSize?> _size = Single(
        "--size",
        "WxH",
        $"The map --generate makes, border included, from {GeneratorSettings.SmallestSide}x{GeneratorSettings.SmallestSide} to {GeneratorSettings.LargestSide}x{GeneratorSettings.LargestSide} (default: from 8x7 for the easiest to 12x9 for the hardest).",
        ParseStageSize);

    private readonly Option<GeneratorElements?> _pieces = Single(
        "--pieces",
        "LIST",
        $"What --generate may place, a comma list of {GeneratorElementWords.Known} (default: more kinds the higher the difficulty).",
        Pieces);

    private readonly Option<bool> _development = new("--development")
    {
        Description = "Run as a development build: R (or three fingers held for 3 s) reloads the scene, and development checks log warnings.",
    };

    /// <summary>
    /// Built once and shared by the calls of Invoke, each of which replaces its action with one
    /// that holds that call's callback and error writer.
    /// </summary>
    private readonly Command _root;
    /// <summary>
    /// Check both looks names up here and lists them in its message for an unknown scene, in the
    /// order the collection gives them.
    /// </summary>
    private readonly IReadOnlyCollection<string> _sceneNames;
    private readonly IReadOnlyCollection<string> _overlayNames;
    private readonly Predicate<string> _isStageScene;

    /// <param name="sceneNames">The scenes that --scene may name and that open on their own.</param>
    /// <param name="isStageScene">Whether a scene is a stage, the only place where --swipes can be played.</param>
    /// <param name="overlayNames">The scenes that --scene may name and that open over a stage.</param>
    public LaunchCommand(IReadOnlyCollection<string> sceneNames, Predicate<string> isStageScene, IReadOnlyCollection<string>? overlayNames = null)
    {
        _sceneNames = sceneNames;
        _isStageScene = isStageScene;
        // Null becomes an empty collection, so Check can search it without a null test and leaves
        // the overlays out of its message when there are none.
        _overlayNames = overlayNames ?? [];
        // A root command of our own naming, with the help and version options a root command has.
        _root = new Command(ProgramName, "Turnstone, a turn-based 3D puzzle game. Swipe with the mouse or press the arrow keys, WASD, or the gamepad's d-pad or left stick.")
        {
            _scene, _frames, _screenshot, _recordAudio, _headless, _prefs, _data, _seed, _windowed, _fullscreen, _multisampling, _swipes, _stage, _edit, _solve, _generate, _difficulty, _size, _pieces, _development,
            new HelpOption(), new VersionOption(),
        };
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options, or prints help or errors.</summary>
    public int Invoke(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // The console's writers are looked up at each call and not stored, so a writer set with
        // Console.SetOut beforehand is respected. The callback receives neither of these writers.
        output ??= Console.Out;
        error ??= Console.Error;
        // "@FILE" is an ordinary argument, such as a stage file of that name: the library would
        // read it as a file of more arguments, however large, and from a pipe or device too.
        var result = _root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // These are the library's own errors, such as an unknown option, together with those the
        // converters added. Check is not reached from here: "--headless --frames 0" reports the
        // bad frame count and nothing about --headless.
        if (result.Errors.Count > 0)
        {
            return Refuse(result.Errors.Select(parseError => parseError.Message), error);
        }
        // Values are read only once every option has parsed, so a bad value is never read.
        _root.SetAction(parsed =>
        {
            // This action is not run for --help or --version, which bring actions of their own, so
            // those work without any check of the other options.
            var options = Read(parsed);
            var problems = Check(options);
            // The callback's return value becomes the exit code, so a callback that returns 2
            // looks like a usage error to the caller.
            return problems.Count > 0 ? Refuse(problems, error) : run(options);
        });
        // The writers are passed on so that the help and version text goes where the caller asked
        // and not straight to the console.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Shared by both stages of checking. It returns the exit code so that a caller can print and
    /// leave in one expression; callers make sure there is at least one problem, or the closing
    /// line would stand alone.
    /// </summary>
    private static int Refuse(IEnumerable<string> problems, TextWriter error)
    {
        foreach (var problem in problems)
        {
            error.WriteLine($"{ProgramName}: {problem}");
        }
        error.WriteLine($"{ProgramName}: run with --help to see the options.");
        return UsageError;
    }

    /// <summary>
    /// Options that were not given come back as null or false, and the defaults are filled in here:
    /// seed 0 and a window of 1280x720. Multisampling keeps three states: "on" gives true, "off"
    /// gives false and an absent option stays null, so that the saved choice can decide later.
    /// </summary>
    private LaunchOptions Read(ParseResult parsed) => new()
    {
        Scene = parsed.GetValue(_scene),
        Frames = parsed.GetValue(_frames),
        Screenshot = parsed.GetValue(_screenshot),
        RecordAudio = parsed.GetValue(_recordAudio),
        Headless = parsed.GetValue(_headless),
        Prefs = parsed.GetValue(_prefs),
        DataFolder = parsed.GetValue(_data),
        Seed = parsed.GetValue(_seed) ?? 0,
        Window = parsed.GetValue(_windowed) ?? WindowSize.Default,
        Fullscreen = parsed.GetValue(_fullscreen),
        Multisampling = parsed.GetValue(_multisampling) is { } multisampling ? multisampling == "on" : null,
        Swipes = parsed.GetValue(_swipes),
        Stage = parsed.GetValue(_stage),
        Edit = parsed.GetValue(_edit),
        Development = parsed.GetValue(_development),
        Solve = parsed.GetValue(_solve),
        Generate = parsed.GetValue(_generate),
        Difficulty = parsed.GetValue(_difficulty),
        StageSize = parsed.GetValue(_size),
        Pieces = parsed.GetValue(_pieces),
    };

    /// <summary>What the options ask for together that cannot be done.</summary>
    private List<string> Check(LaunchOptions options)
    {
        // Problems are gathered and not thrown one at a time, so a player sees several in one go.
        // The order of the checks is the order of the printed lines.
        var problems = new List<string>();
        CheckGenerate(options, problems);
        // Either option is enough, since a set number of frames or the end of the moves stops a
        // run that has no window to close.
        if (options.Headless && options.Frames is null && options.Swipes is null)
        {
            problems.Add("--headless needs --frames N or --swipes LETTERS: without a window nothing else ends the run.");
        }
        if (options.Headless && options.Screenshot is not null)
        {
            problems.Add("--screenshot needs a window; leave out --headless.");
        }
        // This chain reports at most one problem about what to open. The unknown name comes first,
        // so the later branches, and the stage test inside CanPlaySwipes, see only names that
        // exist.
        if (options.Scene is { } scene && !_sceneNames.Contains(scene) && !_overlayNames.Contains(scene))
        {
            var overlays = _overlayNames.Count == 0 ? "" : $"; the overlays, opened over the first stage, are: {string.Join(", ", _overlayNames)}";
            problems.Add($"there is no scene {StageText.Quote(scene)}; the scenes are: {string.Join(", ", _sceneNames)}{overlays}.");
        }
        else if (options.Scene is not null && options.Stage is not null)
        {
            problems.Add("--scene and --stage both name what to open first; give one of them.");
        }
        else if (options.Edit is not null && (options.Scene is not null || options.Stage is not null))
        {
            problems.Add("--edit opens the editor, and --scene or --stage name another first scene; give one of them.");
        }
        else if (options.Swipes is not null && options.Edit is not null)
        {
            problems.Add("--swipes plays on a stage, and --edit opens the editor; give one of them.");
        }
        else if (options.Swipes is not null && !CanPlaySwipes(options))
        {
            // Without a scene, CanPlaySwipes fails only for a headless run, since a stage file
            // would have passed; that is why the second message can name --headless.
            problems.Add(options.Scene is { } notStage
                ? $"--swipes plays on a stage, and '{notStage}' is not one; name a stage with --scene or --stage."
                : "--swipes with --headless needs a stage to play on: name one with --scene or --stage.");
        }
        return problems;
    }

    /// <summary>The generator's settings go with --generate, which writes a stage and runs nothing else.</summary>
    private static void CheckGenerate(LaunchOptions options, List<string> problems)
    {
        // Without --generate these settings would have no effect, so each one given is reported:
        // "--size 10x8 --difficulty 3" yields two problems. --seed is not among them because an
        // ordinary run uses it as well.
        if (options.Generate is null)
        {
            var settings = new (bool Given, string Name)[] { (options.Difficulty is not null, "--difficulty"), (options.StageSize is not null, "--size"), (options.Pieces is not null, "--pieces") };
            foreach (var (_, name) in settings.Where(static setting => setting.Given))
            {
                problems.Add($"{name} is a setting of --generate; give --generate FILE too.");
            }
            return;
        }
        // Pairing each test with its option's name gives one line for each option to leave out:
        // "--generate a.txt --headless --frames 5" names --headless, then --frames. A new option
        // that starts or records a run belongs in this list.
        var others = new (bool Given, string Name)[]
        {
            (options.Solve is not null, "--solve"), (options.Stage is not null, "--stage"), (options.Scene is not null, "--scene"),
            (options.Swipes is not null, "--swipes"), (options.Headless, "--headless"), (options.Frames is not null, "--frames"),
            (options.Screenshot is not null, "--screenshot"), (options.RecordAudio is not null, "--record-audio"),
        };
        foreach (var (_, name) in others.Where(static other => other.Given))
        {
            problems.Add($"--generate writes a stage and exits; leave out {name}.");
        }
    }

    // A windowed run without a first scene opens the main menu, from which the player enters a stage.
    private bool CanPlaySwipes(LaunchOptions options) =>
        options.Stage is not null
        || (options.Scene is { } scene ? _isStageScene(scene) : !options.Headless);

    /// <summary>
    /// An option that takes exactly one value. The arity is left open so that a missing value and
    /// an option given twice reach <paramref name="convert"/>'s caller and get a message of ours.
    /// </summary>
    private static Option<T> Single<T>(string name, string helpName, string description, Func<ArgumentResult, string, string, T?> convert) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result => OneValue(result, name, helpName) is { } value ? convert(result, name, value) : default,
    };

    /// <summary>
    /// Returns the option's one value, or null after recording an error. On null, Single yields the
    /// default without calling the converter, so a converter can rely on having a value, though it
    /// may be empty.
    /// </summary>
    private static string? OneValue(ArgumentResult result, string name, string helpName)
    {
        // Counts how often the option's name was written: "--frames 5 --frames 6" gives 2. This is
        // tested before the missing value, so "--frames --frames" is reported as a repeat.
        var given = (result.Parent as OptionResult)?.IdentifierTokenCount ?? 1;
        if (given > 1)
        {
            result.AddError($"{name} is given {given} times; give it once.");
            return null;
        }
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{name} needs a value: {name} {helpName}.");
            return null;
        }
        // One name takes at most one value, as the library's setting for several values per name
        // is left off, and repeats were refused above; the first token is therefore the only one.
        return result.Tokens[0].Value;
    }

    /// <summary>
    /// Takes part only because Single needs a converter. An empty value passes too and meets the
    /// scene lookup in Check.
    /// </summary>
    private static string Text(ArgumentResult result, string name, string value) => value;

    /// <summary>
    /// Refuses nothing but an empty name. Whether the file exists is not tested, because --edit may
    /// name a new stage.
    /// </summary>
    private static string? FileName(ArgumentResult result, string name, string value)
    {
        if (value.Length == 0)
        {
            result.AddError($"{name} needs a file name, not an empty one.");
            return null;
        }
        return value;
    }

    /// <summary>A file the run will write, checked before anything runs: what it cannot write is a usage error.</summary>
    private static string? OutputFileName(ArgumentResult result, string name, string value)
    {
        // FileName has already recorded the error, so returning here keeps an empty name from
        // being reported twice.
        if (FileName(result, name, value) is null)
        {
            return null;
        }
        try
        {
            // The check answers by throwing. The three kinds of exception caught below become a
            // usage error; any other kind passes through to the caller.
            OutputFile.Check(value);
            return value;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            result.AddError($"{name} cannot write '{value}': {problem.Message}");
            return null;
        }
    }

    /// <summary>A generated stage's file, or "-" for standard output.</summary>
    private static string? GeneratedFileName(ArgumentResult result, string name, string value) =>
        value == "-" ? value : OutputFileName(result, name, value);

    private static int? Difficulty(ArgumentResult result, string name, string value)
    {
        // NumberStyles.None allows digits only, so "+5", "-5" and " 5" are refused, and the
        // invariant culture keeps the result the same on every machine.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var difficulty)
            && difficulty >= GeneratorSettings.LowestDifficulty && difficulty <= GeneratorSettings.HighestDifficulty)
        {
            return difficulty;
        }
        result.AddError($"{name} needs a whole number from {GeneratorSettings.LowestDifficulty} to {GeneratorSettings.HighestDifficulty}, not {StageText.Quote(value)}.");
        return null;
    }

    private static StageSize? ParseStageSize(ArgumentResult result, string name, string text)
    {
        // The smaller side is held against the lower bound and the larger against the upper, which
        // puts both in range: for 10x8, 8 is tested against SmallestSide and 10 against
        // LargestSide.
        if (TryParseSize(text, out var width, out var height)
            && Math.Min(width, height) >= GeneratorSettings.SmallestSide && Math.Max(width, height) <= GeneratorSettings.LargestSide)
        {
            return new StageSize(width, height);
        }
        result.AddError($"{name} needs a size such as 10x8, each side from {GeneratorSettings.SmallestSide} to {GeneratorSettings.LargestSide}, not {StageText.Quote(text)}.");
        return null;
    }

    private static GeneratorElements? Pieces(ArgumentResult result, string name, string value)
    {
        try
        {
            // A list that cannot be read arrives as a FormatException, whose message says what is
            // wrong and is joined to the list of known words.
            return GeneratorElementWords.Parse(value);
        }
        catch (FormatException problem)
        {
            result.AddError($"{name} takes a comma list of {GeneratorElementWords.Known}: {problem.Message}.");
            return null;
        }
    }

    private static int? FrameCount(ArgumentResult result, string name, string value)
    {
        // Zero is refused, since the window loop counts a frame before it compares. A number too
        // large for an int, such as 2147483648, fails to parse and gets the same message, which is
        // why that names the upper limit.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
        {
            return frames;
        }
        result.AddError($"{name} needs a whole number of frames, at least 1 and at most {int.MaxValue}, not '{value}'.");
        return null;
    }

    private static int? Seed(ArgumentResult result, string name, string value)
    {
        // A leading sign is allowed here, unlike in the other numbers, because the whole range of
        // int is valid: "-7" is a seed, while "1,000" is not.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }
        result.AddError($"{name} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'.");
        return null;
    }

    private static string? OnOrOff(ArgumentResult result, string name, string value)
    {
        // The match is exact, so "On" is refused. Read depends on this: it tests for "on" and
        // takes any other text as off.
        if (value is "on" or "off")
        {
            return value;
        }
        result.AddError($"{name} takes on or off, not '{value}'.");
        return null;
    }

    private static string? Swipes(ArgumentResult result, string name, string value)
    {
        // Tested apart from the parse below, so that an empty value gets a message saying that a
        // move is missing.
        if (value.Length == 0)
        {
            result.AddError($"{name} needs at least one move: the letters U, R, D, L, Z and Y.");
            return null;
        }
        try
        {
            // Parsed only to find bad letters; the result is dropped and the text is passed on.
            MoveScript.Parse(value);
            return value;
        }
        catch (FormatException problem)
        {
            result.AddError($"{name} takes the letters U, R, D, L, Z and Y: {problem.Message}");
            return null;
        }
    }

    /// <summary>Reads the stage file at once, so that a broken file is a usage error naming line and column.</summary>
    private static StageFile? ReadStageFile(ArgumentResult result, string name, string path) =>
        ReadStage(result, name, path, static path => StageFileReader.ReadFile(path));

    /// <summary>A stage to solve: one of the game's own by its scene name, or else a stage file.</summary>
    private static StageFile? ReadStageToSolve(ArgumentResult result, string name, string path) =>
        ReadStage(result, name, path, static path => TurnstoneGame.ReadStageOfScene(path) ?? StageFileReader.ReadFile(path));

    /// <summary>
    /// The common part of --stage and --solve, which differ only in the function that reads. A
    /// failure is recorded as an error and null returned, so a bad file does not end the program
    /// with an exception.
    /// </summary>
    private static StageFile? ReadStage(ArgumentResult result, string name, string path, Func<string, StageFile> read)
    {
        if (FileName(result, name, path) is null)
        {
            return null;
        }
        try
        {
            return read(path);
        }
        catch (StageFileException problem)
        {
            // A fault in the stage's content is reported in the reader's own words, while the
            // failures below come from opening the file and need the option and path added.
            result.AddError(problem.Message);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            result.AddError($"{name} cannot read '{path}': {problem.Message}");
        }
        return null;
    }

    /// <summary>Reads "WIDTHxHEIGHT" (or with a capital X), two whole numbers.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // "10x8" splits into "10" and "8". "10" gives one part and "10x8x3" three, both refused by
        // the count, while "x8" gives an empty first part that fails to parse.
        var parts = text.Split('x', 'X');
        // Both must be set before the test, as a wrong count or a bad width skips the parsing that
        // would set them. After a false result they may hold 0 or a width alone, so callers use
        // them only on true.
        width = height = 0;
        // No range is applied here: "0x0" is accepted and left for the caller to refuse by its own
        // limits.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }

    private static WindowSize? ParseWindowSize(ArgumentResult result, string name, string text)
    {
        // Each side has its own lower limit, 320 across and 180 down, so the sides cannot be
        // swapped: 320x180 is accepted and 180x320 refused. The limits themselves are allowed
        // values.
        if (TryParseSize(text, out var width, out var height)
            && width >= WindowSize.Minimum.Width && height >= WindowSize.Minimum.Height
            && width <= WindowSize.Maximum.Width && height <= WindowSize.Maximum.Height)
        {
            return new WindowSize(width, height);
        }
        result.AddError($"{name} needs a size such as 1280x720 (from {WindowSize.Minimum} to {WindowSize.Maximum}), not '{text}'.");
        return null;
    }
}
