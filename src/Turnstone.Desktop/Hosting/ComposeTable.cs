using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// On X11 the window's input method reads a compose table while the window opens, which makes
/// typed text of dead keys and the Compose key (é from ´ then e). The locale's own table runs to
/// thousands of lines, read twice, some 20 ms of a start; so Xlib is pointed at the game's own
/// (compose/Compose beside the program): the dead keys and Compose sequences of the Latin letters
/// and signs the font draws, a few hundred lines. A player's own XCOMPOSEFILE is kept, and where
/// the game's table is missing the locale's is read. This sets the process's environment, so it
/// runs first, before any other thread reads it.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>The game's own table, beside the program.</summary>
    public static string OwnPath => Path.Combine(AppContext.BaseDirectory, "compose", "Compose");

    public static void UseOwn()
    {
        if (OperatingSystem.IsLinux() && File.Exists(OwnPath))
        {
            _ = SetEnvironment(Variable, OwnPath, overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
