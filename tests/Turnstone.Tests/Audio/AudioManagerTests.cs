/*
 * Checks how AudioManager sets up, starts, stops and mutes its sounds, by looking at the
 * AudioSource components it creates. Load registers a scene whose builder fills in the manager's
 * mute flag and catalogue, boots it, steps once and returns the manager held in the static
 * AudioManager.ourInstance. Tests then call the manager by SoundName and read the result through
 * Source, which finds an entry by its string name. Set-up in an unmuted manager already starts the
 * menu music, so tests that count log entries or random draws have to allow for it.
 */
using Turnstone.Audio;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Audio;

public class AudioManagerTests
{
    private const string SceneName = "Sounds";

    /// <summary>
    /// A child's name is "Sound", the entry's index and the entry's name, so entry 1 becomes
    /// Sound1MusicMainMenu. Child i therefore belongs to mySounds[i], which the loop below relies
    /// on.
    /// </summary>
    [Fact]
    public void SetUpGivesEveryEntryItsOwnSourceOnANamedChildAndLoopsTheMenuMusic()
    {
        var (host, manager) = Load(false, "Music", "MusicMainMenu", "PlayerMove");

        var children = manager.transform.Children.Select(child => child.gameObject.Name).ToArray();
        Assert.Equal(new[] { "Sound0Music", "Sound1MusicMainMenu", "Sound2PlayerMove" }, children);
        for (var i = 0; i < manager.mySounds.Length; i++)
        {
            var source = manager.transform.GetChild(i).gameObject.GetComponent<AudioSource>()!;
            Assert.Same(source, manager.mySounds[i].mySource);
            Assert.Same(manager.mySounds[i].myClip, source.Clip);
            Assert.False(source.PlayOnCreate);
        }
        Assert.True(Source(manager, "MusicMainMenu").IsPlaying);
        Assert.True(Source(manager, "MusicMainMenu").Loop);
        Assert.False(Source(manager, "Music").IsPlaying);
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void AnEmptyCatalogueMakesNoSourcesAndReportsTheMissingMenuMusic()
    {
        // No names give an empty catalogue, yet the unmuted set-up still asks for the menu music,
        // hence exactly one error.
        var (host, manager) = Load(false);

        Assert.Equal(0, manager.transform.ChildCount);
        Assert.Equal(new[] { "AudioManager: No sound with name: MusicMainMenu exists." }, host.LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// While muted, PlaySound and PlayLoop return without reporting a name they can't find. Stop
    /// looks the name up whether muted or not, so it reports in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "PlaySound", true)]
    [InlineData(false, "PlayLoop", true)]
    [InlineData(false, "Stop", true)]
    [InlineData(true, "PlaySound", false)]
    [InlineData(true, "PlayLoop", false)]
    [InlineData(true, "Stop", true)]
    public void AnUnknownNameIsReportedUnlessAPlayIsSkippedForMute(bool muted, string operation, bool reported)
    {
        var (host, manager) = Load(muted, "MusicMainMenu");
        // Drops whatever set-up logged, so the comparison below sees just the message of the one
        // call.
        host.LogSink.Clear();

        switch (operation)
        {
            case "PlaySound":
                manager.PlaySound(SoundName.Victory);
                break;
            case "PlayLoop":
                manager.PlayLoop(SoundName.Victory);
                break;
            default:
                manager.Stop(SoundName.Victory);
                break;
        }

        var expected = reported ? new[] { "AudioManager: No sound with name: Victory exists." } : Array.Empty<string>();
        Assert.Equal(expected, host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void APlayingSoundIsNeverRestartedButTakesTheNewLoopFlag()
    {
        var (_, manager) = Load(false, "MusicMainMenu", "PlayerMove");
        var loop = Source(manager, "MusicMainMenu");
        // No frame is stepped in this test, so the position can change only if the manager
        // restarts the source. The volume is kept for the same reason: a fresh start would draw a
        // new one.
        loop.Position = 1234;
        var volume = loop.Volume;

        manager.PlaySound(SoundName.MusicMainMenu);
        Assert.True(loop.IsPlaying);
        // PlaySound turns the loop flag off on the running source, and PlayLoop further down turns
        // it on, both without touching the position.
        Assert.False(loop.Loop);
        Assert.Equal(1234, loop.Position);
        Assert.Equal(volume, loop.Volume);

        manager.PlaySound(SoundName.PlayerMove);
        var once = Source(manager, "PlayerMove");
        once.Position = 99;
        manager.PlayLoop(SoundName.PlayerMove);
        Assert.True(once.Loop);
        Assert.Equal(99, once.Position);
    }

    [Fact]
    public void EachFreshStartDrawsTheVolumeThenThePitchWithinFivePercent()
    {
        const int seed = 42;
        var (host, manager) = Load(false, seed, "MusicMainMenu", "PlayerMove");
        var move = manager.mySounds[1];
        // Changed after set-up, so the test also shows that volume and pitch are taken from the
        // entry when the sound starts.
        move.myVolume = 0.5f;
        move.myPitch = 1.5f;

        // The menu music took the first two draws at set-up.
        var replica = new GameRandom(seed);
        replica.Range(-0.05f, 0.05f);
        replica.Range(-0.05f, 0.05f);
        // The third and fourth draws belong to PlayerMove. The order matters: swapping volume and
        // pitch in the manager would give each the other's number.
        var volumeDraw = replica.Range(-0.05f, 0.05f);
        var pitchDraw = replica.Range(-0.05f, 0.05f);

        manager.PlaySound(SoundName.PlayerMove);

        var source = move.mySource!;
        // The draw scales the base value. With 0.5 and a draw between -0.05 and 0.05 the volume
        // lies between 0.475 and 0.525; a pitch of 1.5 lies between 1.425 and 1.575.
        Assert.Equal(0.5f * (1f + volumeDraw), source.Volume);
        Assert.Equal(1.5f * (1f + pitchDraw), source.Pitch);
        Assert.InRange(source.Volume, 0.475f, 0.525f);
        Assert.InRange(source.Pitch, 1.425f, 1.575f);
        // Equal draws would hide a swapped order, so the seed has to give two different ones.
        Assert.NotEqual(volumeDraw, pitchDraw);
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void MutingStopsEverythingAndKeepsItQuietUntilUnmutingBringsBackTheMenuLoops()
    {
        var (_, manager) = Load(false, "MusicMainMenu", "Ambience", "Music", "PlayerMove");
        manager.PlayLoop(SoundName.Music);
        manager.PlaySound(SoundName.PlayerMove);

        manager.ToggleMute();
        Assert.True(manager.IsMuted());
        Assert.All(manager.mySounds, sound => Assert.False(sound.mySource!.IsPlaying));
        // Plays asked for while muted are dropped, not queued: Music is still silent after the
        // unmute below.
        manager.PlayLoop(SoundName.Music);
        manager.PlaySound(SoundName.PlayerMove);
        Assert.All(manager.mySounds, sound => Assert.False(sound.mySource!.IsPlaying));

        manager.ToggleMute();
        Assert.False(manager.IsMuted());
        // Unmuting starts Ambience and MusicMainMenu whatever ran before. Music was looping when
        // the mute came and does not return.
        Assert.True(Source(manager, "Ambience").IsPlaying);
        Assert.True(Source(manager, "MusicMainMenu").IsPlaying);
        Assert.False(Source(manager, "Music").IsPlaying);

        manager.SetMute(true);
        Assert.All(manager.mySounds, sound => Assert.False(sound.mySource!.IsPlaying));
    }

    [Fact]
    public void AMutedManagerStartsNoMusicAtSetUp()
    {
        var (_, manager) = Load(true, "MusicMainMenu");

        Assert.False(Source(manager, "MusicMainMenu").IsPlaying);
    }

    [Fact]
    public void OnlyTheFirstOfTwoEntriesWithTheSameNameIsEverReached()
    {
        var (_, manager) = Load(false, "MusicMainMenu", "PickupKey", "PickupKey");

        // Lookup by name stops at the first match, index 1. The twin at index 2 has to be started
        // by hand below, and Stop then leaves it playing.
        manager.PlaySound(SoundName.PickupKey);
        Assert.True(manager.mySounds[1].mySource!.IsPlaying);
        Assert.False(manager.mySounds[2].mySource!.IsPlaying);

        manager.mySounds[2].mySource!.Play();
        manager.Stop(SoundName.PickupKey);
        Assert.False(manager.mySounds[1].mySource!.IsPlaying);
        Assert.True(manager.mySounds[2].mySource!.IsPlaying);
    }

    [Fact]
    public void AManagerArrivingWithALaterSceneRemovesItselfAndTheFirstPlaysOn()
    {
        var (host, manager) = Load(false, "MusicMainMenu");

        // Loading the same scene again runs its builder again and so makes a second manager, which
        // gets two frames to remove itself.
        host.Engine.Scenes.Load(SceneName);
        host.Step(2);

        Assert.Same(manager, AudioManager.ourInstance);
        Assert.Equal(1, manager.transform.ChildCount);
        Assert.True(Source(manager, "MusicMainMenu").IsPlaying);
        // No root of the reloaded scene carries a manager, so the surviving one lives outside that
        // scene's roots.
        Assert.Null(host.Engine.Scenes.Find(SceneName)!.RootObjects.FirstOrDefault(root => root.GetComponent<AudioManager>() is not null));
    }

    /// <summary>
    /// Uses seed 0 for tests that don't check the random draws.
    /// </summary>
    private static (HeadlessHost Host, AudioManager Manager) Load(bool muted, params string[] names) => Load(muted, 0, names);

    private static (HeadlessHost Host, AudioManager Manager) Load(bool muted, int seed, params string[] names)
    {
        var host = new HeadlessHost(seed: seed);
        host.Engine.Scenes.Catalogue.Register(SceneName, scene =>
        {
            // Mute flag and catalogue are assigned after AddComponent, so the manager must not
            // read them before the builder has finished.
            var manager = scene.CreateObject("AudioManager").AddComponent<AudioManager>();
            manager.myMute = muted;
            manager.mySounds = TestSounds.Catalogue(names);
        });
        host.Engine.Boot(SceneName);
        host.Step();
        return (host, AudioManager.ourInstance!);
    }

    /// <summary>
    /// Takes the first match, as the manager does, and throws if the name is not in the catalogue.
    /// </summary>
    private static AudioSource Source(AudioManager manager, string name) =>
        manager.mySounds.First(sound => sound.myName == name).mySource!;
}
