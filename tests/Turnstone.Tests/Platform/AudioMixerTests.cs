/*
 * Checks the audio mixer by examining the samples it writes, from looping and pitch to fades,
 * limiting and the recorded wave file. AddSource starts a playing source on a headless host, and
 * Mix then fills a buffer whose length decides how far the sources advance. Playback positions and
 * running fades carry over from one Mix call to the next, so the order of Mix, Stop and Play
 * within a test matters.
 */
using System.Buffers.Binary;

namespace Turnstone.Tests.Platform;

public class AudioMixerTests
{
    /// <summary>
    /// Clips made at this rate advance one clip sample per output sample at pitch 1, so buffer and
    /// clip indexes line up.
    /// </summary>
    private const int Rate = AudioMixer.DefaultSampleRate;

    private static AudioSource AddSource(HeadlessHost host, AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var source = host.Engine.CreateObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        return source;
    }

    private static AudioClip Constant(string name, int length, float value, int sampleRate = Rate) =>
        new(name, Enumerable.Repeat(value, length).ToArray(), sampleRate);

    [Fact]
    public void ALoopedClipWrapsWithoutAGapAndKeepsItsPhase()
    {
        var host = new HeadlessHost();
        // A ramp that does not divide the buffer evenly: every wrap lands mid-buffer.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 97).Select(i => i / 400f).ToArray(), Rate);
        var source = AddSource(host, ramp, loop: true);

        var mix = new float[1000];
        host.Audio.Mix(mix);

        for (var i = 0; i < mix.Length; i++)
        {
            Assert.Equal(ramp.Samples[i % 97], mix[i], 5);
        }
        Assert.True(source.IsPlaying);
        // 1000 is ten rounds of 97 plus 30, so the source stops at position 30, ready for the next
        // buffer.
        Assert.Equal(1000 % 97, source.Position, 6);
    }

    /// <summary>
    /// The expected length is 4410 / pitch × Rate / clipRate: pitch 2 halves it to 2205, and a clip
    /// at half the rate doubles it to 8820.
    /// </summary>
    [Theory]
    [InlineData(1f, Rate, 4410)]
    [InlineData(2f, Rate, 2205)]
    [InlineData(0.5f, Rate, 8820)]
    [InlineData(1f, Rate / 2, 8820)]
    public void PitchAndClipRateSetHowLongAClipLasts(float pitch, int clipRate, int expectedSamples)
    {
        var host = new HeadlessHost();
        var clip = Constant("tone", 4410, 0.25f, clipRate);
        var source = AddSource(host, clip, pitch: pitch);

        var mix = new float[20000];
        host.Audio.Mix(mix);

        // The clip holds a constant 0.25, so the last non-zero sample marks its end. Complete
        // silence would give -1 + 1 = 0 and fail the range check.
        var heard = Array.FindLastIndex(mix, sample => sample != 0f) + 1;
        Assert.InRange(heard, expectedSamples - 1, expectedSamples + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Position);
    }

    [Fact]
    public void AStoppedOrInactiveSourceStopsContributingAndVolumeScales()
    {
        var host = new HeadlessHost();
        var loud = AddSource(host, Constant("loud", 100, 0.4f), volume: 0.5f, loop: true);
        var other = AddSource(host, Constant("other", 100, 0.1f), loop: true);

        var mix = new float[10];
        host.Audio.Mix(mix);
        // 0.4 at half volume plus 0.1 makes 0.3.
        Assert.All(mix, sample => Assert.Equal(0.3f, sample, 5));

        loud.Stop();
        Assert.False(loud.IsPlaying);
        // A stopped source still fades for a hundredth of a second; this buffer of a fiftieth lets
        // the fade run out before the next check.
        host.Audio.Mix(new float[Rate / 50]);
        host.Audio.Mix(mix);
        Assert.All(mix, sample => Assert.Equal(0.1f, sample, 5));

        other.gameObject.SetActive(false);
        // Deactivating the object silences it from the first sample, with no fade, yet the source
        // still counts as playing.
        host.Audio.Mix(mix);
        Assert.All(mix, sample => Assert.Equal(0f, sample));
        Assert.True(other.IsPlaying);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("restart")]
    public void ASoundCutOffWhilePlayingFadesOutWithinTenMillisecondsInsteadOfClicking(string cut)
    {
        const float level = 0.3f;
        var host = new HeadlessHost();
        // Loud everywhere but its first sample, so that a restart's own sound is easy to take away.
        var clip = new AudioClip("drone", Enumerable.Range(0, 1000).Select(i => i == 0 ? 0f : level).ToArray(), Rate);
        var source = AddSource(host, clip, loop: true);
        // Stops 300 samples into the 1000-sample clip, so the cut comes while the sound is at full
        // level.
        host.Audio.Mix(new float[300]);

        if (cut == "stop")
        {
            source.Stop();
        }
        else
        {
            source.Play();
        }
        var mix = new float[Rate / 50];
        host.Audio.Mix(mix);

        var fade = Rate / 100;
        // After a restart the buffer holds the old sound's fade plus the new one, which is 0 at
        // index 0 and level from then on. Taking level away leaves the fade alone, so both cases
        // share the checks below.
        var tail = cut == "stop" ? mix : mix.Select((sample, i) => i == 0 ? sample : sample - level).ToArray();
        Assert.Equal(level, tail[0], 3);
        for (var i = 1; i < tail.Length; i++)
        {
            // Never a step larger than the fade's own slope, and silent once it has run its course.
            Assert.InRange(tail[i - 1] - tail[i], -1e-5f, level / fade + 1e-5f);
        }
        Assert.All(tail[(fade + 1)..], sample => Assert.Equal(0f, sample, 5));
        Assert.Equal(cut == "restart", source.IsPlaying);
    }

