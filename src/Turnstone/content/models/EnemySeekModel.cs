using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The plain walker: a round pale violet blob on a flat foot with one big eye and a feeler. It never
/// turns, so its eye looks at the camera (-z). The squash pivot is what its idle clip moves.
/// </summary>
public static class EnemySeekModel
{
    public const string SquashName = "Squash";

    // Pale beside the player's deep blue, so that the two stay apart where violet and blue look alike.
    private static readonly Color ourBody = new(0.8f, 0.6f, 0.96f);
    private static readonly Color ourFoot = new(0.42f, 0.22f, 0.6f);
    private static readonly Color ourEyeWhite = new(1f, 0.98f, 0.92f);
    private static readonly Color ourPupil = new(0.1f, 0.06f, 0.14f);
    private static readonly Color ourFeelerTip = new(1f, 0.85f, 0.3f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(SquashName),
        ModelPart.Shape("Foot", Primitive.Cylinder, ourFoot, SquashName, at: new(0f, 0.05f, 0f), size: new(0.74f, 0.1f, 0.74f)),
        ModelPart.Shape("Body", Primitive.Sphere, ourBody, SquashName, at: new(0f, 0.3f, 0f), size: new(0.72f, 0.56f, 0.72f)),
        ModelPart.Shape("Eye", Primitive.Sphere, ourEyeWhite, SquashName, at: new(0f, 0.36f, -0.28f), size: new(0.28f, 0.28f, 0.14f)),
        ModelPart.Shape("Pupil", Primitive.Sphere, ourPupil, SquashName, at: new(0f, 0.35f, -0.35f), size: new(0.13f, 0.14f, 0.04f)),
        ModelPart.Shape("Feeler", Primitive.Cylinder, ourFoot, SquashName, at: new(0f, 0.64f, 0f), size: new(0.03f, 0.16f, 0.03f)),
        ModelPart.Shape("FeelerTip", Primitive.Sphere, ourFeelerTip, SquashName, at: new(0f, 0.74f, 0f), size: new(0.1f, 0.1f, 0.1f)),
    ];

    /// <summary>Gives <paramref name="anEnemy"/> its model and idle animation.</summary>
    public static void Build(GameObject anEnemy)
    {
        ModelBuilder.Build(anEnemy, ourParts);
        anEnemy.AddComponent<AnimationController>().StateMachine = EnemyAnimations.CreateSeekWobble();
        anEnemy.AddComponent<PieceFallAnimator>();
    }
}
