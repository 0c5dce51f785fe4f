using System.Diagnostics;
using System.Globalization;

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
    /// <summary>A leftover this old belongs to no save still under way, whoever wrote it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    private const string TemporaryEnd = ".tmp";

    /// <exception cref="IOException">The file could not be written; the previous one is unchanged and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var target = OutputFile.Check(path);
        var folder = Path.GetDirectoryName(target)!;
        // The writer's process id names the file, so a later start can tell a killed save's leftover from a live one.
        var temporary = string.Create(CultureInfo.InvariantCulture, $"{target}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporaryEnd}");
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

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when they
    /// were cut short (a kill, a power cut), and only those: a leftover whose writer is no longer
    /// running, or one older than <see cref="StaleAfter"/>. One of another program still writing
    /// it is left alone, as is everything else in the folder. What cannot be removed stays.
    /// </summary>
    public static void RemoveStaleLeftovers(string path)
    {
        string folder;
        string prefix;
        try
        {
            var target = OutputFile.Resolve(path);
            folder = Path.GetDirectoryName(target)!;
            prefix = Path.GetFileName(target) + ".";
            if (!Directory.Exists(folder))
            {
                return;
            }
            foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TemporaryEnd))
            {
                var name = Path.GetFileName(leftover);
                if (name.Length > prefix.Length + TemporaryEnd.Length
                    && name.StartsWith(prefix, StringComparison.Ordinal)
                    && IsStale(name.AsSpan(prefix.Length..^TemporaryEnd.Length), leftover))
                {
                    File.Delete(leftover);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover that stays costs a few bytes; the save that follows does not need it gone.
        }
    }

    /// <param name="id">What stands between the file's name and ".tmp": "PID-GUID", or a bare GUID as builds before this one wrote; anything else is not ours.</param>
    private static bool IsStale(ReadOnlySpan<char> id, string leftover)
    {
        var dash = id.IndexOf('-');
        int? writer = dash > 0 && int.TryParse(id[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var processId) ? processId : null;
        if (!Guid.TryParseExact(writer is null ? id : id[(dash + 1)..], "N", out _))
        {
            return false;
        }
        return (writer is { } running && !IsRunning(running)) || DateTime.UtcNow - File.GetLastWriteTimeUtc(leftover) > StaleAfter;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
