namespace Turnstone.Presentation;

/// <summary>
/// The box has no controller of its own: its slide follows the player's, so these are the states
/// of the player's controller that the box animator reads, in the order it tests them.
/// </summary>
public static class BoxAnimationNames
{
    public const string PushState = "Push";
    public const string FallState = "Fall";
    public const string DeathState = "Death";
    public const string KickState = "Kick";
}
