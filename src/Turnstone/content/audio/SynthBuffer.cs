namespace Turnstone.Content.Audio;

/// <summary>
/// A buffer that notes and noise are mixed into. A looping buffer wraps everything that runs
/// past its end back to its start, so that the loop plays on without a seam. Noise comes from
/// its own seeded generator: the same sound is made the same way on every run.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 22050;

    private const float Release = 0.01f;

    private readonly float[] mySamples;
    private readonly bool myIsLoop;
    private uint myNoiseState;

    public SynthBuffer(float aSeconds, bool anIsLoop, uint aSeed)
    {
        mySamples = new float[(int)MathF.Round(aSeconds * SampleRate)];
        myIsLoop = anIsLoop;
        myNoiseState = aSeed == 0 ? 0x9E3779B9u : aSeed;
    }

    public float myLength => mySamples.Length / (float)SampleRate;

    public static float MidiToFrequency(float aNote) => 440f * MathF.Pow(2f, (aNote - 69f) / 12f);

    /// <summary>White noise from -1 to 1 (xorshift), drawn from this buffer's own sequence.</summary>
    public float NextNoise()
    {
        myNoiseState ^= myNoiseState << 13;
        myNoiseState ^= myNoiseState >> 17;
        myNoiseState ^= myNoiseState << 5;
        return myNoiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds a note whose pitch glides exponentially from one frequency to another.</summary>
    public void AddNote(float aStart, float aLength, float aFrequency, Voice aVoice, float aFrequencyEnd = 0f)
    {
        var (count, envelope, target, glide) = Begin(aStart, aLength, aVoice, aFrequency, aFrequencyEnd);
        double frequency = aFrequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            phase += frequency / SampleRate;
            frequency *= glide;
            target.Add(Wave(aVoice.myWave, phase) * envelope.Next());
        }
    }

    /// <summary>
    /// What a note and a noise start from: how many samples they last, their envelope, the cursor
    /// at their first sample, and the factor that multiplies their frequency (or cutoff) every
    /// sample to glide from <paramref name="aFrom"/> to <paramref name="aTo"/> (held when that is not above zero).
    /// </summary>
    private (int Count, Envelope Envelope, Cursor Target, double Glide) Begin(float aStart, float aLength, Voice aVoice, float aFrom, float aTo)
    {
        var to = aTo > 0f ? aTo : aFrom;
        var count = (int)(aLength * SampleRate);
        return (count, new Envelope(aVoice, count), new Cursor(this, (int)(aStart * SampleRate)), Math.Pow(to / aFrom, 1.0 / Math.Max(1, count)));
    }

    /// <summary>
    /// Adds a held tone over the whole buffer, its frequency rounded to whole cycles per loop so
    /// that it joins itself seamlessly.
    /// </summary>
    public void AddDrone(float aFrequency, Waveform aWave, float aVolume)
    {
        var cycles = MathF.Max(1f, MathF.Round(aFrequency * myLength));
        for (var i = 0; i < mySamples.Length; i++)
        {
            mySamples[i] += Wave(aWave, cycles * i / (double)mySamples.Length) * aVolume;
        }
    }

    /// <summary>
    /// Adds noise through a low-pass filter whose cutoff glides between two frequencies, shaped
    /// like a note. Rough noise (a higher cutoff) hisses, smooth noise rumbles.
    /// </summary>
    public void AddNoise(float aStart, float aLength, Voice aVoice, float aCutoff, float aCutoffEnd = 0f)
    {
        var (count, envelope, target, glide) = Begin(aStart, aLength, aVoice, aCutoff, aCutoffEnd);
        double cutoff = aCutoff;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            filtered += LowPassFactor((float)cutoff) * (NextNoise() - filtered);
            cutoff *= glide;
            target.Add(filtered * envelope.Next() * 2f);
        }
    }

    /// <summary>
    /// Adds low-passed noise over the whole loop, its level swelling with <paramref name="aLevel"/>
    /// (a function of the loop's 0-to-1 position that should start and end on the same value).
    /// The filters run round the loop twice, so their state at the seam is the same on both sides.
    /// </summary>
    public void AddNoiseBed(float aCutoff, Func<float, float> aLevel)
    {
        var noise = new float[mySamples.Length];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = NextNoise();
        }
        // Two filter stages in a row: a bed of noise should rumble or sigh, not hiss.
        var factor = LowPassFactor(aCutoff);
        var first = 0f;
        var second = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < noise.Length; i++)
            {
                first += factor * (noise[i] - first);
                second += factor * (first - second);
                if (pass == 1)
                {
                    mySamples[i] += second * 3f * aLevel(i / (float)noise.Length);
                }
            }
        }
    }

    /// <summary>Scales the buffer so that its loudest sample reaches the clips' common peak; the mix sets each one's level.</summary>
    public AudioClip ToClip(string aName)
    {
        var loudest = 0f;
        foreach (var sample in mySamples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        var gain = loudest > 0f ? SoundLevels.ClipPeak / loudest : 0f;
        var samples = new float[mySamples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = mySamples[i] * gain;
        }
        return new AudioClip(aName, samples, SampleRate);
    }

    private static float LowPassFactor(float aCutoff) =>
        1f - MathF.Exp(-2f * MathF.PI * aCutoff / SampleRate);

    private static float Wave(Waveform aWave, double aPhase)
    {
        var cycle = (float)(aPhase - Math.Floor(aPhase));
        return aWave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * cycle),
            Waveform.Triangle => 1f - 4f * MathF.Abs(cycle - 0.5f),
            Waveform.Square => cycle < 0.5f ? 1f : -1f,
            _ => 2f * cycle - 1f,
        };
    }

    /// <summary>A note's level sample by sample: attack ramp, exponential decay, short release.</summary>
    private struct Envelope
    {
        private readonly float myAttackSamples;
        private readonly float myDecayFactor;
        private readonly int myReleaseStart;
        private readonly float myReleaseSamples;
        private float myLevel;
        private int myIndex;

        public Envelope(Voice aVoice, int aCount)
        {
            myAttackSamples = aVoice.myAttack * SampleRate;
            myDecayFactor = MathF.Exp(-aVoice.myDecay / SampleRate);
            myReleaseSamples = Math.Min(Release * SampleRate, aCount);
            myReleaseStart = aCount - (int)myReleaseSamples;
            myLevel = aVoice.myVolume;
            myIndex = 0;
        }

        public float Next()
        {
            var level = myLevel;
            if (myIndex < myAttackSamples)
            {
                level *= myIndex / myAttackSamples;
            }
            if (myIndex >= myReleaseStart)
            {
                level *= MathF.Max(0f, 1f - (myIndex - myReleaseStart) / myReleaseSamples);
            }
            myLevel *= myDecayFactor;
            myIndex++;
            return level;
        }
    }

    /// <summary>
    /// Walks the buffer sample by sample from a start index, adding into it: a loop wraps round
    /// to its start, a one-shot drops what falls outside.
    /// </summary>
    private struct Cursor
    {
        private readonly float[] mySamples;
        private readonly bool myIsLoop;
        private int myIndex;

        public Cursor(SynthBuffer aBuffer, int aStart)
        {
            mySamples = aBuffer.mySamples;
            myIsLoop = aBuffer.myIsLoop;
            myIndex = myIsLoop ? ((aStart % mySamples.Length) + mySamples.Length) % mySamples.Length : aStart;
        }

        public void Add(float aValue)
        {
            if ((uint)myIndex < (uint)mySamples.Length)
            {
                mySamples[myIndex] += aValue;
            }
            myIndex++;
            if (myIsLoop && myIndex == mySamples.Length)
            {
                myIndex = 0;
            }
        }
    }
}
