namespace Turnstone.Presentation;

/// <summary>Names shared by the chest's animation controller and <see cref="Pieces.LockedBox"/>.</summary>
public static class ChestAnimationNames
{
    /// <summary>Trigger: the chest has been unlocked and shrinks away.</summary>
    public const string ChestScaleGoneTrigger = "ChestScaleGone";

    /// <summary>The resting state, while the chest is locked.</summary>
    public const string IdleState = ModelAnimator.IdleState;

    /// <summary>The state that plays the shrinking clip.</summary>
    public const string ChestScaleGoneState = "ChestScaleGone";

    /// <summary>Event raised by the shrinking clip at its end; the chest then hides itself.</summary>
    public const string AnimationFinishedEvent = "AnimationFinished";
}
