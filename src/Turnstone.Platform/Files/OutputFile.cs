namespace Turnstone.Platform;

/// <summary>
/// The one rule for every file the game writes (a picture, a recording, the saved progress): the
/// path names a regular file, or nothing yet in a folder that exists. A symbolic link is followed
/// and its final target is written, so the link stays a link and whatever it points to gets the
/// update. A read-only file is not written: marking it so is how a player keeps it as it is.
/// </summary>
public static class OutputFile
{
    /// <summary>The file that writing to <paramref name="path"/> writes: the final target of a symbolic link, else the path itself, in full.</summary>
    /// <exception cref="IOException">The path's links go round in a loop.</exception>
    public static string Resolve(string path)
    {
        var fullPath = Path.GetFullPath(path);
        return new FileInfo(fullPath) is { LinkTarget: not null } link
            ? link.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? fullPath
            : fullPath;
    }

    /// <summary>Checks that <paramref name="path"/> may be written, and returns the file to write (see <see cref="Resolve"/>).</summary>
    /// <exception cref="IOException">It may not; the message says why in a few words, naming what the caller gave.</exception>
    public static string Check(string path)
    {
        // Asked of the path itself, since the system follows links that name no path, such as
        // /dev/stdout's to a pipe, which resolving by hand cannot.
        switch (PosixFiles.KindOf(path))
        {
            case FileKind.Directory:
                throw new IOException("it is a folder");
            case FileKind.Special:
                throw new IOException("it is a pipe or device, not a file");
            case FileKind.Regular when File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly):
                throw new IOException("it is read-only");
        }
        var target = Resolve(path);
        var folder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"there is no folder '{folder}'");
        }
        return target;
    }
}
