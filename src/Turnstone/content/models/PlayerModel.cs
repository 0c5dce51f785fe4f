using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The player's model: a blue body with a head and two eyes on its front (+z), so that it shows
/// which way it faces, and a leg for kicking. The rotational root turns the model toward the
/// direction of travel; the animation position root below it is what the clips shift.
/// </summary>
public static class PlayerModel
{
    public const string RotationalRootName = "RotationalRoot";
    public const string PositionRootName = "AnimationPositionRoot";
    public const string LegName = "Leg";

    private static readonly Color ourBodyColor = new(0.2f, 0.45f, 0.9f);
    private static readonly Color ourHeadColor = new(0.98f, 0.85f, 0.7f);
    private static readonly Color ourEyeColor = new(0.08f, 0.08f, 0.12f);
    private static readonly Color ourFootColor = new(0.14f, 0.3f, 0.62f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(RotationalRootName),
        ModelPart.Pivot(PositionRootName, RotationalRootName),
        ModelPart.Shape("Body", Primitive.Cylinder, ourBodyColor, PositionRootName, at: new(0f, 0.3f, 0f), size: new(0.5f, 0.45f, 0.5f)),
        ModelPart.Shape("Head", Primitive.Sphere, ourHeadColor, PositionRootName, at: new(0f, 0.72f, 0f), size: new(0.42f, 0.42f, 0.42f)),
        // In head units: the head's scale carries over to its children.
        ModelPart.Shape("EyeLeft", Primitive.Sphere, ourEyeColor, "Head", at: new(-0.2f, 0.1f, 0.45f), size: new(0.18f, 0.24f, 0.2f)),
        ModelPart.Shape("EyeRight", Primitive.Sphere, ourEyeColor, "Head", at: new(0.2f, 0.1f, 0.45f), size: new(0.18f, 0.24f, 0.2f)),
        ModelPart.Pivot(LegName, PositionRootName, at: new(0f, 0.3f, 0.1f)),
        ModelPart.Shape("Foot", Primitive.Box, ourFootColor, LegName, at: new(0f, -0.24f, 0.12f), size: new(0.16f, 0.12f, 0.26f)),
    ];

    /// <summary>Gives <paramref name="aPlayer"/> its model, its animation controller and its animation driver.</summary>
    public static PlayerAnimator Build(GameObject aPlayer)
    {
        var controller = aPlayer.AddComponent<AnimationController>();
        controller.StateMachine = PlayerAnimations.Create();

        var model = ModelBuilder.Build(aPlayer, ourParts);
        var animator = aPlayer.AddComponent<PlayerAnimator>();
        animator.myRotationalRoot = model[RotationalRootName];
        animator.myAnimationPositionRoot = model[PositionRootName];
        // A small puff at the feet, kicked up when a hop lands.
        animator.myDustBurst = DustPuff.ourLanding.AddTo(aPlayer.transform, "Dust", new Vec3(0f, 0.02f, 0f));
        return animator;
    }
}
