using System.Diagnostics;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Finds the TrueType font the UI draws with: the one that ships beside the game, so the text
/// looks the same on every machine; if that file is gone, the system's sans-serif as fontconfig
/// names it, else DejaVu Sans where Debian puts it. Null when there is none, and the renderer
/// falls back to raylib's own font.
/// </summary>
public static class FontFinder
{
    /// <summary>The game's own font, copied into the build's <c>fonts</c> folder.</summary>
    public static readonly string ShippedPath = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");

    public static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    public static string? Find() => File.Exists(ShippedPath) ? ShippedPath : FromFontconfig() ?? KnownPaths.FirstOrDefault(File.Exists);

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

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
