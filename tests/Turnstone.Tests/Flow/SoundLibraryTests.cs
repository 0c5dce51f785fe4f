/*
 * Checks the game's synthesised sounds: that the names are complete and distinct, that each clip
 * has the right loudness, length and ends, and that clips are prepared in the background. The
 * theories run once per name in SoundNames.ourAll and take their clip from SoundLibrary.Clip.
 * Resynthesize makes the same sound straight from the makers, so the library's copy can be
 * compared with a fresh one. The last test starts real scenes in a headless game and compares the
 * loops they play with those TurnstoneGame.FirstLoops names.
 */
using Turnstone.Audio;
using Turnstone.Content.Audio;
using Turnstone.Flow;

namespace Turnstone.Tests.Flow;

public class SoundLibraryTests
{
    public static TheoryData<SoundName> Names => new(SoundNames.ourAll);

    /// <summary>
    /// The makers are asked in turn, and a null from one passes the name on to the next.
    /// </summary>
    private static AudioClip Resynthesize(SoundName aName) =>
        MusicLoops.Make(aName) ?? AmbienceLoops.Make(aName) ?? EffectSounds.Make(aName)!;

    /// <summary>
    /// The root of the mean square: samples of 0.5 and -0.5 give 0.5, where a plain mean would
    /// cancel to 0.
    /// </summary>
    private static float Rms(float[] aSamples) => MathF.Sqrt(aSamples.Sum(sample => sample * sample) / aSamples.Length);

    [Fact]
    public void TheCatalogueHasTheTwentyThreeNamesOfTheGameEachOnceWithItsOwnSound()
    {
        Assert.Equal(23, SoundNames.ourAll.Count);
        Assert.Equal(SoundNames.ourAll.Count, SoundNames.ourAll.Select(SoundNames.Text).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(
            new[] { "Ambience", "Ambience2", "Ambience3", "Music", "Music2", "Music3", "MusicMainMenu" },
            SoundNames.ourAll.Where(SoundNames.IsLoop).Select(SoundNames.Text).Order(StringComparer.Ordinal));

        var clips = SoundNames.ourAll.Select(SoundLibrary.Clip).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            // Starting at i + 1 compares each pair once, 253 pairs for 23 clips.
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Name} and {clips[j].Name} sound the same");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachSoundIsAudibleAtTheCommonPeakAndTheSameOnEverySynthesis(SoundName aName)
    {
        var clip = SoundLibrary.Clip(aName);

        Assert.Equal(aName.Text(), clip.Name);
        Assert.Equal(SoundLevels.ClipPeak, clip.Samples.Max(MathF.Abs), 5);
        Assert.True(Rms(clip.Samples) > 0.02f, $"{aName} is nearly silent");
        Assert.Equal(clip.Samples, Resynthesize(aName).Samples);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EffectsAreShortAndLoopsAreLongAndJoinWithoutAJump(SoundName aName)
    {
        var clip = SoundLibrary.Clip(aName);
        var samples = clip.Samples;
        if (!aName.IsLoop())
        {
            Assert.InRange(clip.LengthSeconds, 0.1f, 2f);
            // One-shots start and end at rest so that they never click.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
            return;
        }
        Assert.True(clip.LengthSeconds >= 8f, $"{aName} lasts only {clip.LengthSeconds} s");
        // n samples have n - 1 inner steps; the seam is left out so that it can be judged against
        // them.
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        // The step from the last sample back to the first is as ordinary as any inside the loop.
        var ordinaryStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= ordinaryStep, $"{aName} jumps at its seam");
    }

    [Fact]
    public void TheBackgroundMakesEveryClipOnceWithTheFirstScreensMusicFirst()
    {
        Assert.Equal(SoundName.MusicMainMenu, SoundLibrary.ourPreparationOrder[0]);
        // Sorting both sides leaves the order free but still shows a missing or repeated name.
        Assert.Equal(SoundNames.ourAll.Order(), SoundLibrary.ourPreparationOrder.Order());

        // The clips are fetched before the preparation starts, so the last assertion can show that
        // it fills these very objects and replaces none.
        var samples = SoundNames.ourAll.Select(SoundLibrary.Clip).ToList();
        // The second call must do no harm: the clips still become ready and stay the same
        // instances.
        SoundLibrary.PrepareInBackground();
        SoundLibrary.PrepareInBackground();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!samples.TrueForAll(aClip => aClip.IsReady))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the background never made every clip");
            Thread.Sleep(10);
        }
        // The enum value serves as the index, so ourAll must list the names in the order of their
        // values, from 0 without gaps.
        Assert.All(SoundNames.ourAll, aName => Assert.Same(samples[(int)aName], SoundLibrary.Clip(aName)));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData("Stage1_scene")]
    [InlineData("Stage6_scene")]
    [InlineData("Stage12_scene")]
    public void TheLoopsMadeAheadOfAStartAreTheOnesItsFirstFramePlays(string aScene)
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        SceneStart.Open(host.Engine, aScene);
        host.Step();

        var sources = new List<AudioSource>();
        host.Engine.CollectActive(sources);
        // A one-shot effect of the first frame (a stage's spikes settling) is made on the spot.
        var playing = sources.Where(aSource => aSource is { IsPlaying: true, Loop: true }).Select(aSource => aSource.Clip!.Name).ToList();
        // Assert.All passes on an empty list, so a silent scene has to fail here.
        Assert.NotEmpty(playing);
        Assert.All(playing, aName => Assert.Contains(aName, TurnstoneGame.FirstLoops(aScene).Select(SoundNames.Text)));
    }
}
