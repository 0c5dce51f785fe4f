using Turnstone.Audio;
using Turnstone.Comfort;
using Turnstone.Flow;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Comfort;

/// <summary>
/// The music and effects volumes chosen in the options reach the engine's mix: the whole game
/// headless on its main menu, the mix of every frame kept, at each volume against the full one.
/// </summary>
public class VolumeMixTests
{
    /// <summary>The mix of every frame, as the headless host hands it to its output.</summary>
    private sealed class MixCapture : IAudioOutput
    {
        public List<float> mySamples { get; } = new();

        public void Write(ReadOnlySpan<float> aSamples) => mySamples.AddRange(aSamples);

        public void Dispose()
        {
        }
    }

    /// <summary>How loud the mix is over the second after the game has played a second: the menu's music, and the sound if one is asked for then.</summary>
    private static float Loudness(int aMusicStep, int anEffectsStep, SoundName? aSound, bool anIsMuted = false)
    {
        var preferences = PreferenceStore.InMemory();
        ComfortSettings.ourMusicVolume.Write(preferences, aMusicStep);
        ComfortSettings.ourEffectsVolume.Write(preferences, anEffectsStep);
        var capture = new MixCapture();
        var host = ErrorWatch.Watch(new HeadlessHost(preferences, audioOutput: capture));
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue, Turnstone.Content.StageFileReader.BuiltInNames());
        SceneStart.Open(host.Engine, SceneNames.MainMenu);
        host.Step(60);
        if (anIsMuted)
        {
            // What was playing fades out first.
            AudioManager.ourInstance!.SetMute(true);
            host.Step(30);
        }
        if (aSound is { } sound)
        {
            AudioManager.ourInstance!.PlaySound(sound);
        }
        var start = capture.mySamples.Count;
        host.Step(60);
        var heard = capture.mySamples.Skip(start).ToArray();
        Assert.NotEmpty(heard);
        return MathF.Sqrt(heard.Sum(aSample => aSample * aSample) / heard.Length);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    public void TheMusicVolumeScalesTheMusicInTheMix(int aStep, float aShare)
    {
        var full = Loudness(ComfortSettings.VolumeSteps, ComfortSettings.VolumeSteps, null);
        Assert.True(full > 0.01f, $"the menu's music is silent ({full})");

        Assert.Equal(aShare, Loudness(aStep, ComfortSettings.VolumeSteps, null) / full, 0.02f);
    }

    /// <summary>With the music silenced, an effect alone: the effects' volume scales it, and it leaves the music's as it was.</summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    public void TheEffectsVolumeScalesTheEffectsInTheMix(int aStep, float aShare)
    {
        var full = Loudness(0, ComfortSettings.VolumeSteps, SoundName.Victory);
        Assert.True(full > 0.01f, $"the effect is silent ({full})");

        Assert.Equal(aShare, Loudness(0, aStep, SoundName.Victory) / full, 0.02f);
        Assert.Equal(0f, Loudness(0, aStep, null));
    }

    [Fact]
    public void TheMuteSilencesEverythingAtAnyVolume() =>
        Assert.Equal(0f, Loudness(ComfortSettings.VolumeSteps, ComfortSettings.VolumeSteps, SoundName.Victory, anIsMuted: true));
}
