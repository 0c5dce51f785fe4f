using Raylib_cs;
using Turnstone.Desktop.CommandLine;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Writes what is on screen as a PNG. raylib's own screenshot writes only into the working
/// folder and its export says nothing of why it failed, so the screen is encoded in memory and
/// written here, atomically: an existing picture is replaced whole or not at all.
/// </summary>
internal static class Screenshot
{
    /// <summary>True when written; otherwise one line on standard error says why.</summary>
    public static unsafe bool Write(string path)
    {
        // What was drawn so far may still sit in raylib's batch; it must be on screen before reading.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }
            if (png is null || size <= 0)
            {
                return Fail(path, "the picture could not be encoded as PNG");
            }
            AtomicFile.Write(path, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(path, exception.Message);
        }
        finally
        {
            if (png is not null)
            {
                Raylib.MemFree(png);
            }
            Raylib.UnloadImage(image);
        }
    }

    private static bool Fail(string path, string reason)
    {
        Console.Error.WriteLine($"{LaunchCommand.ProgramName}: could not write the screenshot '{path}': {reason}");
        return false;
    }
}
