using System.Diagnostics;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Finds the TrueType font the UI draws with: the system's sans-serif as fontconfig names it,
/// else DejaVu Sans where Debian puts it. Null when there is none, and the renderer falls back
/// to raylib's own font.
/// </summary>
public static class FontFinder
{
    public static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    public static string? Find() => FromFontconfig() ?? KnownPaths.FirstOrDefault(File.Exists);

    /// <summary>The file fontconfig picks for a bold sans-serif, if fontconfig is there and names a TrueType file.</summary>
    private static string? FromFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static bool IsTrueType(string aPath) =>
        aPath.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || aPath.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
