using System.Diagnostics;

namespace Turnstone.Tests.Desktop;

/// <summary>Starts the built desktop program (copied next to the tests) as its own process.</summary>
internal static class DesktopProgram
{
    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    public static (int Exit, string Output, string Error) Run(IEnumerable<string> args, bool underXvfb = false, bool withoutDisplay = false)
    {
        using var display = underXvfb ? VirtualDisplay.Start(Xvfb!) : null;
        var start = StartInfo(args, withoutDisplay);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish: {string.Join(' ', start.ArgumentList)}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>How the program is started: the built program under dotnet, on the tests' own display unless told otherwise.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withoutDisplay = false)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Turnstone.Desktop.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            FileName = dotnet,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(program);
        foreach (var argument in args)
        {
            start.ArgumentList.Add(argument);
        }
        // The program's preferences stay out of the user's configuration folder.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "turnstone-test-config");
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return start;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that needs a virtual X display; skipped, saying why, where xvfb-run is not installed.</summary>
internal sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public NeedsVirtualDisplayFactAttribute()
    {
        if (DesktopProgram.Xvfb is null)
        {
            Skip = "Xvfb is not installed (Debian package xvfb), so the real window cannot be opened here.";
        }
    }
}

/// <summary>
/// A theory that opens the real window on the display the tests run on (dotnet test under
/// xvfb-run), so that a signal reaches the program itself; skipped where there is no display.
/// </summary>
internal sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run the tests under xvfb-run to open the real window.";
        }
    }
}
