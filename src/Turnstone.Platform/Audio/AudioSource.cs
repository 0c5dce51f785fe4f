namespace Turnstone.Platform;

/// <summary>
/// Plays a clip into the engine's mix: volume, pitch (playback speed), loop. A source that does
/// not loop stops by itself at the end of its clip.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing before the source's first frame.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Read position in source samples; the mixer advances it.</summary>
    public double Position { get; set; }

    /// <summary>Starts the clip from its beginning (a playing source restarts).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Position = 0;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }
}
