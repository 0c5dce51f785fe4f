using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The enemies' controllers: each is a single looping "Idle" that keeps them alive on the board.
/// The walking enemy sways from foot to foot; the blob squashes and stretches. Their moves
/// between cells are the pieces' own (a glide, or a jump), not clips.
/// </summary>
public static class EnemyAnimations
{
    private const float WaddleLength = 0.9f;
    private const float WobbleLength = 1.2f;

    public static AnimationStateMachine CreatePathWaddle() =>
        Single(new AnimationClip(ModelAnimator.IdleState, WaddleLength, loops: true)
            .AddCurve(EnemyPathModel.RootName + "/" + EnemyPathModel.BobName, TransformProperty.LocalEulerAngles, ClipCurves.Sample(WaddleLength,
                fraction => new Vec3(0f, 0f, 7f * MathF.Sin(fraction * 2f * MathF.PI))))
            .AddCurve(EnemyPathModel.RootName + "/" + EnemyPathModel.BobName, TransformProperty.LocalPosition, ClipCurves.Sample(WaddleLength,
                fraction => new Vec3(0f, 0.03f * MathF.Abs(MathF.Cos(fraction * 2f * MathF.PI)), 0f))));

    /// <summary>Wider as it squats, taller as it stretches; its volume stays about the same.</summary>
    public static AnimationStateMachine CreateSeekWobble() =>
        Single(new AnimationClip(ModelAnimator.IdleState, WobbleLength, loops: true)
            .AddCurve(EnemySeekModel.SquashName, TransformProperty.LocalScale, ClipCurves.Sample(WobbleLength, fraction =>
            {
                var stretch = 1f + 0.08f * MathF.Sin(fraction * 2f * MathF.PI);
                var across = 1f / MathF.Sqrt(stretch);
                return new Vec3(across, stretch, across);
            })));

    private static AnimationStateMachine Single(AnimationClip aClip) => new AnimationStateMachine().AddState(aClip.Name, aClip);
}
