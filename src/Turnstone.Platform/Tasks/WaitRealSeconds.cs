namespace Turnstone.Platform;

/// <summary>
/// Yielded by a task to wait this many real seconds, whatever the time scale: for what must go
/// on while the game stands still, such as a screen shown over a paused game.
/// </summary>
public sealed class WaitRealSeconds : WaitObject
{
    private readonly GameClock _clock;
    private readonly double _end;

    /// <summary>Starts counting now, on <paramref name="clock"/>.</summary>
    public WaitRealSeconds(GameClock clock, float seconds)
    {
        _clock = clock;
        _end = clock.UnscaledTime + seconds;
    }

    public override bool KeepWaiting => _clock.UnscaledTime < _end - GameTask.TimeTolerance;
}
