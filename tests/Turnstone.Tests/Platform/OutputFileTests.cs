/*
 * Checks which paths OutputFile.Check accepts for writing, and that AtomicFile and WavRecorder
 * obey the same rule. LayOut fills a temporary folder with files, links, a pipe and a link loop,
 * and At turns a case's name into a path there. The theories first try Check alone and then run
 * both writers over the shared cases, comparing the folder's entries before and after.
 */
namespace Turnstone.Tests.Platform;

/// <summary>The rule for every file the game writes, and the two writers that follow it: the atomic replace and the audio recorder.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string myFolder = Directory.CreateTempSubdirectory("turnstone-output-").FullName;

    public void Dispose() => Directory.Delete(myFolder, recursive: true);

    /// <summary>
    /// Path.Combine returns a rooted second part unchanged, so the case "/dev/full" names the real
    /// device and not a file in the folder.
    /// </summary>
    private string At(string name) => Path.Combine(myFolder, name);

    /// <summary>Lays out the folder's cases: a file, links to it and past it, a pipe, a read-only file.</summary>
    private void LayOut()
    {
        File.WriteAllText(At("file"), "old");
        // A relative target is resolved from the link's own folder, so this leads to At("file").
        File.CreateSymbolicLink(At("link"), "file");
        File.CreateSymbolicLink(At("link-to-link"), At("link"));
        File.CreateSymbolicLink(At("dangling"), "not-yet");
        File.CreateSymbolicLink(At("dangling-past-a-folder"), At("missing/not-yet"));
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [At("pipe")]))
        {
            // The pipe must exist before the cases use it, so the process is waited for.
            mkfifo.WaitForExit();
        }
        File.CreateSymbolicLink(At("link-to-pipe"), At("pipe"));
        File.WriteAllText(At("read-only"), "kept");
        File.SetUnixFileMode(At("read-only"), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // A link may be made before its target exists, which lets the two links point at each
        // other.
        File.CreateSymbolicLink(At("loop-a"), At("loop-b"));
        File.CreateSymbolicLink(At("loop-b"), At("loop-a"));
        Directory.CreateDirectory(At("folder"));
    }

    [Theory]
    [InlineData("new", "new")]
    [InlineData("file", "file")]
    [InlineData("link", "file")]
    [InlineData("link-to-link", "file")]
    [InlineData("dangling", "not-yet")]
    public void APathThatMayBeWrittenNamesTheFileToWriteFollowingLinks(string name, string written)
    {
        LayOut();
        // For a dangling link the answer is the target that does not exist yet, so a write would
        // create that file.
        Assert.Equal(At(written), OutputFile.Check(At(name)));
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("pipe", "it is a pipe or device, not a file")]
    [InlineData("link-to-pipe", "it is a pipe or device, not a file")]
    [InlineData("/dev/full", "it is a pipe or device, not a file")]
    [InlineData("read-only", "it is read-only")]
    [InlineData("missing/new", "there is no folder '{0}/missing'")]
    [InlineData("dangling-past-a-folder", "there is no folder '{0}/missing'")]
    [InlineData("loop-a", "Too many levels of symbolic links")]
    public void APathThatMayNotBeWrittenIsRefusedSayingWhy(string name, string reason)
    {
        LayOut();
        var problem = Assert.ThrowsAny<IOException>(() => OutputFile.Check(At(name)));
        // The folder's name is known only at run time, so {0} in a reason stands for it. Comparing
        // the start allows for more text after the reason.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, myFolder), problem.Message);
    }

    /// <summary>
    /// Two writers with four paths each give eight cases.
    /// </summary>
    public static TheoryData<string, string> WritersAndPaths()
    {
        var cases = new TheoryData<string, string>();
        foreach (var writer in new[] { "atomic", "recorder" })
        {
            foreach (var path in new[] { "link", "pipe", "/dev/full", "read-only" })
            {
                cases.Add(writer, path);
            }
        }
        return cases;
    }

    /// <summary>Both writers write a link's target and leave the link; neither opens a pipe or device, nor touches a read-only file.</summary>
    [Theory]
    [MemberData(nameof(WritersAndPaths))]
    public void EveryWriterFollowsTheOneRule(string writer, string name)
    {
        LayOut();
        var path = At(name);
        // Taken before the write, so a leftover temporary file would show up as a difference.
        // Sorting is needed because the listing has no guaranteed order.
        var before = Directory.GetFileSystemEntries(myFolder).Order(StringComparer.Ordinal).ToArray();
        // The recorder is closed straight after it is opened, with no sound added; any refusal
        // must come from one of those two calls.
        Action write = writer == "atomic"
            ? () => AtomicFile.Write(path, "new"u8)
            : () => new WavRecorder(path).Dispose();

        if (name == "link")
        {
            write();
            // The link still holds its relative text, so it was not replaced by a regular file.
            Assert.Equal("file", new FileInfo(path).LinkTarget);
            // The two writers leave different contents, so the check is only that the old text is
            // gone.
            Assert.NotEqual("old", File.ReadAllText(At("file")));
        }
        else
        {
            Assert.ThrowsAny<IOException>(write);
            Assert.Equal("kept", File.ReadAllText(At("read-only")));
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(myFolder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFolderThatTakesNoNewFileIsNamedNotTheTemporaryFile()
    {
        // The /proc file system lets nobody create files in it, not even root. The message must
        // name the folder the caller knows.
        var problem = Assert.ThrowsAny<IOException>(() => AtomicFile.Write("/proc/turnstone-shot.png", "png"u8));
        Assert.Equal("no file can be made in '/proc'", problem.Message);
    }
}
