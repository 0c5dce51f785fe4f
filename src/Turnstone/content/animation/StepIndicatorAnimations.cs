namespace Turnstone.Content;

/// <summary>The step marker's controller: its arrow bobs up and down for as long as it shows.</summary>
public static class StepIndicatorAnimations
{
    public const float ArrowHeight = 0.62f;

    private const float BobLength = 0.8f;

    public static AnimationStateMachine Create()
    {
        var clip = new AnimationClip("Idle", BobLength, loops: true)
            .AddCurve(StepIndicatorModel.ArrowPivotName, TransformProperty.LocalPosition, ClipCurves.Sample(BobLength,
                fraction => new Vec3(0f, ArrowHeight + 0.08f * MathF.Sin(fraction * 2f * MathF.PI), 0f)));
        return new AnimationStateMachine().AddState(clip.Name, clip);
    }
}
