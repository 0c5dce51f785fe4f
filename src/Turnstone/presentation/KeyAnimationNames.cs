namespace Turnstone.Presentation;

/// <summary>Names shared by the key's animation controller and <see cref="KeyAnimator"/>.</summary>
public static class KeyAnimationNames
{
    /// <summary>Trigger: the key has been picked up and starts its spin and fade.</summary>
    public const string PickedUpTrigger = "PickedUp";

    /// <summary>The resting state, before the pick-up.</summary>
    public const string IdleState = ModelAnimator.IdleState;

    /// <summary>The state that plays the pick-up clip.</summary>
    public const string PickedUpState = "PickedUp";

    /// <summary>Event raised by the pick-up clip once the key has faded out.</summary>
    public const string KeyFadedEvent = "OnKeyFaded";
}
