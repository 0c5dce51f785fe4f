using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The walking enemy: a squat crimson beetle with bone horns, fangs, a spiked back and angry eyes
/// on its front (+z), so that it reads as dangerous and shows which way it walks. The root is what the
/// enemy turns to face each step; the bob pivot below it is what its idle clip moves.
/// </summary>
public static class EnemyPathModel
{
    public const string RootName = "Root";
    public const string BobName = "Bob";

    private static readonly Color ourShell = new(0.84f, 0.17f, 0.18f);
    private static readonly Color ourDarkShell = new(0.52f, 0.08f, 0.1f);
    private static readonly Color ourBone = new(0.96f, 0.91f, 0.8f);
    private static readonly Color ourEyeWhite = new(1f, 0.97f, 0.85f);
    private static readonly Color ourPupil = new(0.08f, 0.05f, 0.05f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(RootName),
        ModelPart.Pivot(BobName, RootName),
        ModelPart.Shape("FootNearLeft", Primitive.Box, ourDarkShell, BobName, at: new(-0.24f, 0.05f, 0.16f), size: new(0.12f, 0.1f, 0.14f)),
        ModelPart.Shape("FootNearRight", Primitive.Box, ourDarkShell, BobName, at: new(0.24f, 0.05f, 0.16f), size: new(0.12f, 0.1f, 0.14f)),
        ModelPart.Shape("FootFarLeft", Primitive.Box, ourDarkShell, BobName, at: new(-0.24f, 0.05f, -0.16f), size: new(0.12f, 0.1f, 0.14f)),
        ModelPart.Shape("FootFarRight", Primitive.Box, ourDarkShell, BobName, at: new(0.24f, 0.05f, -0.16f), size: new(0.12f, 0.1f, 0.14f)),
        ModelPart.Shape("Body", Primitive.Sphere, ourShell, BobName, at: new(0f, 0.29f, 0f), size: new(0.7f, 0.44f, 0.78f)),
        ModelPart.Shape("Ridge", Primitive.Box, ourDarkShell, BobName, at: new(0f, 0.5f, -0.08f), size: new(0.05f, 0.04f, 0.5f)),
        ModelPart.Shape("SpikeFront", Primitive.Cone, ourBone, BobName, at: new(0f, 0.55f, 0.05f), size: new(0.1f, 0.16f, 0.1f)),
        ModelPart.Shape("SpikeBack", Primitive.Cone, ourBone, BobName, at: new(0f, 0.53f, -0.17f), size: new(0.1f, 0.16f, 0.1f), angles: new(-25f, 0f, 0f)),
        ModelPart.Shape("HornLeft", Primitive.Cone, ourBone, BobName, at: new(-0.2f, 0.5f, 0.22f), size: new(0.12f, 0.3f, 0.12f), angles: new(30f, 0f, 35f)),
        ModelPart.Shape("HornRight", Primitive.Cone, ourBone, BobName, at: new(0.2f, 0.5f, 0.22f), size: new(0.12f, 0.3f, 0.12f), angles: new(30f, 0f, -35f)),
        ModelPart.Shape("EyeLeft", Primitive.Sphere, ourEyeWhite, BobName, at: new(-0.12f, 0.4f, 0.3f), size: new(0.19f, 0.19f, 0.15f)),
        ModelPart.Shape("EyeRight", Primitive.Sphere, ourEyeWhite, BobName, at: new(0.12f, 0.4f, 0.3f), size: new(0.19f, 0.19f, 0.15f)),
        ModelPart.Shape("PupilLeft", Primitive.Sphere, ourPupil, BobName, at: new(-0.11f, 0.41f, 0.37f), size: new(0.09f, 0.1f, 0.05f)),
        ModelPart.Shape("PupilRight", Primitive.Sphere, ourPupil, BobName, at: new(0.11f, 0.41f, 0.37f), size: new(0.09f, 0.1f, 0.05f)),
        ModelPart.Shape("BrowLeft", Primitive.Box, ourDarkShell, BobName, at: new(-0.12f, 0.5f, 0.32f), size: new(0.18f, 0.045f, 0.06f), angles: new(0f, 0f, -22f)),
        ModelPart.Shape("BrowRight", Primitive.Box, ourDarkShell, BobName, at: new(0.12f, 0.5f, 0.32f), size: new(0.18f, 0.045f, 0.06f), angles: new(0f, 0f, 22f)),
        ModelPart.Shape("FangLeft", Primitive.Cone, ourBone, BobName, at: new(-0.08f, 0.2f, 0.38f), size: new(0.06f, 0.12f, 0.06f), angles: new(90f, 0f, 0f)),
        ModelPart.Shape("FangRight", Primitive.Cone, ourBone, BobName, at: new(0.08f, 0.2f, 0.38f), size: new(0.06f, 0.12f, 0.06f), angles: new(90f, 0f, 0f)),
    ];

    /// <summary>Gives <paramref name="anEnemy"/> its model and idle animation; returns the root that the enemy turns to face its steps.</summary>
    public static Transform Build(GameObject anEnemy)
    {
        var model = ModelBuilder.Build(anEnemy, ourParts);
        anEnemy.AddComponent<AnimationController>().StateMachine = EnemyAnimations.CreatePathWaddle();
        anEnemy.AddComponent<PieceFallAnimator>();
        return model[RootName];
    }

    /// <summary>The root of the model already built on <paramref name="anEnemy"/>, which the enemy turns.</summary>
    public static Transform Root(GameObject anEnemy)
    {
        var piece = anEnemy.transform;
        for (var i = 0; i < piece.ChildCount; i++)
        {
            if (piece.GetChild(i).gameObject.Name == RootName)
            {
                return piece.GetChild(i);
            }
        }
        throw new InvalidOperationException($"'{anEnemy.Name}' has no enemy model to turn.");
    }
}
