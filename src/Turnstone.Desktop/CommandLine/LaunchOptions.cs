using Turnstone.Content;

namespace Turnstone.Desktop.CommandLine;

/// <summary>A window size given on the command line as WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>The smallest window the game lays out: on the command line and when the player resizes it.</summary>
    public static readonly WindowSize Minimum = new(320, 180);

    /// <summary>The largest window the command line takes.</summary>
    public static readonly WindowSize Maximum = new(16384, 16384);

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>The map size --generate makes, border included.</summary>
public readonly record struct StageSize(int Width, int Height);

/// <summary>What the command line asked for, checked.</summary>
public sealed record LaunchOptions
{
    /// <summary>The first scene; the game's own first scene when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting, each 1/60 s long; run until the window closes when null.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame drawn.</summary>
    public string? Screenshot { get; init; }

    /// <summary>WAV file that receives the whole mix of the run.</summary>
    public string? RecordAudio { get; init; }

    public bool Headless { get; init; }

    /// <summary>The preferences file; the user's configuration folder when null.</summary>
    public string? Prefs { get; init; }

    /// <summary>The folder of what the player makes (their own stages); the user's data folder when null.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>--multisampling on or off; null leaves it to the saved preference, then to the machine.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Moves to play, as the letters U, R, D and L, Z for an undo and Y for a redo; none when null.</summary>
    public string? Swipes { get; init; }

    /// <summary>A stage read from a file named on the command line, opened instead of the first scene.</summary>
    public StageFile? Stage { get; init; }

    /// <summary>A stage file to open in the editor (new when it does not exist), instead of the first scene; none when null.</summary>
    public string? Edit { get; init; }

    /// <summary>A development build: the debug reload (R, or three fingers held) and the development checks are on.</summary>
    public bool Development { get; init; }

    /// <summary>A stage to solve instead of playing anything; none when null.</summary>
    public StageFile? Solve { get; init; }

    /// <summary>Where to write a generated stage instead of playing anything, "-" for standard output; none when null.</summary>
    public string? Generate { get; init; }

    /// <summary>--difficulty for --generate.</summary>
    public int? Difficulty { get; init; }

    /// <summary>--size for --generate.</summary>
    public StageSize? StageSize { get; init; }

    /// <summary>--pieces for --generate: what it may place; the difficulty's default when null.</summary>
    public Generator.GeneratorElements? Pieces { get; init; }

    /// <summary>The settings --generate makes its stage from.</summary>
    public Generator.GeneratorSettings GeneratorSettings => new()
    {
        mySeed = Seed,
        myDifficulty = Difficulty ?? 5,
        mySize = StageSize is { } size ? (size.Width, size.Height) : null,
        myElements = Pieces,
    };
}
