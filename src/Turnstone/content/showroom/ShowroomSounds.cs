namespace Turnstone.Content;

/// <summary>The showroom's two sounds, synthesized: a bell-like chime for its button and a soft pop for its burst.</summary>
public static class ShowroomSounds
{
    private const int SampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>Three partials of a struck bar, each dying away at its own rate.</summary>
    public static AudioClip Chime()
    {
        (float myFrequency, float myLevel, float myDecay)[] partials = { (660f, 0.30f, 4f), (1320f, 0.12f, 7f), (1980f, 0.06f, 11f) };
        return Synthesize("ShowroomChime", 1.0f, aTime =>
        {
            var sample = 0f;
            foreach (var (frequency, level, decay) in partials)
            {
                sample += level * MathF.Exp(-decay * aTime) * MathF.Sin(2f * MathF.PI * frequency * aTime);
            }
            return sample * Attack(aTime);
        });
    }

    /// <summary>A sine that drops from 320 Hz to 90 Hz in a fifth of a second.</summary>
    public static AudioClip Pop()
    {
        const float length = 0.2f;
        return Synthesize("ShowroomPop", length, aTime =>
        {
            // The phase is the integral of the falling frequency, so the sweep has no clicks.
            var phase = 2f * MathF.PI * (320f * aTime - (320f - 90f) * aTime * aTime / (2f * length));
            return 0.35f * MathF.Sin(phase) * (1f - aTime / length) * Attack(aTime);
        });
    }

    /// <summary>A 5 ms fade-in, so that no sound starts with a click.</summary>
    private static float Attack(float aTime) => MathF.Min(1f, aTime / 0.005f);

    private static AudioClip Synthesize(string aName, float aSeconds, Func<float, float> aWave)
    {
        var samples = new float[(int)(aSeconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = aWave(i / (float)SampleRate);
        }
        return new AudioClip(aName, samples, SampleRate);
    }
}
