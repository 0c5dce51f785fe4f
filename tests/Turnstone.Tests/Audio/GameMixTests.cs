using Turnstone.Audio;
using Turnstone.Content.Audio;

namespace Turnstone.Tests.Audio;

/// <summary>
/// The game's own catalogue mixed by the engine, headless: the loops of each band of the music
/// rule leave the limiter alone, the sounds of one busy turn over the music's loudest moment stay
/// below full scale, and every effect stands out over every band's music.
/// </summary>
public class GameMixTests
{
    private const string SceneName = "Mix";

    // How long a stretch of the mix is heard as one loudness: a tenth of a second.
    private const int Window = AudioMixer.DefaultSampleRate / 10;

    /// <summary>The loops of each band the game plays, as the music rule starts them together.</summary>
    public static TheoryData<SoundName[]> Beds => new(MusicRule.ourBands.Select(aBand => aBand.myLoops.ToArray()));

    /// <summary>Sounds that start in the same frame in the game's stages.</summary>
    public static TheoryData<string, SoundName[]> Turns => new()
    {
        { "a step among spikes", [SoundName.PlayerMove, SoundName.ArmsExtend, SoundName.ArmsRetract] },
        { "a key among spikes", [SoundName.PlayerMove, SoundName.PickupKey, SoundName.ArmsExtend, SoundName.ArmsRetract] },
        { "a chest and a tile breaking", [SoundName.PlayerMove, SoundName.UnlockChest, SoundName.BreakableTileBreaks] },
        { "a box pushed into a hole", [SoundName.PlayerMove, SoundName.BoxMove, SoundName.BoxFalls] },
        { "caught by the spikes", [SoundName.KillEntity, SoundName.ArmsExtend, SoundName.ArmsRetract] },
        { "the winning step", [SoundName.PlayerMove, SoundName.Victory] },
    };

    public static TheoryData<SoundName> Effects => new(SoundNames.ourAll.Where(aName => !aName.IsLoop()));

    [Theory]
    [MemberData(nameof(Beds))]
    public void EachBandsLoopsStayBelowTheLimitersKnee(SoundName[] aBand)
    {
        var (host, manager) = Load();
        foreach (var loop in aBand)
        {
            manager.PlayLoop(loop);
        }

        var mix = new float[(int)(SoundLibrary.Clip(aBand[0]).LengthSeconds * AudioMixer.DefaultSampleRate)];
        host.Audio.Mix(mix);

        Assert.InRange(Peak(mix), 0.25f, AudioMixer.LimiterKnee);
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void ABusyTurnOverTheLoudestMusicStaysBelowFullScale(string aTurn, SoundName[] aSounds)
    {
        foreach (var band in MusicRule.ourBands.Select(aBand => aBand.myLoops))
        {
            var (host, manager) = Load();
            StartAtLoudest(manager, band[0]);
            foreach (var loop in band.Skip(1))
            {
                manager.PlayLoop(loop);
            }
            foreach (var sound in aSounds)
            {
                manager.PlaySound(sound);
            }

            var mix = new float[AudioMixer.DefaultSampleRate];
            host.Audio.Mix(mix);

            Assert.True(Peak(mix) < 1f, $"{aTurn} over {band[0]} reaches {Peak(mix)}");
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectStandsOutOverEveryBandsMusic(SoundName anEffect)
    {
        var length = (int)(SoundLibrary.Clip(anEffect).LengthSeconds * AudioMixer.DefaultSampleRate);
        foreach (var band in MusicRule.ourBands.Select(aBand => aBand.myLoops))
        {
            var bed = MixOf(band, null, length);
            var withEffect = MixOf(band, anEffect, length);
            var lift = LoudestLift(bed, withEffect);
            Assert.True(lift > 2.5f, $"{anEffect} over {band[0]} lifts the mix by only {lift:0.0} dB");
        }
    }

    /// <summary>How far, in decibels, the effect lifts the mix above the bed alone where it lifts it most, over a tenth of a second.</summary>
    private static float LoudestLift(float[] aBed, float[] aWithEffect)
    {
        var most = 0f;
        for (var start = 0; start + Window <= aBed.Length; start += Window / 4)
        {
            var lift = Rms(aWithEffect.AsSpan(start, Window)) / Rms(aBed.AsSpan(start, Window));
            most = MathF.Max(most, lift);
        }
        return 20f * MathF.Log10(most);
    }

    private static float[] MixOf(IReadOnlyList<SoundName> aBand, SoundName? anEffect, int aLength)
    {
        var (host, manager) = Load();
        foreach (var loop in aBand)
        {
            manager.PlayLoop(loop);
        }
        if (anEffect is { } effect)
        {
            manager.PlaySound(effect);
        }
        var mix = new float[aLength];
        host.Audio.Mix(mix);
        return mix;
    }

    /// <summary>Starts a music loop a few milliseconds before its loudest sample, where the effects' attacks meet it.</summary>
    private static void StartAtLoudest(AudioManager aManager, SoundName aMusic)
    {
        aManager.PlayLoop(aMusic);
        var samples = SoundLibrary.Clip(aMusic).Samples;
        var loudest = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            loudest = MathF.Abs(samples[i]) > MathF.Abs(samples[loudest]) ? i : loudest;
        }
        var source = aManager.mySounds[(int)aMusic].mySource!;
        source.Position = Math.Max(0, loudest - SynthBuffer.SampleRate / 200);
    }

    /// <summary>The game's catalogue on a manager of its own, set up muted so that it starts no menu music, then unmuted.</summary>
    private static (HeadlessHost Host, AudioManager Manager) Load()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Catalogue.Register(SceneName, aScene =>
        {
            var manager = aScene.CreateObject("AudioManager").AddComponent<AudioManager>();
            manager.mySounds = SoundNames.ourAll.Select(SoundLibrary.Entry).ToArray();
            manager.myMute = true;
        });
        host.Engine.Boot(SceneName);
        host.Step();
        var manager = AudioManager.ourInstance!;
        manager.myMute = false;
        return (host, manager);
    }

    private static float Peak(float[] aMix) => aMix.Max(MathF.Abs);

    private static float Rms(ReadOnlySpan<float> aMix)
    {
        var sum = 0f;
        foreach (var sample in aMix)
        {
            sum += sample * sample;
        }
        return MathF.Sqrt(sum / aMix.Length);
    }
}
