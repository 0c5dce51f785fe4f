/*
 * Makes a stage in the editor's window with key presses sent by xdotool, saves it, and then has a
 * second run of the program solve the saved file. The game must have exited before the folder is
 * deleted, because its stage, preferences and data all live there.
 */
using System.Diagnostics;

namespace Turnstone.Tests.Desktop;

/// <summary>The editor in the real window, typed into with real key presses.</summary>
public partial class RealKeysTests
{
    [NeedsRealKeysFact]
    public void ANewStageTypedInTheEditorAndSavedWithCtrlSIsSolvedAtItsPar()
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        var folder = Path.Combine(Path.GetTempPath(), $"turnstone-editor-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var stage = Path.Combine(folder, "NEW.stage");
        using var game = StartShown(display, ["--edit", stage, "--prefs", Path.Combine(folder, "prefs.txt"), "--data", folder, "--windowed", "960x540"]);
        try
        {
            var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--name", ".").Split('\n')[0].Trim();
            Xdotool(display, "windowfocus", "--sync", window);
            Xdotool(display, "key", "--delay", "120", "Down", "Right");
            Xdotool(display, "type", "--delay", "120", "P.G");
            Xdotool(display, "key", "ctrl+s");
            // The game saves in its own process some time after the key press, so the file has to
            // be waited for.
            WaitFor(() => File.Exists(stage), TimeSpan.FromSeconds(20));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
        try
        {
            var text = File.ReadAllText(stage);
            // P.G puts the goal two cells to the right of the player, hence par 2 and the solution
            // RR.
            Assert.Contains("par: 2\n", text);
            var (exit, output, error) = DesktopProgram.Run(["--solve", stage]);
            Assert.True(exit == 0, error);
            Assert.Contains("solution: RR turns=2", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
