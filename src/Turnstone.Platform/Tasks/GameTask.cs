using System.Collections;

namespace Turnstone.Platform;

/// <summary>
/// A resumable task owned by a component. The routine yields <c>null</c> to wait one frame, a
/// <see cref="WaitSeconds"/>, a <see cref="WaitObject"/> (another task or a scene operation
/// included), or a nested routine, which runs to its end before the outer one goes on.
/// </summary>
public sealed class GameTask : WaitObject
{
    // Frame deltas are floats, so five frames of 0.01 s add up to a hair under 0.05 s; a wait
    // of seconds (game or real) ends when the clock is within a microsecond of its end rather
    // than a frame late.
    internal const double TimeTolerance = 1e-6;

    private readonly Stack<IEnumerator> _routines = new();
    private object? _wait;
    private double _resumeTime;
    private long _yieldFrame;

    internal GameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _routines.Push(routine);
    }

    public Component Owner { get; }

    public GameTaskStatus Status { get; private set; } = GameTaskStatus.Running;

    public bool IsRunning => Status == GameTaskStatus.Running;

    public override bool KeepWaiting => IsRunning;

    internal void Stop()
    {
        if (IsRunning)
        {
            Status = GameTaskStatus.Stopped;
        }
    }

    internal bool IsReadyToResume(GameClock clock)
    {
        if (!IsRunning || clock.FrameCount <= _yieldFrame)
        {
            return false;
        }
        return _wait switch
        {
            null => true,
            WaitSeconds => clock.Time >= _resumeTime - TimeTolerance,
            WaitObject waitObject => !waitObject.KeepWaiting,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait. A failure ends this task only and is logged.</summary>
    internal void Step(GameClock clock, Log log)
    {
        try
        {
            while (IsRunning)
            {
                var routine = _routines.Peek();
                if (!routine.MoveNext())
                {
                    _routines.Pop();
                    if (_routines.Count == 0)
                    {
                        Status = GameTaskStatus.Finished;
                    }
                    continue;
                }
                if (routine.Current is IEnumerator nested)
                {
                    _routines.Push(nested);
                    continue;
                }
                _wait = routine.Current;
                _yieldFrame = clock.FrameCount;
                if (_wait is WaitSeconds seconds)
                {
                    _resumeTime = clock.Time + seconds.Seconds;
                }
                return;
            }
        }
        catch (Exception exception)
        {
            Status = GameTaskStatus.Failed;
            log.Error($"A task of {Owner} failed: {exception.Message}", Owner, exception);
        }
    }
}

public enum GameTaskStatus
{
    Running,
    Finished,
    Stopped,
    Failed,
}
