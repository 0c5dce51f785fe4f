using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The spike tile's animation controller. "Idle" is the spikes standing out; "Is Burrowed"
/// lowers them into the plate (SpikeAnimationNames.BurrowState, then SpikeAnimationNames.BurrowedState) and raising it again brings them back
/// (SpikeAnimationNames.EmergeState). SpikeAnimationNames.Attack thrusts them out of the plate at a piece standing on it and holds them
/// out until the flag is cleared. "Speed" multiplies every clip.
/// </summary>
public static class SpikeAnimations
{
    public const string SpikesPath = SpikeModel.ModelName + "/" + SpikeModel.SpikesName;

    /// <summary>Local height of the spikes when they are burrowed in the plate.</summary>
    public const float BurrowedHeight = -0.38f;

    public const float BurrowLength = 0.3f;
    public const float EmergeLength = 0.22f;
    public const float AttackLength = 0.3f;

    private const float TurnRoundTime = 0.06f;

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine()
            .AddTrigger(SpikeAnimationNames.Attack)
            .AddBool(SpikeAnimationNames.IsBurrowed)
            .AddFloat(SpikeAnimationNames.SpeedParameter, 1f);

        var down = new Vec3(0f, BurrowedHeight, 0f);
        machine.AddState(ModelAnimator.IdleState, Hold(ModelAnimator.IdleState, Vec3.Zero), speedParameter: SpikeAnimationNames.SpeedParameter);
        machine.AddState(SpikeAnimationNames.BurrowState, Slide(SpikeAnimationNames.BurrowState, BurrowLength, Vec3.Zero, down), speedParameter: SpikeAnimationNames.SpeedParameter);
        machine.AddState(SpikeAnimationNames.BurrowedState, Hold(SpikeAnimationNames.BurrowedState, down), speedParameter: SpikeAnimationNames.SpeedParameter);
        machine.AddState(SpikeAnimationNames.EmergeState, Slide(SpikeAnimationNames.EmergeState, EmergeLength, down, Vec3.Zero), speedParameter: SpikeAnimationNames.SpeedParameter);
        machine.AddState(SpikeAnimationNames.Attack, Thrust(down), speedParameter: SpikeAnimationNames.SpeedParameter);

        machine.AddTransition(ModelAnimator.IdleState, SpikeAnimationNames.BurrowState).WhenBool(SpikeAnimationNames.IsBurrowed, true);
        machine.AddTransition(SpikeAnimationNames.BurrowState, SpikeAnimationNames.BurrowedState).AtExitTime();
        // Told otherwise halfway, the spikes turn round at once rather than finishing first, so
        // that what the player sees keeps up with the turns however quickly they come.
        machine.AddTransition(SpikeAnimationNames.BurrowState, SpikeAnimationNames.Attack).OnTrigger(SpikeAnimationNames.Attack).WithDuration(TurnRoundTime);
        machine.AddTransition(SpikeAnimationNames.BurrowState, SpikeAnimationNames.EmergeState).WhenBool(SpikeAnimationNames.IsBurrowed, false).WithDuration(TurnRoundTime);
        machine.AddTransition(SpikeAnimationNames.EmergeState, SpikeAnimationNames.BurrowState).WhenBool(SpikeAnimationNames.IsBurrowed, true).WithDuration(TurnRoundTime);
        machine.AddTransition(SpikeAnimationNames.BurrowedState, SpikeAnimationNames.Attack).OnTrigger(SpikeAnimationNames.Attack);
        machine.AddTransition(SpikeAnimationNames.BurrowedState, SpikeAnimationNames.EmergeState).WhenBool(SpikeAnimationNames.IsBurrowed, false);
        machine.AddTransition(SpikeAnimationNames.EmergeState, ModelAnimator.IdleState).AtExitTime();
        machine.AddTransition(SpikeAnimationNames.Attack, ModelAnimator.IdleState).AtExitTime().WhenBool(SpikeAnimationNames.IsBurrowed, false);
        return machine;
    }

    private static AnimationClip Hold(string aName, Vec3 aHeight) =>
        new AnimationClip(aName, 1f, loops: true)
            .AddCurve(SpikesPath, TransformProperty.LocalPosition, ClipCurves.Eased(new Keyframe(0f, aHeight)));

    private static AnimationClip Slide(string aName, float aLength, Vec3 aFrom, Vec3 aTo) =>
        new AnimationClip(aName, aLength)
            .AddCurve(SpikesPath, TransformProperty.LocalPosition, ClipCurves.Eased(new Keyframe(0f, aFrom), new Keyframe(aLength, aTo)))
            .AddEvent(aLength, ModelAnimator.TurnAnimationEndedEvent);

    /// <summary>Out fast, past the rest height, and settling back to it.</summary>
    private static AnimationClip Thrust(Vec3 aFrom) =>
        new AnimationClip(SpikeAnimationNames.Attack, AttackLength)
            .AddCurve(SpikesPath, TransformProperty.LocalPosition, ClipCurves.Eased(
                new Keyframe(0f, aFrom),
                new Keyframe(AttackLength * 0.3f, new Vec3(0f, 0.15f, 0f)),
                new Keyframe(AttackLength, Vec3.Zero)))
            .AddEvent(AttackLength, ModelAnimator.TurnAnimationEndedEvent);
}
