using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The key's controller. At rest the key bobs and turns slowly above its cell. Picked up, it
/// shoots up over the player's head spinning fast and fades out; the clip raises the fade event
/// once it is gone, and holds there.
/// </summary>
public static class KeyAnimations
{
    public const float HoverHeight = 0.42f;
    public const float PickedUpLength = 0.6f;

    private const float BobLength = 2.4f;
    private const float BobHeight = 0.06f;

    private const string HoverPath = KeyModel.HoverName;
    private const string SpinPath = KeyModel.HoverName + "/" + KeyModel.SpinName;

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine().AddTrigger(KeyAnimationNames.PickedUpTrigger);
        machine.AddState(KeyAnimationNames.IdleState, Hover());
        machine.AddState(KeyAnimationNames.PickedUpState, PickedUp());
        machine.AddTransition(KeyAnimationNames.IdleState, KeyAnimationNames.PickedUpState).OnTrigger(KeyAnimationNames.PickedUpTrigger);
        return machine;
    }

    /// <summary>One slow turn and one bob per loop, so the loop joins up.</summary>
    private static AnimationClip Hover() =>
        new AnimationClip(KeyAnimationNames.IdleState, BobLength, loops: true)
            .AddCurve(HoverPath, TransformProperty.LocalPosition, ClipCurves.Sample(BobLength,
                fraction => new Vec3(0f, HoverHeight + BobHeight * MathF.Sin(fraction * 2f * MathF.PI), 0f)))
            .AddCurve(SpinPath, TransformProperty.LocalEulerAngles, ClipCurves.Sample(BobLength,
                fraction => new Vec3(0f, 360f * fraction, 0f)));

    private static AnimationClip PickedUp() =>
        new AnimationClip(KeyAnimationNames.PickedUpState, PickedUpLength)
            .AddCurve(HoverPath, TransformProperty.LocalPosition, ClipCurves.Sample(PickedUpLength,
                fraction => new Vec3(0f, HoverHeight + 0.9f * (1f - (1f - fraction) * (1f - fraction)), 0f)))
            .AddCurve(SpinPath, TransformProperty.LocalEulerAngles, ClipCurves.Sample(PickedUpLength,
                fraction => new Vec3(0f, 900f * fraction, 0f)))
            .AddCurve(SpinPath, TransformProperty.LocalScale, ClipCurves.Eased(
                new Keyframe(0f, Vec3.One), new Keyframe(PickedUpLength * 0.3f, new Vec3(1.3f)), new Keyframe(PickedUpLength, new Vec3(0.8f))))
            .AddCurve(ModelFade.OpacityPartName, TransformProperty.LocalScale, ClipCurves.Eased(
                new Keyframe(0f, Vec3.One), new Keyframe(PickedUpLength * 0.35f, Vec3.One), new Keyframe(PickedUpLength, Vec3.Zero)))
            .AddEvent(PickedUpLength, KeyAnimationNames.KeyFadedEvent);
}
