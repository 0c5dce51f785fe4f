namespace Turnstone.Presentation;

/// <summary>Maps a tween's normalised time to its eased progress.</summary>
public static class EasingImplementations
{
    /// <summary>Every easing type is linear for now, so the time comes back unchanged.</summary>
    public static float Ease(EasingType aType, float aTime) => aTime;

    public static float Linear(float aTime) => aTime;
}
