namespace Turnstone.Platform;

/// <summary>Yielded by a task to wait this many seconds of game time (scaled by the time scale).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
