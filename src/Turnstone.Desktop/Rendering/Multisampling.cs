using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Whether the window smooths edges with 4x multisampling. A graphics card does it for next to
/// nothing, but a software renderer takes about twice as long per frame with it, and the choice
/// is fixed when the window opens. The command line decides first, then the saved preference,
/// then the machine: without a graphics device (no /dev/dri, or Mesa told to render in software)
/// rendering is done in software, so the edges stay plain.
/// </summary>
public static class Multisampling
{
    /// <param name="commandLine">--multisampling on or off; null when not given.</param>
    /// <param name="preference">The saved <see cref="MultisamplingPreference"/> value.</param>
    /// <param name="machineHasGraphicsDevice">Asked only when neither of the others decides.</param>
    public static bool Choose(bool? commandLine, int preference, Func<bool> machineHasGraphicsDevice) =>
        commandLine ?? preference switch
        {
            MultisamplingPreference.On => true,
            MultisamplingPreference.Off => false,
            _ => machineHasGraphicsDevice(),
        };

    /// <summary>Whether rendering can be done by a graphics card here, as far as can be told before a window is open.</summary>
    public static bool MachineHasGraphicsDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } software && software != "0")
        {
            return false;
        }
        return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
    }

    /// <summary>Whether an OpenGL renderer name is one of Mesa's software renderers.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
