namespace Turnstone.Content;

/// <summary>
/// The marker on the cell an enemy steps onto next: a see-through red disc on the floor framed
/// by four red corner brackets, like a sight. It shares the enemy's red, so the two read
/// together; its controller makes it pulse.
/// </summary>
public static class StepIndicatorModel
{
    public const string SightName = "Sight";

    private static readonly Color ourDisc = new(0.95f, 0.2f, 0.16f, 0.38f);
    private static readonly Color ourBracket = new(0.9f, 0.16f, 0.14f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(SightName, at: new(0f, 0.012f, 0f)),
        ModelPart.Shape("Disc", Primitive.Cylinder, ourDisc, SightName, at: Vec3.Zero, size: new(0.7f, 0.02f, 0.7f)),
        .. Brackets(),
    ];

    /// <summary>What the stage's indicator pool copies for every marker it shows.</summary>
    public static readonly Template ourTemplate = new("StepIndicatorMarker", Build);

    public static void Build(GameObject aMarker)
    {
        ModelBuilder.Build(aMarker, ourParts);
        aMarker.AddComponent<AnimationController>().StateMachine = StepIndicatorAnimations.Create();
    }

    /// <summary>An L of two bars in each corner of the cell, its arms running along the edges.</summary>
    private static IEnumerable<ModelPart> Brackets()
    {
        const float corner = 0.4f;
        const float arm = 0.22f;
        const float thickness = 0.055f;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1f : 1f;
            var z = i < 2 ? -1f : 1f;
            var inward = (corner - arm * 0.5f + thickness * 0.5f);
            yield return ModelPart.Shape($"Bracket{i}Across", Primitive.Box, ourBracket, SightName,
                at: new(x * inward, 0.01f, z * corner), size: new(arm, 0.03f, thickness));
            yield return ModelPart.Shape($"Bracket{i}Along", Primitive.Box, ourBracket, SightName,
                at: new(x * corner, 0.01f, z * inward), size: new(thickness, 0.03f, arm));
        }
    }
}
