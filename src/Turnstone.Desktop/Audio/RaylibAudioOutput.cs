using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound card through a raylib audio stream. The frames' samples
/// queue up and are handed over buffer by buffer whenever the stream asks for more; a queue that
/// grows past a fifth of a second (a stall) drops its oldest samples to keep the sound in time.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private const int BufferSamples = 1024;

    private readonly AudioStream myStream;
    private readonly Queue<float> myQueue = new();
    private readonly float[] myBuffer = new float[BufferSamples];
    private readonly int myMaxQueued;

    private RaylibAudioOutput(int sampleRate)
    {
        myMaxQueued = sampleRate / 5;
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        myStream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.PlayAudioStream(myStream);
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
        foreach (var sample in samples)
        {
            myQueue.Enqueue(sample);
        }
        while (myQueue.Count > myMaxQueued)
        {
            myQueue.Dequeue();
        }
        while (Raylib.IsAudioStreamProcessed(myStream))
        {
            for (var i = 0; i < BufferSamples; i++)
            {
                myBuffer[i] = myQueue.TryDequeue(out var sample) ? sample : 0f;
            }
            fixed (float* data = myBuffer)
            {
                Raylib.UpdateAudioStream(myStream, data, BufferSamples);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(myStream);
        Raylib.CloseAudioDevice();
    }
}
