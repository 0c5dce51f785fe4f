using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Turnstone.Tests.Desktop;

/// <summary>
/// The real window, played with real key presses sent to it: a development build says in which
/// frame each move was asked for and answered, so the test sees from outside that nothing waits.
/// </summary>
[Trait("Category", "Program")]
public partial class RealKeysTests
{
    // The start of the stage's shortest route.
    private const string ourRoute = "RURRRR";

    [NeedsRealKeysFact]
    public void ARouteTappedQuicklyIsAllPlayedAndEachUndoAndRedoIsAnsweredInTheFrameOfItsPress()
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        var preferences = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.txt");
        var lines = new ConcurrentQueue<string>();
        using var game = StartTracedStage(display, preferences, lines);
        try
        {
            Xdotool(display, ["key", "--delay", "60", .. ourRoute.Select(static aLetter => Arrow(aLetter))]);
            // The hops play out on the game's clock, which a slow machine's frames hold back.
            WaitFor(() => lines.Count(static aLine => aLine.Contains(": played ", StringComparison.Ordinal)) >= ourRoute.Length, TimeSpan.FromMinutes(1));
            Xdotool(display, "key", "--delay", "200", "z", "z", "z");
            Xdotool(display, "key", "y");
            WaitFor(() => lines.Any(static aLine => aLine.Contains("played again", StringComparison.Ordinal)), TimeSpan.FromSeconds(10));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            File.Delete(preferences);
        }

