using System.Diagnostics;

namespace Turnstone.Tests.Desktop;

/// <summary>Starts the built desktop program (copied next to the tests) as its own process.</summary>
internal static class DesktopProgram
{
    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>The tool that sends real key presses to a window (Debian package xdotool), where it is installed.</summary>
    public static string? Xdotool { get; } = FindOnPath("xdotool");

    public static (int Exit, string Output, string Error) Run(IEnumerable<string> args, bool underXvfb = false, bool withoutDisplay = false, string? cacheHome = null)
    {
        using var display = underXvfb ? VirtualDisplay.Start(Xvfb!) : null;
        var start = StartInfo(args, withoutDisplay, display, cacheHome);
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

    /// <summary>How the program is started: the built program under dotnet, on the tests' own display, on none, or on a virtual one.</summary>
    /// <param name="cacheHome">The cache folder the program is given; by default one of the tests' own that outlives the run.</param>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withoutDisplay = false, VirtualDisplay? display = null, string? cacheHome = null)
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
        // So do its start's compile profiles (and the graphics driver's shader cache).
        start.Environment["XDG_CACHE_HOME"] = cacheHome ?? Path.Combine(Path.GetTempPath(), "turnstone-test-cache");
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }
        return start;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that needs a virtual X display; skipped, saying why, where Xvfb is not installed.</summary>
internal sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public const string Why = "Xvfb is not installed (Debian package xvfb), so the real window cannot be opened here.";

    public NeedsVirtualDisplayFactAttribute()
    {
        if (DesktopProgram.Xvfb is null)
        {
            Skip = Why;
        }
    }
}

/// <summary>A theory that needs a virtual X display; skipped, saying why, where Xvfb is not installed.</summary>
internal sealed class NeedsVirtualDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsVirtualDisplayTheoryAttribute()
    {
        if (DesktopProgram.Xvfb is null)
        {
            Skip = NeedsVirtualDisplayFactAttribute.Why;
        }
    }
}

/// <summary>A test that presses real keys in the real window; skipped, saying why, where Xvfb or xdotool is not installed.</summary>
internal sealed class NeedsRealKeysFactAttribute : FactAttribute
{
    public NeedsRealKeysFactAttribute()
    {
        if (DesktopProgram.Xvfb is null)
        {
            Skip = NeedsVirtualDisplayFactAttribute.Why;
        }
        else if (DesktopProgram.Xdotool is null)
        {
            Skip = "xdotool is not installed (Debian package xdotool), so no real key can be pressed in the window here.";
        }
    }
}
