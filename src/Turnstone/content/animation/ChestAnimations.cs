using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The chest's controller. Opened, the lid swings back to show the gold, the chest swells a
/// little and then shrinks away to nothing; the clip raises its end event once the chest is gone.
/// </summary>
public static class ChestAnimations
{
    public const float ScaleGoneLength = 0.8f;

    private const float LidOpenTime = 0.3f;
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
                new Keyframe(LidOpenTime + 0.15f, Vec3.One),
                new Keyframe(LidOpenTime + 0.27f, new Vec3(1.15f)),
                new Keyframe(ScaleGoneLength, Vec3.Zero)))
            .AddEvent(ScaleGoneLength, ChestAnimationNames.AnimationFinishedEvent);
}
