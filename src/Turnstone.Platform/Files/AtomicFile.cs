namespace Turnstone.Platform;

/// <summary>
/// Replaces a file all at once: the bytes go to a temporary file of their own beside it (so two
/// writers never share one), are flushed to disk and renamed over the file, and then the folder
/// is flushed so the rename itself survives a power cut. A file that is replaced keeps its
/// permission bits. Readers see the old file or the new one, never an empty or half one.
/// </summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The file could not be written; the previous one is unchanged and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        // The usual failures are named after what the caller gave, not after the temporary file.
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"there is no folder '{folder}'");
        }
        if (Directory.Exists(fullPath))
        {
            throw new IOException("it is a folder");
        }
        var temporary = $"{fullPath}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows() && PosixFiles.KindOf(fullPath) == FileKind.Regular)
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, File.GetUnixFileMode(fullPath));
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (UnauthorizedAccessException exception)
        {
            RemoveLeftover(temporary);
            throw new UnauthorizedAccessException($"no permission to write '{fullPath}' or into its folder", exception);
        }
        catch (IOException)
        {
            RemoveLeftover(temporary);
            throw;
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
