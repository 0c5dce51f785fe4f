namespace Turnstone.Presentation;

/// <summary>
/// The names the player's animation controller and its driver share. Each action is both a
/// trigger and the state it leads to; every action state returns to <see cref="ModelAnimator.IdleState"/>.
/// </summary>
public static class PlayerAnimationNames
{
    /// <summary>Float parameter multiplying the speed of the move, push, bump and kick clips.</summary>
    public const string SpeedParameter = "Movement Animation Speed Multiplier";

    public const string Move = "Move";
    public const string Push = "Push";
    public const string Blocked = "Blocked";
    public const string Kick = "Kick";
    public const string Fall = "Fall";
    public const string Death = "Death";

    /// <summary>Event of a hop's landing: the dust puff.</summary>
    public const string EnableDustEvent = "OnEnableDust";
}
