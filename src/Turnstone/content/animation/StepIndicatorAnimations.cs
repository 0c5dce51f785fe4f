using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>The step marker's controller: the sight pulses, drawing in and opening out again, for as long as it shows.</summary>
public static class StepIndicatorAnimations
{
    private const float PulseLength = 0.9f;

    public static AnimationStateMachine Create()
    {
        var clip = new AnimationClip(ModelAnimator.IdleState, PulseLength, loops: true)
            .AddCurve(StepIndicatorModel.SightName, TransformProperty.LocalScale, ClipCurves.Sample(PulseLength,
                fraction => new Vec3(0.94f + 0.08f * MathF.Cos(fraction * 2f * MathF.PI), 1f, 0.94f + 0.08f * MathF.Cos(fraction * 2f * MathF.PI))));
        return new AnimationStateMachine().AddState(clip.Name, clip);
    }
}
