namespace Turnstone.Presentation;

/// <summary>
/// Shows a box's moves: the slide that follows the player's push or kick and the sink into a
/// hole, queued so that a fall plays after its slide.
/// </summary>
public class MoveableBoxAnimator : Component
{
    /// <summary>The animator whose states the slide follows; set by the box when the player first bumps into it.</summary>
    public PlayerAnimator? myPlayerAnimator { get; set; }

    /// <summary>Shape of the kick slide: maps elapsed fraction to progress.</summary>
    public Func<float, float> myKickAnimationCurve = EasingImplementations.Linear;

    /// <summary>Shape of the fall: maps elapsed fraction to progress.</summary>
    public Func<float, float> myFallAnimationCurve = EasingImplementations.Linear;

    public float myKickDuration = 0.5f;

    public float myFallDuration = 0.35f;

    /// <summary>How deep the box sinks, as a fraction of the tile size (0 to 1).</summary>
    public float myFallDepth = 0.8f;

    /// <summary>Dust played when the fall begins.</summary>
    public VisualEffect? myFallDust;
}
