namespace Turnstone.Platform;

/// <summary>
/// A sound: mono PCM samples from -1 to 1 at a sample rate. A clip may be made before its samples
/// (<see cref="Deferred"/>): they are then made on first use, on whichever thread asks first,
/// once; a thread that asks meanwhile waits for them rather than making them again.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; for a deferred clip the first reader makes them (or waits for them).</summary>
    public float[] Samples => _samples.Value;

    public int SampleRate { get; }

    /// <summary>Whether the samples exist yet; reading them costs nothing once this is true.</summary>
    public bool IsReady => _samples.IsValueCreated;

    public float LengthSeconds => Samples.Length / (float)SampleRate;

    /// <summary>A clip whose samples <paramref name="makeSamples"/> makes when they are first needed.</summary>
    public static AudioClip Deferred(string name, int sampleRate, Func<float[]> makeSamples) =>
        new(name, new Lazy<float[]>(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate);
}