        var moves = lines.Select(static aLine => MoveLine().Match(aLine)).Where(static aMatch => aMatch.Success)
            .Select(static aMatch => (Frame: long.Parse(aMatch.Groups[1].Value, CultureInfo.InvariantCulture), What: aMatch.Groups[2].Value, Letter: aMatch.Groups[3].Value[0]))
            .ToList();
        Assert.Equal(ourRoute, string.Concat(moves.Where(static aMove => aMove.What == "played").Select(static aMove => aMove.Letter)));
        var asked = moves.Where(static aMove => aMove.What == "asked" && aMove.Letter is 'Z' or 'Y').ToList();
        Assert.Equal("ZZZY", string.Concat(asked.Select(static aMove => aMove.Letter)));
        Assert.All(asked, aPress => Assert.Contains(moves, aMove => aMove.Frame == aPress.Frame && aMove.What == (aPress.Letter == 'Z' ? "took back a turn:" : "played again")));
    }

    /// <summary>Keys the player chose, read from the saved progress: a letter and a digit move, the default D no longer does, and the chosen undo takes back.</summary>
    [NeedsRealKeysFact]
    public void TheKeysThePlayerChoseMoveAndUndoInTheRealWindow()
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        var preferences = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.txt");
        File.WriteAllText(preferences, "keyRight=75\nkeyUp=56\nkeyUndo=85\n");
        var lines = new ConcurrentQueue<string>();
        using var game = StartTracedStage(display, preferences, lines);
        try
        {
            // K is right and 8 is up; D, right by default, is nothing now.
            Xdotool(display, "key", "--delay", "60", "k", "8", "d");
            WaitFor(() => lines.Count(static aLine => aLine.Contains(": played ", StringComparison.Ordinal)) >= 2, TimeSpan.FromMinutes(1));
            Xdotool(display, "key", "u");
            WaitFor(() => lines.Any(static aLine => aLine.Contains("took back a turn:", StringComparison.Ordinal)), TimeSpan.FromSeconds(10));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            File.Delete(preferences);
        }

        var moves = lines.Select(static aLine => MoveLine().Match(aLine)).Where(static aMatch => aMatch.Success).ToList();
        Assert.Equal("RU", string.Concat(moves.Where(static aMove => aMove.Groups[2].Value == "played").Select(static aMove => aMove.Groups[3].Value)));
        Assert.Equal("RUZ", string.Concat(moves.Where(static aMove => aMove.Groups[2].Value == "asked").Select(static aMove => aMove.Groups[3].Value)));
    }

    [NeedsRealKeysFact]
    public void ShiftTabStepsBackFromTheFirstButtonRoundTheEndToQuit()
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        var preferences = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.txt");
        using var game = StartShown(display, ["--prefs", preferences]);
        try
        {
            var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--name", ".").Split('\n')[0].Trim();
            Xdotool(display, "windowfocus", "--sync", window);
            // Shift held across frames, as a player holds it. Steps on would reach Options, which
            // Enter opens and the game runs on; three back from Start pass the corners' How to play
            // and sound buttons to Quit.
            Xdotool(display, "keydown", "shift", "sleep", "0.3", "key", "Tab", "sleep", "0.3", "key", "Tab", "sleep", "0.3", "key", "Tab", "sleep", "0.3", "keyup", "shift", "sleep", "0.3", "key", "Return");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "Shift+Tab and Enter on the main menu did not quit");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
            File.Delete(preferences);
        }
    }

    /// <summary>
    /// Letters a keyboard has no key for, and dead keys before a letter, each typed as X sends
    /// them, come out of the window's input method as the one letter meant (the dead key and the
    /// letter as one, by the game's own compose table), into the editor's name field, and the
    /// stage is saved under that name.
    /// </summary>
    [NeedsRealKeysFact]
    public void TypedLettersAndDeadKeysReachTheGamesTypedText()
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}")).FullName;
        var stage = Path.Combine(folder, "new.stage");
        var lines = new ConcurrentQueue<string>();
        string[] typed;
        string saved;
        try
        {
            using var game = StartTraced(display, ["--development", "--edit", stage, "--prefs", Path.Combine(folder, "preferences.txt"), "--data", folder, "--windowed", "960x540"], lines, static aStart =>
            {
                // Typed text is read in the locale's encoding, with the game's own compose table.
                aStart.Environment["LANG"] = "C.UTF-8";
                aStart.Environment.Remove("LC_ALL");
                aStart.Environment.Remove("XCOMPOSEFILE");
            });
            try
            {
                // Tab reaches the editor's bar at Back; beside it Settings, whose first control is the name.
                Xdotool(display, "key", "--delay", "300", "Tab", "Right", "Return", "Return");
                // xdotool lends each of these a spare key for as long as half its delay, and a window
                // on a busy machine must have read the press by then.
                Xdotool(display, "type", "--delay", "1000", "éñ");
                Xdotool(display, "key", "--delay", "1000", "dead_acute", "a", "dead_caron", "c", "dead_diaeresis", "U");
                WaitFor(() => TypedOf(lines).Length >= 5, TimeSpan.FromSeconds(30));
                typed = TypedOf(lines);
                // The field takes the name, the settings close, and the stage is saved.
                Xdotool(display, "key", "--delay", "300", "Return", "Escape", "ctrl+s");
                WaitFor(() => File.Exists(stage), TimeSpan.FromSeconds(20));
                saved = File.Exists(stage) ? File.ReadAllText(stage) : "";
            }
            finally
            {
                game.Kill();
                game.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // No bare accent or letter of a dead key's sequence in between.
        Assert.Equal(["é", "ñ", "á", "č", "Ü"], typed);
        Assert.StartsWith("name: newéñáčÜ\n", saved);
    }

    private static string[] TypedOf(IEnumerable<string> someLines) =>
        someLines.Select(static aLine => TypedLine().Match(aLine)).Where(static aMatch => aMatch.Success).SelectMany(static aMatch => aMatch.Groups[1].Value.EnumerateRunes()).Select(static aRune => aRune.ToString()).ToArray();

    /// <summary>
    /// A development build of the game on stage 11, whose lines (the frame of each move among
    /// them) go to <paramref name="someLines"/>, once its window has shown its first frame (on a
    /// loaded machine that may take a while) and has the keyboard.
    /// </summary>
    private static Process StartTracedStage(VirtualDisplay aDisplay, string aPreferences, ConcurrentQueue<string> someLines) =>
        StartTraced(aDisplay, ["--development", "--scene", "Stage11_scene", "--prefs", aPreferences, "--windowed", "960x540"], someLines);

    /// <summary>The program started with these arguments, as <see cref="StartTracedStage"/> starts it; <paramref name="aSetUp"/> may change its start first.</summary>
    private static Process StartTraced(VirtualDisplay aDisplay, string[] someArguments, ConcurrentQueue<string> someLines, Action<ProcessStartInfo>? aSetUp = null)
    {
        var start = DesktopProgram.StartInfo(someArguments, display: aDisplay);
        start.Environment["TURNSTONE_MARK_FIRST_FRAME"] = "1";
        aSetUp?.Invoke(start);
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, aLine) =>
        {
            if (aLine.Data is { } line)
            {
                someLines.Enqueue(line);
            }
        };
        game.BeginOutputReadLine();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            WaitFor(() => someLines.Contains("first frame presented"), TimeSpan.FromMinutes(1));
            var window = Xdotool(aDisplay, "search", "--sync", "--onlyvisible", "--name", ".").Split('\n')[0].Trim();
            Xdotool(aDisplay, "windowfocus", "--sync", window);
            return game;
        }
        catch
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
            throw;
        }
    }

    /// <summary>The program started on the display, once its window has shown its first frame.</summary>
    private static Process StartShown(VirtualDisplay aDisplay, string[] someArguments)
    {
        var start = DesktopProgram.StartInfo(someArguments, display: aDisplay);
        start.Environment["TURNSTONE_MARK_FIRST_FRAME"] = "1";
        var game = Process.Start(start)!;
        var shown = new ManualResetEventSlim();
        game.OutputDataReceived += (_, aLine) =>
        {
            if (aLine.Data == "first frame presented")
            {
                shown.Set();
            }
        };
        game.BeginOutputReadLine();
        _ = game.StandardError.ReadToEndAsync();
        if (!shown.Wait(TimeSpan.FromMinutes(1)))
        {
            game.Kill();
            game.Dispose();
            Assert.Fail("the window showed no frame");
        }
        return game;
    }

    private static void WaitFor(Func<bool> aCondition, TimeSpan aLongest)
    {
        var waited = Stopwatch.StartNew();
        while (!aCondition() && waited.Elapsed < aLongest)
        {
            Thread.Sleep(50);
        }
    }

    private static string Arrow(char aLetter) => aLetter switch
    {
        'U' => "Up",
        'D' => "Down",
        'L' => "Left",
        _ => "Right",
    };

    private static string Xdotool(VirtualDisplay aDisplay, params string[] someArguments)
    {
        var start = new ProcessStartInfo(DesktopProgram.Xdotool!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in someArguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = aDisplay.Name;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(TimeSpan.FromSeconds(20)), $"xdotool {string.Join(' ', someArguments)} did not finish");
        return output;
    }

    [GeneratedRegex(@"^moves: frame (\d+): (asked|played again|played|took back a turn:) (\w)")]
    private static partial Regex MoveLine();

    [GeneratedRegex(@"^input: frame \d+: typed ""(.*)""$")]
    private static partial Regex TypedLine();
}
