using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened, asked before raylib is touched: raylib's Linux build talks to
/// an X server only, and when it cannot reach one it goes on and crashes instead of failing. So
/// the X server named by DISPLAY is opened (and closed again) here first.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under xvfb-run or use --headless";

    /// <summary>Null when a window can be opened, else the reason in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return NoDisplayMessage;
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"cannot reach the X display '{display}': run under xvfb-run or use --headless";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library (libX11) is missing: install it, or use --headless";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
