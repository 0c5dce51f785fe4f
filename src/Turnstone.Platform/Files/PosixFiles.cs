using System.Runtime.InteropServices;
using System.Text;

namespace Turnstone.Platform;

/// <summary>
/// The two file-system questions .NET leaves open: what kind of file a path names (opening a
/// named pipe to find out blocks until someone writes to it) and flushing a directory, so that
/// a rename inside it survives a power cut. On systems other than Linux a path that exists and
/// is no directory counts as a regular file, and directories are not flushed.
/// </summary>
public static class PosixFiles
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int ReadOnly = 0;

    /// <summary>The kind of file <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        if (!OperatingSystem.IsLinux())
        {
            return FileKind.Regular;
        }
        // statx's buffer has one layout on every Linux architecture, unlike stat's.
        var buffer = new byte[StatxSize];
        if (statx(AtCurrentDirectory, NullTerminated(path), 0, StatxType, buffer) != 0)
        {
            return FileKind.Missing;
        }
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>Flushes the directory entry list of <paramref name="directory"/> to disk, as far as the system allows.</summary>
    public static void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var descriptor = open(NullTerminated(directory), ReadOnly);
        if (descriptor < 0)
        {
            return;
        }
        _ = fsync(descriptor);
        _ = close(descriptor);
    }

    private static byte[] NullTerminated(string path) => Encoding.UTF8.GetBytes(path + '\0');

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directoryDescriptor, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
