namespace Turnstone.Platform;

/// <summary>
/// Replaces a file all at once: the bytes go to a temporary file of their own beside it (so two
/// writers never share one), are flushed to disk and renamed over the file, and then the folder
/// is flushed so the rename itself survives a power cut. A file that is replaced keeps its
/// permission bits. Readers see the old file or the new one, never an empty or half one. What
/// may be written follows <see cref="OutputFile"/>: through a symbolic link the target is
/// replaced, beside the target, and the link stays.
/// </summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The file could not be written; the previous one is unchanged and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var target = OutputFile.Check(path);
        var folder = Path.GetDirectoryName(target)!;
        var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows() && PosixFiles.KindOf(target) == FileKind.Regular)
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, File.GetUnixFileMode(target));
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (UnauthorizedAccessException exception)
        {
            RemoveLeftover(temporary);
            throw new UnauthorizedAccessException($"no permission to write '{target}' or into its folder", exception);
        }
        catch (FileNotFoundException exception) when (!File.Exists(temporary))
        {
            // The folder exists but takes no new file, as /proc does.
            throw new IOException($"no file can be made in '{folder}'", exception);
        }
        catch (IOException exception)
        {
            RemoveLeftover(temporary);
            // The message is about what the caller asked for, not about the temporary file.
            throw new IOException(exception.Message.Replace(temporary, target, StringComparison.Ordinal), exception);
        }
        PosixFiles.FlushDirectory(folder);
    }

    private static void RemoveLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing was created, or it cannot be removed either; the caller reports the first failure.
        }
    }
}
