using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound card through a raylib audio stream: the frames' samples
/// go into a <see cref="SoundCardFeed"/>, which hands them over buffer by buffer whenever the
/// stream asks for more and holds at most a fifth of a second.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private const int BufferSamples = 1024;

    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferSamples];
    private readonly SoundCardFeed _feed;

    private RaylibAudioOutput(int sampleRate)
    {
        _feed = new SoundCardFeed(sampleRate / 5, BufferSamples);
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>The sound card's output, or a silent one (and one warning) when there is no sound card.</summary>
    public static IAudioOutput Open(int sampleRate, Log log)
    {
        if (SoundCardCheck.MayHaveSoundCard())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioOutput(sampleRate);
            }
        }
        log.Warning("No sound card could be opened; the game runs silently.");
        return new SilentAudioOutput();
    }

    public unsafe void Write(ReadOnlySpan<float> samples)
    {
        _feed.Add(samples);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _feed.Fill(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferSamples);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
