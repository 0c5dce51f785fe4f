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

    /// <summary>
    /// A sound cut off while it plays would click, so the mixer plays it out, falling to silence
    /// within a few milliseconds: this is how far the fade has still to fall (1 when it starts,
    /// 0 once it is silent), and where in the clip it reads.
    /// </summary>
    internal float FadeLevel { get; set; }

    internal double FadePosition { get; set; }

    /// <summary>Starts the clip from its beginning (a playing source restarts, its old sound fading out).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        FadeOut();
        Position = 0;
        IsPlaying = true;
    }

    /// <summary>Stops at once; what was playing fades out over the next few milliseconds of the mix.</summary>
    public void Stop()
    {
        FadeOut();
        Finish();
    }

    /// <summary>Stops where the clip has come to its end: there is nothing left to fade.</summary>
    internal void Finish()
    {
        IsPlaying = false;
        Position = 0;
    }

    private void FadeOut()
    {
        if (IsPlaying)
        {
            FadePosition = Position;
            FadeLevel = 1f;
        }
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }
}
