namespace Turnstone.Platform;

/// <summary>
/// Mixes every playing audio source of an engine into mono samples. The host asks it, after each
/// frame, for that frame's worth of samples and hands them to its output. Pitch resamples the clip
/// (linear interpolation), a looping clip wraps without a gap, a clip that does not loop stops its
/// source at its end, a source stopped while it plays fades out instead of clicking, and a soft
/// limiter keeps a crowd of sources from clipping.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;

    // The limiter leaves everything below its knee untouched, so a mix with headroom passes
    // through unchanged; above it the curve bends smoothly towards the ceiling, a little under
    // full scale, and never reaches it. The shoulder keeps rising however loud the input, so even
    // a pile-up of sounds is rounded, never cut flat.
    public const float LimiterKnee = 0.75f;
    public const float LimiterCeiling = 0.97f;

    // A source that stops while it plays fades out over this long rather than cutting off with a click.
    private const float FadeOutSeconds = 0.01f;

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();
    private float[] _buffer = Array.Empty<float>();
    private double _pendingSamples;

    public AudioMixer(Engine engine, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        _engine = engine;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>
    /// Mixes <paramref name="seconds"/> of playback. Fractions of a sample carry over to the next
    /// call, so frames of any length add up to the right number of samples. The span is valid
    /// until the next call.
    /// </summary>
    public ReadOnlySpan<float> MixFrame(float seconds)
    {
        _pendingSamples += Math.Max(0f, seconds) * SampleRate;
        var count = (int)_pendingSamples;
        _pendingSamples -= count;
        if (_buffer.Length < count)
        {
            _buffer = new float[count];
        }
        var samples = _buffer.AsSpan(0, count);
        Mix(samples);
        return samples;
    }

    /// <summary>Fills <paramref name="samples"/> with the mix and advances the sources by as much.</summary>
    public void Mix(Span<float> samples)
    {
        samples.Clear();
        _sources.Clear();
        _engine.CollectActive(_sources);
        foreach (var source in _sources)
        {
            AddSource(source, samples);
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Limit(samples[i]);
        }
    }

    /// <summary>The limiter's curve: identity up to the knee, then a shoulder that rises ever more slowly towards the ceiling.</summary>
    public static float Limit(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= LimiterKnee)
        {
            return sample;
        }
        // Over the knee by d (in units of the room left above it), the output rises d / (1 + d) of
        // that room: the slope is 1 at the knee and falls off as 1 / (1 + d)^2, so there is no
        // corner, and an infinite input lands on the ceiling.
        const float room = LimiterCeiling - LimiterKnee;
        var over = (magnitude - LimiterKnee) / room;
        return MathF.CopySign(LimiterKnee + room * (1f - 1f / (1f + over)), sample);
    }

    private void AddSource(AudioSource source, Span<float> samples)
    {
        var clip = source.Clip;
        if (clip is null)
        {
            source.FadeLevel = 0f;
            return;
        }
        if (source.FadeLevel > 0f)
        {
            AddFadeOut(source, clip, samples);
        }
        if (source.IsPlaying)
        {
            AddPlaying(source, clip, samples);
        }
    }

    private void AddPlaying(AudioSource source, AudioClip clip, Span<float> samples)
    {
        var data = clip.Samples;
        if (data.Length == 0)
        {
            source.Finish();
            return;
        }
        // A pitch of zero or less (or not a number) holds the source where it is, silent.
        var step = source.Pitch * (double)clip.SampleRate / SampleRate;
        if (!(step > 0))
        {
            return;
        }
        var position = source.Position;
        var level = 1f;
        if (!Wrap(ref position, data.Length, source.Loop) || !AddClip(data, source.Loop, step, ref position, Math.Max(0f, source.Volume), ref level, 0f, samples))
        {
            source.Finish();
            return;
        }
        source.Position = position;
    }

    private void AddFadeOut(AudioSource source, AudioClip clip, Span<float> samples)
    {
        var data = clip.Samples;
        var step = source.Pitch * (double)clip.SampleRate / SampleRate;
        var position = source.FadePosition;
        var level = source.FadeLevel;
        if (!(step > 0) || !Wrap(ref position, data.Length, source.Loop) || !AddClip(data, source.Loop, step, ref position, Math.Max(0f, source.Volume), ref level, 1f / (FadeOutSeconds * SampleRate), samples))
        {
            source.FadeLevel = 0f;
            return;
        }
        source.FadePosition = position;
        source.FadeLevel = level;
    }

    /// <summary>Brings a read position into the clip; false when it lies past the end of a clip that does not loop.</summary>
    private static bool Wrap(ref double position, int length, bool loop)
    {
        if (position >= 0 && position < length)
        {
            return true;
        }
        if (!loop || length == 0)
        {
            return false;
        }
        position = double.IsFinite(position) ? (position % length + length) % length : 0;
        return true;
    }

    /// <summary>
    /// Adds the clip from a read position on, resampled by linear interpolation, at a level that
    /// falls by <paramref name="fall"/> every sample. False once there is nothing more to add:
    /// the end of a clip that does not loop, or a level fallen to silence.
    /// </summary>
    private static bool AddClip(float[] data, bool loop, double step, ref double position, float volume, ref float level, float fall, Span<float> samples)
    {
        // Locals rather than the references in the loop, so that they stay in registers.
        var length = data.Length;
        var at = position;
        var gain = level;
        var isGoing = true;
        for (var i = 0; i < samples.Length; i++)
        {
            var index = (int)at;
            var fraction = (float)(at - index);
            var next = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            samples[i] += (data[index] + (next - data[index]) * fraction) * (volume * gain);
            gain -= fall;

            at += step;
            if (at >= length)
            {
                if (!loop)
                {
                    isGoing = false;
                    break;
                }
                at %= length;
            }
            if (gain <= 0f)
            {
                isGoing = false;
                break;
            }
        }
        position = at;
        level = gain;
        return isGoing;
    }
}
