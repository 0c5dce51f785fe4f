/*
 * Checks the file-backed store of integer preferences: its format, batches, saving, and recovery
 * from damaged, unreadable or locked files. Most tests open a store on PrefsPath in a temporary
 * folder, change values, and then read the file's text or open a second store to see what reached
 * the disk. Tests that open several stores on one path stand for several running games, whose
 * changes are merged at each save under a lock file beside the preferences. Warnings are read from
 * a MemoryLogSink, which must be added to the log before the store is opened.
 */
namespace Turnstone.Tests.Platform;

// The cases of permission bits, pipes and devices are those of a Unix file system.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string myFolder = Directory.CreateTempSubdirectory("turnstone-prefs-").FullName;

    /// <summary>
    /// The "nested" folder does not exist at first. Tests that write the file themselves create it;
    /// the others rely on the store's first save to do so.
    /// </summary>
    private string PrefsPath => Path.Combine(myFolder, "nested", PreferenceStore.FileName);

    /// <summary>
    /// Root can read a file whatever its permission bits, so the "no permission" case is left out
    /// when this holds.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    public void Dispose()
    {
        // A file without permission bits cannot be removed by its owner's recursive delete everywhere.
        foreach (var file in Directory.EnumerateFiles(myFolder, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Directory.Delete(myFolder, recursive: true);
    }

    [Fact]
    public void ValuesRoundTripThroughTheFileAndAbsentKeysReadZero()
    {
        var log = new Log();
        var store = PreferenceStore.Open(PrefsPath, log);
        // No file exists yet, so opening must succeed and the key must read 0.
        Assert.Equal(0, store.Get("levelAt"));
        store.Set("levelAt", 7);
        store.Set("LevelPassed", -2);

        // A second store has only the file to go by, so these values prove that each Set was
        // saved.
        var reopened = PreferenceStore.Open(PrefsPath, log);
        Assert.Equal(7, reopened.Get("levelAt"));
        Assert.Equal(-2, reopened.Get("LevelPassed"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        reopened.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(PrefsPath, log).Get("levelAt"));
        // The file separates key and value with '=', so a key containing one could not be read
        // back.
        Assert.Throws<ArgumentException>(() => store.Set("a=b", 1));
    }

    [Fact]
    public void ABatchWritesItsChangesAndDeletionsTogetherOnceTheOutermostBatchEnds()
    {
        var log = new Log();
        var store = PreferenceStore.Open(PrefsPath, log);
        store.Set("levelAt", 3);
        store.Set("kept", 9);

        using (store.BeginBatch())
        {
            store.Set("best1", 6);
            store.Delete("kept");
            // Deleting a key that is not there must neither throw nor disturb the batch.
            store.Delete("never there");
            using (store.BeginBatch())
            {
                store.Set("levelAt", 4);
            }
            // Nothing reaches the file before the outer batch ends, though the store answers at once.
            Assert.Equal("kept=9\nlevelAt=3\n", File.ReadAllText(PrefsPath));
            Assert.Equal((4, 0), (store.Get("levelAt"), store.Get("kept")));
        }

        // The batch's changes arrive in one write, with the keys in sorted order and the deleted
        // one gone.
        Assert.Equal("best1=6\nlevelAt=4\n", File.ReadAllText(PrefsPath));
        var reopened = PreferenceStore.Open(PrefsPath, log);
        Assert.Equal((6, 4, 0), (reopened.Get("best1"), reopened.Get("levelAt"), reopened.Get("kept")));

        // A batch that changed nothing leaves the file alone, and one deletion outside a batch is written at once.
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Moving the time back an hour makes a rewrite visible, since a new write would stamp the
        // current time. The key "kept" is already gone, so the batch below changes nothing.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        using (store.BeginBatch())
        {
            store.Delete("kept");
        }
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
        store.Delete("best1");
        Assert.Equal("levelAt=4\n", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// The rows are a value that is no integer, a line without '=', an empty key, and two bad lines
    /// in a row.
    /// </summary>
    [Theory]
    [InlineData("levelAt=seven\n")]
    [InlineData("no separator here\n")]
    [InlineData("=3\n")]
    [InlineData("\0\0\0\n\u00ff=\n")]
    public void ADamagedLineIsDroppedTheOthersAreKeptAndTheOriginalIsKeptAside(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "LevelPassed=4\n" + damaged + "levelAt=2\n");
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var store = PreferenceStore.Open(PrefsPath, log);

        Assert.Equal((4, 2), (store.Get("LevelPassed"), store.Get("levelAt")));
        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, sink.Entries[0].Level);
        Assert.Contains("line 2 is not 'key=integer'", sink.Entries[0].Message);
        Assert.Equal("LevelPassed=4\n" + damaged + "levelAt=2\n", File.ReadAllText(PrefsPath + ".damaged"));
        // The readable entries are written back at once, so the next start has them too.
        Assert.Equal("LevelPassed=4\nlevelAt=2\n", File.ReadAllText(PrefsPath));

        // The name ".damaged" is taken by now, so the second damaged file is kept under
        // ".damaged.1".
        File.WriteAllText(PrefsPath, "broken");
        Assert.Equal(0, PreferenceStore.Open(PrefsPath, log).Get("levelAt"));
        Assert.True(File.Exists(PrefsPath + ".damaged.1"));
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileIntactAndWarnsOnce()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // A file name so long that no temporary name fits beside it makes every write fail, even for root.
        var path = Path.Combine(myFolder, new string('p', 240));
        File.WriteAllText(path, "levelAt=3\n");
        var store = PreferenceStore.Open(path, log);
        var before = File.ReadAllText(path);

        store.Set("levelAt", 9);
        // The second failed save must add no further warning.
        store.Set("best1", 9);

        Assert.Equal(before, File.ReadAllText(path));
        // The store goes on answering with the new value, although the file still holds the old
        // one.
        Assert.Equal(9, store.Get("levelAt"));
        Assert.Single(sink.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("could not be saved"));
        // No temporary file is left; the lock file stays, as removing it would race with a game taking it.
        Assert.Equal([path, path + ".lock"], Directory.GetFileSystemEntries(myFolder).Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> UnreadableFiles()
    {
        // Each name selects a case in the switch of the test below; "device" has no case there
        // because it only changes the path.
        var cases = new TheoryData<string> { "folder", "pipe", "device", "huge" };
        if (!IsRoot)
        {
            cases.Add("no permission");
        }
        return cases;
    }

    /// <summary>What cannot be read is not damage: the game plays from defaults and the file is never replaced.</summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNeverOverwritten(string what)
    {
        var folder = Path.GetDirectoryName(PrefsPath)!;
        Directory.CreateDirectory(folder);
        // Reading /dev/zero never reaches an end, so the store has to refuse it rather than read
        // it through.
        var path = what == "device" ? "/dev/zero" : PrefsPath;
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "huge":
                // 100,000 lines of 10 bytes make 1,000,000 bytes, the length checked at the end.
                // Every line is well formed, so only the size can be the reason for refusing the
                // file.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("levelAt=1\n", 100_000)));
                break;
            case "no permission":
                File.WriteAllText(path, "levelAt=5\n");
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
        // Neither a lock file nor a temporary or ".damaged" file may join these entries. In the
        // device case the folder is empty before and after.
        var before = Directory.GetFileSystemEntries(folder);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var store = PreferenceStore.Open(path, log);
        store.Set("levelAt", 4);

        Assert.Equal(4, store.Get("levelAt"));
        Assert.Equal(0, store.Get("LevelPassed"));
        // Opening and the later Set share this single warning.
        var warning = Assert.Single(sink.Entries);
        Assert.Contains("cannot be read", warning.Message);
        Assert.Contains("left as it is", warning.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder));
        if (what == "huge")
        {
            Assert.Equal(1_000_000, new FileInfo(path).Length);
        }
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void ASaveKeepsThePermissionBitsOfTheFile(UnixFileMode mode)
    {
        var store = PreferenceStore.Open(PrefsPath, new Log());
        store.Set("levelAt", 1);
        File.SetUnixFileMode(PrefsPath, mode);

        // The save puts a new file in place of the old one, so the permission bits have to be
        // carried over to it.
        store.Set("levelAt", 2);

        Assert.Equal(mode, File.GetUnixFileMode(PrefsPath));
        Assert.Equal("levelAt=2\n", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public async Task TwoInstancesSavingIntoOneFileNeverPublishAnEmptyOrTornFileAndLoseNothing()
    {
        var log = new Log();
        var first = PreferenceStore.Open(PrefsPath, log);
        var second = PreferenceStore.Open(PrefsPath, log);
        // The first save creates the file before the reader starts, as ReadAllText would throw on
        // a missing one.
        first.Set("levelAt", 0);
        // Only the reader task adds to this list, and the test looks at it after awaiting that
        // task, so it needs no lock.
        var bad = new List<string>();
        using var done = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                var text = File.ReadAllText(PrefsPath);
                var lines = text.Split('\n');
                // A whole file ends in a newline, so the last piece of the split is empty and
                // every piece before it is a complete entry. A torn write would break one of these
                // conditions.
                if (text.Length == 0 || lines[^1] != "" || lines[..^1].Any(line => !System.Text.RegularExpressions.Regex.IsMatch(line, "^(levelAt|LevelPassed)=[0-9]+$")))
                {
                    bad.Add(text);
                }
            }
        });

        Parallel.Invoke(
            () => SaveMany(first, "levelAt"),
            () => SaveMany(second, "LevelPassed"));
        // The reader loops until cancelled, so cancelling has to come before awaiting it.
        await done.CancelAsync();
        await reader;

        Assert.Empty(bad);
        // Each one's last value survives the other's saves.
        Assert.Equal("LevelPassed=60\nlevelAt=60\n", File.ReadAllText(PrefsPath));
        Assert.Equal([PrefsPath, PrefsPath + ".lock"], Directory.GetFileSystemEntries(Path.GetDirectoryName(PrefsPath)!).Order(StringComparer.Ordinal));

        // Each store writes only its own key, counting up to 60, so both keys must end at 60 if no
        // save overwrites the other's.
        static void SaveMany(PreferenceStore store, string key)
        {
            for (var i = 1; i <= 60; i++)
            {
                store.Set(key, i);
            }
        }
    }

    /// <summary>Two games that read the file and then both change one key: the key's rule settles it, else the later save's value goes.</summary>
    [Theory]
    [InlineData("highest", 3, 5, 5)]
    [InlineData("highest", 5, 3, 5)]
    [InlineData("lowest", 9, 7, 7)]
    [InlineData("lowest", 7, 9, 7)]
    [InlineData("lowest", 0, 8, 8)]
    [InlineData("lowest", 8, 0, 8)]
    [InlineData("none", 5, 3, 3)]
    public void TwoStoresOnOneFileSettleAKeyBothChangedByItsRule(string rule, int earlier, int later, int kept)
    {
        var log = new Log();
        var first = PreferenceStore.Open(PrefsPath, log);
        var second = PreferenceStore.Open(PrefsPath, log);
        // Both stores get the rule before either one saves, and "none" leaves the key without a
        // rule.
        foreach (var store in new[] { first, second })
        {
            if (rule == "highest")
            {
                store.KeepHighest("record");
            }
            else if (rule == "lowest")
            {
                store.KeepLowestNonZero("record");
            }
        }

        first.Set("record", earlier);
        // The second save finds the first one's value in the file. With "highest" and 5 then 3,
        // the 5 stays; with "lowest", 0 counts as no record, so 0 and 8 give 8 in either order;
        // with "none", the later 3 replaces 5.
        second.Set("record", later);

        Assert.Equal(kept, PreferenceStore.Open(PrefsPath, log).Get("record"));
        // The saving store takes over the settled value too, even where its own Set lost.
        Assert.Equal(kept, second.Get("record"));
    }

    [Fact]
    public void EachStoreKeepsWhatTheOtherChangedAndOnlyAResetLowersARecord()
    {
        // Both stores open before anything is saved, so each starts from an empty copy.
        var log = new Log();
        var first = PreferenceStore.Open(PrefsPath, log);
        var second = PreferenceStore.Open(PrefsPath, log);
        foreach (var store in new[] { first, second })
        {
            store.KeepHighest("levelAt");
            store.KeepLowestNonZero("best1");
        }

        // One wins the first stage, the other the second, each from the copy it read.
        using (first.BeginBatch())
        {
            first.Set("levelAt", 1);
            first.Set("best1", 9);
        }
        using (second.BeginBatch())
        {
            second.Set("levelAt", 2);
            second.Set("best2", 12);
        }
        // The second save carries only levelAt and best2. It keeps best1 from the file, and
        // levelAt settles at the higher value of 1 and 2.
        Assert.Equal("best1=9\nbest2=12\nlevelAt=2\n", File.ReadAllText(PrefsPath));
        // A save brings in what the other saved meanwhile.
        Assert.Equal((12, 2), (second.Get("best2"), second.Get("levelAt")));
        // The first store has not saved since, so it still answers from its older copy; its next
        // Set brings the other's values in.
        Assert.Equal(0, first.Get("best2"));
        first.Set("volume", 3);
        Assert.Equal((12, 2), (first.Get("best2"), first.Get("levelAt")));

        // A reset lowers everything, and the other game's older copy does not bring it back.
        first.DeleteAll();
        Assert.Equal("", File.ReadAllText(PrefsPath));
        // The second store still holds levelAt 2 and both bests, but has not changed them since
        // its last save. It therefore writes only volume and drops the rest.
        second.Set("volume", 1);
        Assert.Equal("volume=1\n", File.ReadAllText(PrefsPath));
        Assert.Equal(0, second.Get("levelAt"));

        // A key one store deletes stays deleted when the other saves something else.
        first.Set("kept", 1);
        // Opened while "kept" is still in the file, so the third store holds a copy of the key
        // that the first store then deletes.
        var third = PreferenceStore.Open(PrefsPath, log);
        first.Delete("kept");
        third.Set("volume", 2);
        Assert.Equal("volume=2\n", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public async Task ASaveWaitsForAnotherGamesSaveAndOneThatCannotWaitIsCarriedByTheNext()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = PreferenceStore.Open(PrefsPath, log);
        // This save also creates the lock file, which the FileMode.Open calls below need to find.
        store.Set("levelAt", 1);
        var lockPath = PrefsPath + ".lock";

        // Another game's save that lasts a moment is waited for.
        var held = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var release = Task.Run(async () =>
        {
            // The store must be willing to wait longer than these 200 milliseconds for the save to
            // get through.
            await Task.Delay(200);
            await held.DisposeAsync();
        });
        store.Set("levelAt", 2);
        // Awaiting the task also brings out any exception from the release.
        await release;
        Assert.Equal("levelAt=2\n", File.ReadAllText(PrefsPath));
        Assert.Empty(sink.Entries);

        // One that holds on is not: the save says so once, and the change waits for the next save.
        using (new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The lock is let go only after Set returns, on this same thread, so Set has to give
            // up waiting or the test would hang.
            store.Set("levelAt", 3);
        }
        Assert.Equal("levelAt=2\n", File.ReadAllText(PrefsPath));
        Assert.Contains("could not be saved", Assert.Single(sink.Entries).Message);
        store.Set("best1", 5);
        // The next save writes levelAt=3 along with its own change, so the delayed value is not
        // lost.
        Assert.Equal("best1=5\nlevelAt=3\n", File.ReadAllText(PrefsPath));
    }

    /// <summary>Leftovers of killed saves go at the next start; one another game is writing now stays, as does any other file.</summary>
    [Fact]
    public void AStartRemovesItsOwnStaleTemporaryFilesAndOnlyThose()
    {
        var folder = Path.GetDirectoryName(PrefsPath)!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsPath, "levelAt=2\n");
        int gone;
        // A process that has run and ended supplies an id that no longer belongs to a running one.
        using (var finished = System.Diagnostics.Process.Start("true")!)
        {
            finished.WaitForExit();
            gone = finished.Id;
        }
        var alive = Environment.ProcessId;
        var old = DateTime.UtcNow.AddHours(-2);
        // A null time leaves the file freshly written. A temporary file with the ended process's
        // id goes even when fresh; one with a live id, or with no id, goes only when old. Names
        // without the long identifier, with another extension or with another base name stay
        // whatever their age.
        var cases = new (string Name, DateTime? Written, bool Stays)[]
        {
            ($"{PreferenceStore.FileName}.{gone}-{Guid.NewGuid():N}.tmp", null, false),
            ($"{PreferenceStore.FileName}.{alive}-{Guid.NewGuid():N}.tmp", null, true),
            ($"{PreferenceStore.FileName}.{alive}-{Guid.NewGuid():N}.tmp", old, false),
            ($"{PreferenceStore.FileName}.{Guid.NewGuid():N}.tmp", old, false),
            ($"{PreferenceStore.FileName}.{Guid.NewGuid():N}.tmp", null, true),
            ($"{PreferenceStore.FileName}.notes.tmp", old, true),
            ($"{PreferenceStore.FileName}.{gone}-{Guid.NewGuid():N}.bak", old, true),
            ($"other.txt.{gone}-{Guid.NewGuid():N}.tmp", old, true),
        };
        foreach (var (name, written, _) in cases)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "levelAt=9\n");
            if (written is { } time)
            {
                File.SetLastWriteTimeUtc(path, time);
            }
        }

        // Opening does the clearing. The value 2 shows that the preferences were read and not a
        // leftover, since those hold 9.
        Assert.Equal(2, PreferenceStore.Open(PrefsPath, new Log()).Get("levelAt"));

        // Comparing pairs of name and outcome makes a failure show which file was wrongly kept or
        // removed.
        Assert.Equal(
            cases.Select(entry => (entry.Name, entry.Stays)),
            cases.Select(entry => (entry.Name, File.Exists(Path.Combine(folder, entry.Name)))));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheFirstKeyIsSkipped()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // The three bytes are the UTF-8 byte order mark. If they were taken as part of the first
        // key, levelAt would read 0 and best1 would still be right.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "levelAt=3\nbest1=4\n"u8]);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = PreferenceStore.Open(PrefsPath, log);

        Assert.Equal((3, 4), (store.Get("levelAt"), store.Get("best1")));
        Assert.Empty(sink.Entries);
    }

    /// <summary>A linked progress file stays linked: its target is the one written, with its temporary file and lock beside it.</summary>
    [Fact]
    public void ThroughASymbolicLinkTheTargetIsWrittenAndTheLinkStays()
    {
        var targets = Path.Combine(myFolder, "elsewhere");
        Directory.CreateDirectory(targets);
        var target = Path.Combine(targets, "progress.txt");
        File.WriteAllText(target, "levelAt=2\n");
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // The target is relative to the link's own folder, "nested", so it leads up one level and
        // into "elsewhere".
        File.CreateSymbolicLink(PrefsPath, Path.Combine("..", "elsewhere", "progress.txt"));

        var store = PreferenceStore.Open(PrefsPath, new Log());
        store.Set("levelAt", 5);

        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal("levelAt=5\n", File.ReadAllText(target));
        // Only the link is in its folder: the lock file belongs beside the target, so games that
        // reach the file by different paths meet at one lock.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(Path.GetDirectoryName(PrefsPath)!));
        Assert.Equal([target, target + ".lock"], Directory.GetFileSystemEntries(targets).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AReadOnlyFileIsReadAndLeftAsItIsWithOneWarning()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "levelAt=4\n");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = PreferenceStore.Open(PrefsPath, log);
        store.Set("levelAt", 6);
        // Two changes are made, yet the log may hold one warning in all.
        store.Set("best1", 3);

        Assert.Equal((6, 3), (store.Get("levelAt"), store.Get("best1")));
        Assert.Equal("levelAt=4\n", File.ReadAllText(PrefsPath));
        Assert.Contains("it is read-only", Assert.Single(sink.Entries).Message);
        // Not even a lock file is made for a file that will not be written.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(Path.GetDirectoryName(PrefsPath)!));
    }

    [Fact]
    public void TheDefaultLocationFollowsXdgConfigHome()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even if an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", myFolder);
            Assert.Equal(Path.Combine(myFolder, "turnstone", PreferenceStore.FileName), PreferenceStore.DefaultPath("turnstone"));
            // The XDG rules require an absolute path, so a relative one is ignored and the default
            // .config folder is used. Only the end is compared, because the home folder differs
            // between machines.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/ignored");
            Assert.EndsWith(Path.Combine(".config", "turnstone", PreferenceStore.FileName), PreferenceStore.DefaultPath("turnstone"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
