using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// The ambience loops under the stage music: a breeze with birds for the first band, a cave
/// with dripping water for the second, a deep rumble for the last.
/// </summary>
internal static class AmbienceLoops
{
    private const float Length = 12f;

    /// <summary>The loop of that name, or null when the name is not an ambience.</summary>
    public static AudioClip? Make(SoundName aName) => aName switch
    {
        SoundName.Ambience => Build(aName.Text(), 11u, Breeze),
        SoundName.Ambience2 => Build(aName.Text(), 23u, Cave),
        SoundName.Ambience3 => Build(aName.Text(), 37u, Rumble),
        _ => null,
    };

    private static AudioClip Build(string aName, uint aSeed, Action<SynthBuffer> aCompose)
    {
        var buffer = new SynthBuffer(Length, anIsLoop: true, aSeed);
        aCompose(buffer);
        return buffer.ToClip(aName);
    }

    /// <summary>A level that swells a whole number of times per loop, so that it meets itself at the seam.</summary>
    private static Func<float, float> Swell(float aBase, float aDepth, int aTimesPerLoop) =>
        aPosition => aBase + aDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * aTimesPerLoop * aPosition));

    private static void Breeze(SynthBuffer aBuffer)
    {
        aBuffer.AddNoiseBed(500f, Swell(0.25f, 0.5f, 3));
        aBuffer.AddNoiseBed(1800f, Swell(0.05f, 0.12f, 2));
        foreach (var start in new[] { 1.3f, 1.45f, 5.2f, 8.7f, 8.82f, 8.95f })
        {
            var pitch = 2600f + 500f * aBuffer.NextNoise();
            aBuffer.AddNote(start, 0.09f, pitch, new Voice(Waveform.Sine, 0.2f, 0.01f, 20f), pitch * 1.35f);
        }
    }

    private static void Cave(SynthBuffer aBuffer)
    {
        aBuffer.AddNoiseBed(180f, Swell(0.3f, 0.2f, 2));
        aBuffer.AddDrone(55f, Waveform.Sine, 0.12f);
        aBuffer.AddDrone(82.5f, Waveform.Sine, 0.06f);
        foreach (var start in new[] { 0.6f, 2.9f, 4.1f, 6.8f, 9.3f, 10.9f })
        {
            var pitch = 1300f + 400f * aBuffer.NextNoise();
            var drip = new Voice(Waveform.Sine, 0.3f, 0.002f, 25f);
            aBuffer.AddNote(start, 0.12f, pitch, drip, pitch * 1.8f);
            // The cave answers each drip twice, softer.
            aBuffer.AddNote(start + 0.23f, 0.12f, pitch, drip with { myVolume = 0.12f }, pitch * 1.8f);
            aBuffer.AddNote(start + 0.46f, 0.12f, pitch, drip with { myVolume = 0.05f }, pitch * 1.8f);
        }
    }

    private static void Rumble(SynthBuffer aBuffer)
    {
        aBuffer.AddNoiseBed(90f, Swell(0.5f, 0.4f, 4));
        aBuffer.AddDrone(41.2f, Waveform.Triangle, 0.15f);
        aBuffer.AddDrone(61.7f, Waveform.Sine, 0.05f);
        aBuffer.AddDrone(233f, Waveform.Sine, 0.015f);
        foreach (var start in new[] { 2.5f, 7.4f })
        {
            aBuffer.AddNoise(start, 2.5f, new Voice(Waveform.Sine, 0.4f, 1f, 0.8f), 300f, 80f);
        }
    }
}
