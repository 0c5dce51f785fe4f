namespace Turnstone.Presentation;

/// <summary>
/// One timed value animation, advanced by the <see cref="TweenManager"/>. A task can wait on it:
/// it keeps waiting until the tween has reached its end.
/// </summary>
public sealed class Tween : WaitObject
{
    private readonly TweenManager.TweenUpdateCallback myTweenUpdateCallback;
    private TweenManager.TweenCompleteCallback? myTweenCompleteCallback;

    internal Tween(float aDuration, EasingType anEasingType, TweenManager.TweenUpdateCallback aTweenUpdateCallback)
    {
        // A length that is not a positive finite number (NaN, infinite, negative) would never
        // complete, and a task waiting on the tween would hang: it counts as no length at all.
        myDuration = float.IsFinite(aDuration) && aDuration > 0f ? aDuration : 0f;
        myEasingType = anEasingType;
        myTweenUpdateCallback = aTweenUpdateCallback;
    }

    /// <summary>The length in seconds; 0 for a length given as anything but a positive finite number.</summary>
    public float myDuration { get; }

    /// <summary>Recorded for the caller; the only easing, linear, leaves the time unchanged.</summary>
    public EasingType myEasingType { get; }

    public float myElapsedTime { get; private set; }

    /// <summary>Elapsed time over duration, from 0 to 1.</summary>
    public float myTime
    {
        get
        {
            // A tween without length is at its end as soon as any time has passed over it.
            if (myDuration <= 0f)
            {
                return myElapsedTime > 0f ? 1f : 0f;
            }
            return Math.Clamp(myElapsedTime / myDuration, 0f, 1f);
        }
    }

    public bool myIsComplete => myTime >= 1f;

    public override bool KeepWaiting => !myIsComplete;

    internal TweenManager.TweenCompleteCallback? myCompleteCallback => myTweenCompleteCallback;

    /// <summary>Sets the callback that runs once when the runner finds this tween complete.</summary>
    public Tween SetOnCompleteCallback(TweenManager.TweenCompleteCallback aTweenCompleteCallback)
    {
        myTweenCompleteCallback = aTweenCompleteCallback;
        return this;
    }

    /// <summary>
    /// Jumps to the end. The completion callback is left to the runner's next pass over this
    /// tween's list, which also drops it.
    /// </summary>
    public void Complete(bool aTriggerUpdateCallback)
    {
        // A zero-length tween needs some elapsed time to count as complete.
        myElapsedTime = Math.Max(myDuration, float.Epsilon);
        if (aTriggerUpdateCallback)
        {
            myTweenUpdateCallback(myTime);
        }
    }

    /// <summary>Advances the tween and reports its new time; a complete tween stays as it is.</summary>
    internal void Update(float aDeltaTime)
    {
        if (myIsComplete)
        {
            return;
        }
        myElapsedTime += aDeltaTime;
        myTweenUpdateCallback(myTime);
    }
}