    [Fact]
    public void ManyLoudSourcesStayBelowFullScaleAndQuietOnesPassUnchanged()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 40; i++)
        {
            AddSource(host, Constant($"s{i}", 50, 0.9f), loop: true);
        }
        var mix = new float[64];
        host.Audio.Mix(mix);
        // The plain sum would be 40 × 0.9 = 36; the limiter has to bring it under its ceiling.
        Assert.All(mix, sample => Assert.InRange(sample, 0.9f, AudioMixer.LimiterCeiling));

        Assert.Equal(0.45f, AudioMixer.Limit(0.45f));
        // The knee itself still passes unchanged, on the negative side too.
        Assert.Equal(-AudioMixer.LimiterKnee, AudioMixer.Limit(-AudioMixer.LimiterKnee));
        // Infinity must come out as the ceiling, not as NaN.
        Assert.Equal(AudioMixer.LimiterCeiling, AudioMixer.Limit(float.PositiveInfinity), 5);
    }

    [Fact]
    public void ThePileUpOverTheKneeIsRoundedNeverCutFlat()
    {
        // However far over the knee (here up to four times full scale), a louder input still
        // gives a louder 16-bit sample, so a crowd of sounds keeps its shape instead of a flat top.
        var previous = short.MinValue;
        for (var input = AudioMixer.LimiterKnee; input <= 4f; input += 0.01f)
        {
            var output = AudioMixer.Limit(input);
            Assert.True(output < AudioMixer.LimiterCeiling, $"{input} reaches the ceiling");
            Assert.Equal(-output, AudioMixer.Limit(-input));
            // Compared after rounding to 16 bits, because two floats can differ and still end up
            // as the same recorded sample.
            var sample = (short)MathF.Round(output * short.MaxValue);
            Assert.True(sample > previous, $"{input} sounds as loud as the input just under it");
            previous = sample;
        }
    }

    [Fact]
    public void TheHeadlessHostMixesEveryFrameSoSourcesEndOnTheirOwn()
    {
        var host = new HeadlessHost();
        var source = AddSource(host, Constant("half-second", Rate / 2, 0.2f));
        // Half a second is 30 frames at 60 per second, so the clip still plays after 29 and has
        // ended after 31; the frame in between is left open for rounding.
        host.Step(29);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void FramesOfAnyLengthAddUpToTheRightNumberOfSamples()
    {
        var host = new HeadlessHost();
        var total = 0;
        for (var i = 0; i < 70; i++)
        {
            total += host.Audio.MixFrame(1f / 70f).Length;
        }
        // Seventy frames of 1/70 second make one second. One sample may be missing through
        // rounding, but none may be added.
        Assert.InRange(total, Rate - 1, Rate);
    }

    [Fact]
    public void TheRecorderWritesA16BitMonoWaveOfEverySample()
    {
        var path = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.wav");
        try
        {
            // The recorder is disposed before the file is read, so the header sizes can be checked
            // against the finished file.
            using (var recorder = new WavRecorder(path))
            {
                recorder.Write(new[] { 0f, 0.5f, -1f });
                recorder.Write(new[] { 2f });
            }
            var bytes = File.ReadAllBytes(path);
            // A 44-byte header plus four samples of two bytes each.
            Assert.Equal(44 + 8, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
            Assert.Equal(44u + 8u - 8u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            // Offset 22 holds the channel count, 24 the sample rate, 34 the bits per sample and 40
            // the length of the sample data in bytes.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal((uint)Rate, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
            Assert.Equal(8u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
            var samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
            // Samples are scaled by 32767: 0.5 gives 16383.5, rounded to 16384, -1 gives -32767,
            // and 2 is held at 32767.
            Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
