namespace Turnstone.Presentation;

/// <summary>
/// The box has no controller of its own: its slide follows the player's, so these are the states
/// of the player's controller that the box animator reads, in the order it tests them.
/// </summary>
public static class BoxAnimationNames
{
    public const string PushState = PlayerAnimationNames.Push;
    public const string FallState = PlayerAnimationNames.Fall;
    public const string DeathState = PlayerAnimationNames.Death;
    public const string KickState = PlayerAnimationNames.Kick;
}
