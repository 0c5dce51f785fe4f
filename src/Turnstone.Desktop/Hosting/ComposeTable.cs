using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// The game reads keys, never typed text; yet on X11 the window's input method reads the
/// locale's whole compose table (thousands of lines, twice over) while the window opens, some
/// 20 ms of a start. So Xlib is pointed at an empty table. A player's own XCOMPOSEFILE is kept.
/// This sets the process's environment, so it runs first, before any other thread reads it.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void LeaveEmpty()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = SetEnvironment(Variable, "/dev/null", overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
