using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The player's animation controller. Every action state starts at once when its trigger is set
/// and returns to "Idle" at the end of its clip. The model's position root sits one cell ahead of
/// where the model shows at the start of Move and Push: the piece has already jumped to its new
/// cell when the clip starts, so the clip carries the model from the previous cell (local z −1,
/// one cell behind along the facing) to the new one. Clip lengths are at a speed multiplier of 1.
/// </summary>
public static class PlayerAnimations
{
    public const string PositionRootPath = PlayerModel.RotationalRootName + "/" + PlayerModel.PositionRootName;
    public const string LegPath = PositionRootPath + "/" + PlayerModel.LegName;

    public const float MoveLength = 0.28f;
    public const float PushLength = 0.36f;
    public const float BlockedLength = 0.3f;
    public const float KickLength = 0.34f;

    /// <summary>The dead stay down (sunk or flattened) this long before the controller returns to Idle.</summary>
    public const float DeadHoldLength = 3f;

    private const float HopHeight = 0.3f;

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine();
        string[] actions = [PlayerAnimationNames.Move, PlayerAnimationNames.Push, PlayerAnimationNames.Blocked, PlayerAnimationNames.Kick, PlayerAnimationNames.Fall, PlayerAnimationNames.Death];
        foreach (var action in actions)
        {
            machine.AddTrigger(action);
        }
        machine.AddFloat(PlayerAnimationNames.SpeedParameter, 1f);

        machine.AddState(ModelAnimator.IdleState, new AnimationClip(ModelAnimator.IdleState, 1f, loops: true));
        machine.AddState(PlayerAnimationNames.Move, Hop(PlayerAnimationNames.Move, MoveLength, HopHeight), speedParameter: PlayerAnimationNames.SpeedParameter);
        machine.AddState(PlayerAnimationNames.Push, Hop(PlayerAnimationNames.Push, PushLength, HopHeight * 0.4f), speedParameter: PlayerAnimationNames.SpeedParameter);
        machine.AddState(PlayerAnimationNames.Blocked, Bump(), speedParameter: PlayerAnimationNames.SpeedParameter);
        machine.AddState(PlayerAnimationNames.Kick, Swing(), speedParameter: PlayerAnimationNames.SpeedParameter);
        machine.AddState(PlayerAnimationNames.Fall, Sink());
        machine.AddState(PlayerAnimationNames.Death, Flatten());

        // In this order, so that a Fall set in the same frame as the Move into a hole plays after the hop.
        foreach (var action in actions)
        {
            machine.AddTransition(ModelAnimator.IdleState, action).OnTrigger(action);
            machine.AddTransition(action, ModelAnimator.IdleState).AtExitTime();
        }
        return machine;
    }

    private static AnimationClip Hop(string aName, float aLength, float aHeight) =>
        new AnimationClip(aName, aLength)
            .AddCurve(PositionRootPath, TransformProperty.LocalPosition, ClipCurves.Sample(aLength,
                fraction => new Vec3(0f, aHeight * ClipCurves.Arc(fraction), ClipCurves.SmoothStep(fraction) - 1f)))
            .AddEvent(aLength, PlayerAnimationNames.EnableDustEvent)
            .AddEvent(aLength, ModelAnimator.TurnAnimationEndedEvent);

    /// <summary>A lunge of a quarter cell toward the wall and back.</summary>
    private static AnimationClip Bump() =>
        new AnimationClip(PlayerAnimationNames.Blocked, BlockedLength)
            .AddCurve(PositionRootPath, TransformProperty.LocalPosition, ClipCurves.Eased(
                new Keyframe(0f, Vec3.Zero),
                new Keyframe(BlockedLength * 0.35f, new Vec3(0f, 0.05f, 0.25f)),
                new Keyframe(BlockedLength, Vec3.Zero)))
            .AddEvent(BlockedLength, ModelAnimator.TurnAnimationEndedEvent);

    /// <summary>The leg swings back, kicks through and returns.</summary>
    private static AnimationClip Swing() =>
        new AnimationClip(PlayerAnimationNames.Kick, KickLength)
            .AddCurve(LegPath, TransformProperty.LocalEulerAngles, ClipCurves.Eased(
                new Keyframe(0f, Vec3.Zero),
                new Keyframe(KickLength * 0.3f, new Vec3(40f, 0f, 0f)),
                new Keyframe(KickLength * 0.55f, new Vec3(-85f, 0f, 0f)),
                new Keyframe(KickLength, Vec3.Zero)))
            .AddEvent(KickLength, ModelAnimator.TurnAnimationEndedEvent);

    /// <summary>Down through the floor, shrinking, and out of sight.</summary>
    private static AnimationClip Sink()
    {
        const float sinkTime = 0.6f;
        return new AnimationClip(PlayerAnimationNames.Fall, sinkTime + DeadHoldLength)
            .AddCurve(PositionRootPath, TransformProperty.LocalPosition, ClipCurves.Eased(
                new Keyframe(0f, Vec3.Zero), new Keyframe(sinkTime, new Vec3(0f, -2.5f, 0f))))
            .AddCurve(PositionRootPath, TransformProperty.LocalScale, ClipCurves.Eased(
                new Keyframe(0f, Vec3.One), new Keyframe(sinkTime, Vec3.Zero)))
            .AddEvent(sinkTime, ModelAnimator.TurnAnimationEndedEvent);
    }

    /// <summary>Squashed flat onto the floor.</summary>
    private static AnimationClip Flatten()
    {
        const float squashTime = 0.25f;
        return new AnimationClip(PlayerAnimationNames.Death, squashTime + DeadHoldLength)
            .AddCurve(PositionRootPath, TransformProperty.LocalScale, ClipCurves.Eased(
                new Keyframe(0f, Vec3.One), new Keyframe(squashTime, new Vec3(1.35f, 0.08f, 1.35f))))
            .AddEvent(squashTime, ModelAnimator.TurnAnimationEndedEvent);
    }
}
