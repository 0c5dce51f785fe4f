namespace Turnstone.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string myFolder = Directory.CreateTempSubdirectory("turnstone-prefs-").FullName;

    private string PrefsPath => Path.Combine(myFolder, "nested", PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(myFolder, recursive: true);

    [Fact]
    public void ValuesRoundTripThroughTheFileAndAbsentKeysReadZero()
    {
        var log = new Log();
        var store = PreferenceStore.Open(PrefsPath, log);
        Assert.Equal(0, store.Get("levelAt"));
        store.Set("levelAt", 7);
        store.Set("LevelPassed", -2);

        var reopened = PreferenceStore.Open(PrefsPath, log);
        Assert.Equal(7, reopened.Get("levelAt"));
        Assert.Equal(-2, reopened.Get("LevelPassed"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        reopened.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(PrefsPath, log).Get("levelAt"));
        Assert.Throws<ArgumentException>(() => store.Set("a=b", 1));
    }

    [Theory]
    [InlineData("levelAt=seven\n")]
    [InlineData("no separator here\n")]
    [InlineData("=3\n")]
    public void ADamagedFileIsKeptAsideWithOneWarningAndTheGameStartsFromDefaults(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "LevelPassed=4\n" + damaged);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var store = PreferenceStore.Open(PrefsPath, log);

        Assert.Equal(0, store.Get("LevelPassed"));
        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, sink.Entries[0].Level);
        Assert.Equal("LevelPassed=4\n" + damaged, File.ReadAllText(PrefsPath + ".damaged"));
        Assert.False(File.Exists(PrefsPath));

        File.WriteAllText(PrefsPath, "broken");
        PreferenceStore.Open(PrefsPath, log);
        Assert.True(File.Exists(PrefsPath + ".damaged.1"));
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileIntactAndWarns()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = PreferenceStore.Open(PrefsPath, log);
        store.Set("levelAt", 3);
        var before = File.ReadAllText(PrefsPath);

        // A folder where the temporary file should go makes the write fail, even for root.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.Set("levelAt", 9);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(9, store.Get("levelAt"));
        Assert.Contains(sink.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("could not be saved"));
    }

    [Fact]
    public void TheDefaultLocationFollowsXdgConfigHome()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", myFolder);
            Assert.Equal(Path.Combine(myFolder, "turnstone", PreferenceStore.FileName), PreferenceStore.DefaultPath("turnstone"));
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/ignored");
            Assert.EndsWith(Path.Combine(".config", "turnstone", PreferenceStore.FileName), PreferenceStore.DefaultPath("turnstone"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
