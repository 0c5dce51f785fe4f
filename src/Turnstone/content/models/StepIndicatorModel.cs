namespace Turnstone.Content;

/// <summary>
/// The marker on the cell an enemy steps onto next: a see-through red disc on the floor and a
/// red arrow bobbing above it, pointing down. It shares the enemy's red, so the two read together.
/// </summary>
public static class StepIndicatorModel
{
    public const string ArrowPivotName = "ArrowPivot";

    private static readonly Color ourDisc = new(0.95f, 0.2f, 0.16f, 0.42f);
    private static readonly Color ourArrow = new(0.92f, 0.2f, 0.17f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Shape("Disc", Primitive.Cylinder, ourDisc, null, at: new(0f, 0.012f, 0f), size: new(0.8f, 0.02f, 0.8f)),
        ModelPart.Pivot(ArrowPivotName, at: new(0f, StepIndicatorAnimations.ArrowHeight, 0f)),
        ModelPart.Shape("Arrow", Primitive.Cone, ourArrow, ArrowPivotName, at: Vec3.Zero, size: new(0.24f, 0.28f, 0.24f), angles: new(180f, 0f, 0f)),
    ];

    /// <summary>What the stage's indicator pool copies for every marker it shows.</summary>
    public static readonly Template ourTemplate = new("StepIndicatorMarker", Build);

    public static void Build(GameObject aMarker)
    {
        ModelBuilder.Build(aMarker, ourParts);
        aMarker.AddComponent<AnimationController>().StateMachine = StepIndicatorAnimations.Create();
    }
}
