using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened, asked before raylib is touched: raylib's Linux build talks to
/// an X server only, and when it cannot reach one it goes on and crashes instead of failing. So
/// the X server named by DISPLAY is opened here first. The connection is kept until the window
/// has its own (<see cref="Dispose"/>): an X server with no other client, such as the virtual
/// display of xvfb-run, resets itself when its last client leaves, and the window would wait
/// tens of milliseconds for that reset.
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    public const string NoDisplayMessage = "no display: run under xvfb-run or use --headless";

    private IntPtr _connection;

    private DisplayCheck(string? problem, IntPtr connection)
    {
        Problem = problem;
        _connection = connection;
    }

    /// <summary>Null when a window can be opened, else the reason in one line.</summary>
    public string? Problem { get; }

    /// <summary>Asks the display; the answer holds its connection until disposed.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayCheck(null, IntPtr.Zero);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayCheck(NoDisplayMessage, IntPtr.Zero);
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero
                ? new DisplayCheck($"cannot reach the X display '{display}': run under xvfb-run or use --headless", IntPtr.Zero)
                : new DisplayCheck(null, connection);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck("the X11 client library (libX11) is missing: install it, or use --headless", IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
