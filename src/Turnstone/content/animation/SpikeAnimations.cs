using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The spike tile's animation controller. "Idle" is the spikes standing out; "Is Burrowed"
/// lowers them into the plate ("Burrow", then "Burrowed") and raising it again brings them back
/// ("Emerge"). "Attack" thrusts them out of the plate at a piece standing on it and holds them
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

    private const string IsBurrowed = "Is Burrowed";

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine()
            .AddTrigger("Attack")
            .AddBool(IsBurrowed)
            .AddFloat(SpikesTileAnimator.SpeedParameter, 1f);

        var down = new Vec3(0f, BurrowedHeight, 0f);
        machine.AddState(ModelAnimator.IdleState, Hold(ModelAnimator.IdleState, Vec3.Zero), speedParameter: SpikesTileAnimator.SpeedParameter);
        machine.AddState("Burrow", Slide("Burrow", BurrowLength, Vec3.Zero, down), speedParameter: SpikesTileAnimator.SpeedParameter);
        machine.AddState("Burrowed", Hold("Burrowed", down), speedParameter: SpikesTileAnimator.SpeedParameter);
        machine.AddState("Emerge", Slide("Emerge", EmergeLength, down, Vec3.Zero), speedParameter: SpikesTileAnimator.SpeedParameter);
        machine.AddState("Attack", Thrust(down), speedParameter: SpikesTileAnimator.SpeedParameter);

        machine.AddTransition(ModelAnimator.IdleState, "Burrow").WhenBool(IsBurrowed, true);
        machine.AddTransition("Burrow", "Burrowed").AtExitTime();
        machine.AddTransition("Burrowed", "Attack").OnTrigger("Attack");
        machine.AddTransition("Burrowed", "Emerge").WhenBool(IsBurrowed, false);
        machine.AddTransition("Emerge", ModelAnimator.IdleState).AtExitTime();
        machine.AddTransition("Attack", ModelAnimator.IdleState).AtExitTime().WhenBool(IsBurrowed, false);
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
        new AnimationClip("Attack", AttackLength)
            .AddCurve(SpikesPath, TransformProperty.LocalPosition, ClipCurves.Eased(
                new Keyframe(0f, aFrom),
                new Keyframe(AttackLength * 0.3f, new Vec3(0f, 0.15f, 0f)),
                new Keyframe(AttackLength, Vec3.Zero)))
            .AddEvent(AttackLength, ModelAnimator.TurnAnimationEndedEvent);
}
