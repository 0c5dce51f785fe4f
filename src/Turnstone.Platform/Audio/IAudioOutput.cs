namespace Turnstone.Platform;

/// <summary>
/// Where the engine's mix goes: the sound card, a recorder, or nowhere. Samples are mono floats
/// from -1 to 1 at <see cref="AudioMixer.SampleRate"/>; disposing flushes and closes the output.
/// </summary>
public interface IAudioOutput : IDisposable
{
    void Write(ReadOnlySpan<float> samples);
}
