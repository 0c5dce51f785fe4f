namespace Turnstone.Platform;

/// <summary>
/// The engine's clock. Game time advances by the real frame delta times the time scale; a time
/// scale of 0 stops game time, the fixed steps and everything driven by the scaled delta.
/// <see cref="Speed"/> multiplies it again, for a game that plays what it shows faster without
/// touching the time scale its pause sets.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _speed = 1f;
    private double _fixedTime;
    private bool _isInFixedStep;

    /// <summary>Game time in seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled delta of this frame; inside a fixed step it is the fixed step length.</summary>
    public float DeltaTime => _isInFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled delta of this frame, whatever the phase.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the engine started, whatever the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }
            _timeScale = value;
        }
    }

    /// <summary>How many times faster than the time scale game time runs: 1 unless the game asks for more.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The speed must be a positive number.");
            }
            _speed = value;
        }
    }

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale * _speed;
        Time += FrameDeltaTime;
    }

    /// <summary>Enters the next fixed step that game time has reached, if any.</summary>
    internal bool BeginFixedStep()
    {
        if (FixedDeltaTime <= 0f || _fixedTime + FixedDeltaTime > Time + 1e-9)
        {
            return false;
        }
        _fixedTime += FixedDeltaTime;
        _isInFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _isInFixedStep = false;
}
