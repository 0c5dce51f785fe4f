namespace Turnstone.Platform;

/// <summary>What a path names, as far as reading it as a small file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, a device or a socket: reading it may block or never end.</summary>
    Special,
}
