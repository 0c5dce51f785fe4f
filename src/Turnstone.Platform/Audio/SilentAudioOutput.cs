namespace Turnstone.Platform;

/// <summary>Drops the mix. Sources still advance and end, so the game behaves as with sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Write(ReadOnlySpan<float> samples)
    {
    }

    public void Dispose()
    {
    }
}
