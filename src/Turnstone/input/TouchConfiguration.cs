namespace Turnstone.Input;

/// <summary>The two thresholds a touch must meet to count as a swipe ("Input: Touch").</summary>
public struct TouchConfiguration
{
    /// <summary>
    /// Screen pixels the touch must travel from where it began, in a straight line, on a 1280x720
    /// window; other windows scale it as they scale the screens.
    /// </summary>
    public float mySwipeMinDistance;

    /// <summary>Seconds of game time within which that distance must be reached.</summary>
    public float mySwipeMaxDuration;

    public TouchConfiguration(float aSwipeMinDistance, float aSwipeMaxDuration)
    {
        mySwipeMinDistance = aSwipeMinDistance;
        mySwipeMaxDuration = aSwipeMaxDuration;
    }

    public static TouchConfiguration Default => new(100f, 0.5f);
}
