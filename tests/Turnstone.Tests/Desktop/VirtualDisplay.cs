using System.Diagnostics;

namespace Turnstone.Tests.Desktop;

/// <summary>
/// A private 1280x720 X server for one run of the program. The server picks a free display
/// number itself and writes it out, so runs started side by side never race for one.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process myServer;

    private VirtualDisplay(Process server, string name)
    {
        myServer = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY for a program drawing on this server, such as ":3".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start)!;
        var log = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not start: {log.Result}");
        }
        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (!myServer.HasExited)
        {
            myServer.Kill();
        }
        myServer.WaitForExit();
        myServer.Dispose();
    }
}
