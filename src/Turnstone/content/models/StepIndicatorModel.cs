namespace Turnstone.Content;

/// <summary>
/// The markers on the cell a walker steps onto next. The guard's is a sight: a see-through red
/// disc framed by four dark red corner brackets that reach to the cell's corners, so that the
/// far ones show behind the guard itself. The wanderer's is a ring of violet dashes round a dot,
/// the place it lands on: another shape as well as another colour, since the two threaten in
/// different ways. Both are darker than the floor, so that they stand out without their hue.
/// Their controller makes them pulse.
/// </summary>
public static class StepIndicatorModel
{
    public const string SightName = "Sight";

    private static readonly Color ourDisc = new(0.72f, 0.08f, 0.08f, 0.55f);
    private static readonly Color ourBracket = new(0.56f, 0.04f, 0.06f);
    private static readonly Color ourLandingDisc = new(0.5f, 0.22f, 0.78f, 0.3f);
    private static readonly Color ourLandingRing = new(0.36f, 0.12f, 0.58f);

    private static readonly ModelPart[] ourSightParts =
    [
        ModelPart.Pivot(SightName, at: new(0f, 0.012f, 0f)),
        ModelPart.Shape("Disc", Primitive.Cylinder, ourDisc, SightName, at: Vec3.Zero, size: new(0.66f, 0.02f, 0.66f)),
        .. Brackets(),
    ];

    private static readonly ModelPart[] ourLandingParts =
    [
        ModelPart.Pivot(SightName, at: new(0f, 0.012f, 0f)),
        ModelPart.Shape("Disc", Primitive.Cylinder, ourLandingDisc, SightName, at: Vec3.Zero, size: new(0.78f, 0.02f, 0.78f)),
        ModelPart.Shape("Dot", Primitive.Cylinder, ourLandingRing, SightName, at: new(0f, 0.01f, 0f), size: new(0.2f, 0.04f, 0.2f)),
        .. Dashes(),
    ];

    /// <summary>What the stage's indicator pool copies for every guard's marker it shows.</summary>
    public static readonly Template ourTemplate = new("StepIndicatorMarker", Build);

    /// <summary>The same for a wanderer's.</summary>
    public static readonly Template ourWandererTemplate = new("WandererStepMarker", BuildWanderers);

    public static void Build(GameObject aMarker) => Build(aMarker, ourSightParts);

    public static void BuildWanderers(GameObject aMarker) => Build(aMarker, ourLandingParts);

    private static void Build(GameObject aMarker, ModelPart[] someParts)
    {
        ModelBuilder.Build(aMarker, someParts);
        aMarker.AddComponent<AnimationController>().StateMachine = StepIndicatorAnimations.Create();
    }

    /// <summary>An L of two bars in each corner of the cell, its arms running along the edges.</summary>
    private static IEnumerable<ModelPart> Brackets()
    {
        const float corner = 0.42f;
        const float arm = 0.26f;
        const float thickness = 0.075f;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1f : 1f;
            var z = i < 2 ? -1f : 1f;
            var inward = corner - arm * 0.5f + thickness * 0.5f;
            yield return ModelPart.Shape($"Bracket{i}Across", Primitive.Box, ourBracket, SightName,
                at: new(x * inward, 0.02f, z * corner), size: new(arm, 0.05f, thickness));
            yield return ModelPart.Shape($"Bracket{i}Along", Primitive.Box, ourBracket, SightName,
                at: new(x * corner, 0.02f, z * inward), size: new(thickness, 0.05f, arm));
        }
    }

    /// <summary>Eight short bars on a circle round the cell's centre, each lying along it.</summary>
    private static IEnumerable<ModelPart> Dashes()
    {
        const float radius = 0.36f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var radians = angle * MathF.PI / 180f;
            yield return ModelPart.Shape($"Dash{i}", Primitive.Box, ourLandingRing, SightName,
                at: new(radius * MathF.Sin(radians), 0.02f, radius * MathF.Cos(radians)), size: new(0.16f, 0.05f, 0.07f), angles: new(0f, angle, 0f));
        }
    }
}
