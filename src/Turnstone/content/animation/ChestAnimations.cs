using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The chest's controller. Opened, the lid flips back to show the gold, the chest swells a little
/// and then shrinks away to nothing, quickly, because the player hops into its cell at once; the
/// clip raises its end event once the chest is gone.
/// </summary>
public static class ChestAnimations
{
    public const float ScaleGoneLength = 0.5f;

    private const float LidOpenTime = 0.15f;
    private const float GoneTime = 0.42f;
    private const float LidOpenAngle = 110f;

    private const string ModelPath = ChestModel.ModelName;
    private const string LidPath = ChestModel.ModelName + "/" + ChestModel.LidName;

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine().AddTrigger(ChestAnimationNames.ChestScaleGoneTrigger);
        machine.AddState(ChestAnimationNames.IdleState, new AnimationClip(ChestAnimationNames.IdleState, 1f, loops: true));
        machine.AddState(ChestAnimationNames.ChestScaleGoneState, ScaleGone());
        machine.AddTransition(ChestAnimationNames.IdleState, ChestAnimationNames.ChestScaleGoneState).OnTrigger(ChestAnimationNames.ChestScaleGoneTrigger);
        return machine;
    }

    private static AnimationClip ScaleGone() =>
        new AnimationClip(ChestAnimationNames.ChestScaleGoneState, ScaleGoneLength)
            .AddCurve(LidPath, TransformProperty.LocalEulerAngles, ClipCurves.Eased(
                new Keyframe(0f, Vec3.Zero), new Keyframe(LidOpenTime, new Vec3(LidOpenAngle, 0f, 0f))))
            .AddCurve(ModelPath, TransformProperty.LocalScale, ClipCurves.Eased(
                new Keyframe(0f, Vec3.One),
                new Keyframe(LidOpenTime, new Vec3(1.12f)),
                new Keyframe(GoneTime, Vec3.Zero)))
            .AddEvent(ScaleGoneLength, ChestAnimationNames.AnimationFinishedEvent);
}
