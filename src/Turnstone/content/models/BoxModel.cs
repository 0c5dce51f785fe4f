using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The box: a wooden crate exactly as tall as it sinks into a hole (0.8 of a cell), so that a
/// crate in a hole shows its lid flush with the floor around it and reads as floor. Light planks
/// in a dark frame, braced across the faces the camera sees.
/// </summary>
public static class BoxModel
{
    public const float Height = 0.8f;

    private static readonly Color ourPlanks = new(0.78f, 0.56f, 0.32f);
    private static readonly Color ourFrame = new(0.5f, 0.32f, 0.17f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Shape("Planks", Primitive.Box, ourPlanks, null, at: new(0f, 0.4f, 0f), size: new(0.74f, 0.78f, 0.74f)),
        ModelPart.Shape("PostNearLeft", Primitive.Box, ourFrame, null, at: new(-0.35f, 0.4f, -0.35f), size: new(0.09f, Height, 0.09f)),
        ModelPart.Shape("PostNearRight", Primitive.Box, ourFrame, null, at: new(0.35f, 0.4f, -0.35f), size: new(0.09f, Height, 0.09f)),
        ModelPart.Shape("PostFarLeft", Primitive.Box, ourFrame, null, at: new(-0.35f, 0.4f, 0.35f), size: new(0.09f, Height, 0.09f)),
        ModelPart.Shape("PostFarRight", Primitive.Box, ourFrame, null, at: new(0.35f, 0.4f, 0.35f), size: new(0.09f, Height, 0.09f)),
        ModelPart.Shape("RailNear", Primitive.Box, ourFrame, null, at: new(0f, 0.775f, -0.35f), size: new(0.79f, 0.05f, 0.09f)),
        ModelPart.Shape("RailFar", Primitive.Box, ourFrame, null, at: new(0f, 0.775f, 0.35f), size: new(0.79f, 0.05f, 0.09f)),
        ModelPart.Shape("RailLeft", Primitive.Box, ourFrame, null, at: new(-0.35f, 0.775f, 0f), size: new(0.09f, 0.05f, 0.79f)),
        ModelPart.Shape("RailRight", Primitive.Box, ourFrame, null, at: new(0.35f, 0.775f, 0f), size: new(0.09f, 0.05f, 0.79f)),
        ModelPart.Shape("BraceTop", Primitive.Box, ourFrame, null, at: new(0f, 0.785f, 0f), size: new(0.92f, 0.03f, 0.08f), angles: new(0f, 45f, 0f)),
        ModelPart.Shape("BraceNear", Primitive.Box, ourFrame, null, at: new(0f, 0.4f, -0.375f), size: new(0.92f, 0.08f, 0.03f), angles: new(0f, 0f, 45f)),
        ModelPart.Shape("BraceLeft", Primitive.Box, ourFrame, null, at: new(-0.375f, 0.4f, 0f), size: new(0.03f, 0.08f, 0.92f), angles: new(45f, 0f, 0f)),
        ModelPart.Shape("BraceRight", Primitive.Box, ourFrame, null, at: new(0.375f, 0.4f, 0f), size: new(0.03f, 0.08f, 0.92f), angles: new(-45f, 0f, 0f)),
    ];

    /// <summary>Gives <paramref name="aBox"/> the crate and its animation driver, with the dust it throws up when it drops into a hole.</summary>
    public static MoveableBoxAnimator Build(GameObject aBox)
    {
        ModelBuilder.Build(aBox, ourParts);
        var animator = aBox.AddComponent<MoveableBoxAnimator>();
        animator.myFallDepth = Height;
        // A kick sends the crate off fast and lets it slow down; a drop starts slow and gathers speed.
        animator.myKickAnimationCurve = static t => 1f - (1f - t) * (1f - t);
        animator.myFallAnimationCurve = static t => t * t;
        animator.myFallDust = DustPuff.ourBoxDrop.AddTo(aBox.transform, "FallDust", new Vec3(0f, 0.05f, 0f));
        // Where the floor breaks away under it with no hole left, the crate drops through the gap.
        aBox.AddComponent<PieceFallAnimator>();
        return animator;
    }
}
