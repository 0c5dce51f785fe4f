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
    private static readonly Color ourDustColor = new(0.85f, 0.8f, 0.7f, 0.8f);

    /// <summary>Gives <paramref name="aPlayer"/> its model, its animation controller and its animation driver.</summary>
    public static PlayerAnimator Build(GameObject aPlayer)
    {
        var controller = aPlayer.AddComponent<AnimationController>();
        controller.StateMachine = PlayerAnimations.Create();

        var rotationalRoot = ModelParts.AddPivot(aPlayer.transform, RotationalRootName, Vec3.Zero);
        var positionRoot = ModelParts.AddPivot(rotationalRoot, PositionRootName, Vec3.Zero);
        ModelParts.AddShape(positionRoot, "Body", Primitive.Cylinder, ourBodyColor, new Vec3(0f, 0.3f, 0f), new Vec3(0.5f, 0.45f, 0.5f));
        var head = ModelParts.AddShape(positionRoot, "Head", Primitive.Sphere, ourHeadColor, new Vec3(0f, 0.72f, 0f), new Vec3(0.42f, 0.42f, 0.42f));
        // Children of the head inherit its scale, so the eyes are given in head units.
        ModelParts.AddShape(head, "EyeLeft", Primitive.Sphere, ourEyeColor, new Vec3(-0.2f, 0.1f, 0.45f), new Vec3(0.18f, 0.24f, 0.2f));
        ModelParts.AddShape(head, "EyeRight", Primitive.Sphere, ourEyeColor, new Vec3(0.2f, 0.1f, 0.45f), new Vec3(0.18f, 0.24f, 0.2f));
        var leg = ModelParts.AddPivot(positionRoot, LegName, new Vec3(0f, 0.3f, 0.1f));
        ModelParts.AddShape(leg, "Foot", Primitive.Box, ourFootColor, new Vec3(0f, -0.24f, 0.12f), new Vec3(0.16f, 0.12f, 0.26f));

        var animator = aPlayer.AddComponent<PlayerAnimator>();
        animator.myRotationalRoot = rotationalRoot;
        animator.myAnimationPositionRoot = positionRoot;
        animator.myDustBurst = AddDust(aPlayer.transform);
        return animator;
    }

    /// <summary>A small puff at the feet, kicked up when a hop lands.</summary>
    private static VisualEffect AddDust(Transform aPlayer)
    {
        var dust = ModelParts.AddPivot(aPlayer, "Dust", new Vec3(0f, 0.02f, 0f));
        var emitter = dust.gameObject.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 10;
        emitter.RateOverTime = 0f;
        emitter.Duration = 0.05f;
        emitter.StartLifetime = 0.45f;
        emitter.StartSpeed = 0.9f;
        emitter.StartSize = 0.07f;
        emitter.SpreadAngle = 80f;
        emitter.Gravity = 1.5f;
        emitter.MaxParticles = 20;
        emitter.ColorOverLifetime = new Gradient((0f, ourDustColor), (1f, ourDustColor.WithAlpha(0f)));
        return dust.gameObject.AddComponent<VisualEffect>();
    }
}
