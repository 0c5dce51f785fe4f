namespace Turnstone.Content;

/// <summary>
/// A hole: a rim of bare earth around a square pit, dark walls going down and a black bottom,
/// deeper than a crate is tall so that a crate dropped in sits flush with the floor. The opening
/// is just wider than a crate.
/// </summary>
public static class HoleModel
{
    /// <summary>The bare earth around the pit; a breakable tile that leaves a hole is framed in it too.</summary>
    public static readonly Color ourRim = new(0.47f, 0.4f, 0.31f);
    private static readonly Color ourWall = new(0.2f, 0.17f, 0.15f);
    private static readonly Color ourBottom = new(0.05f, 0.045f, 0.045f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Shape("RimNear", Primitive.Box, ourRim, null, at: new(0f, -0.1f, -0.44f), size: new(0.96f, 0.2f, 0.08f)),
        ModelPart.Shape("RimFar", Primitive.Box, ourRim, null, at: new(0f, -0.1f, 0.44f), size: new(0.96f, 0.2f, 0.08f)),
        ModelPart.Shape("RimLeft", Primitive.Box, ourRim, null, at: new(-0.44f, -0.1f, 0f), size: new(0.08f, 0.2f, 0.8f)),
        ModelPart.Shape("RimRight", Primitive.Box, ourRim, null, at: new(0.44f, -0.1f, 0f), size: new(0.08f, 0.2f, 0.8f)),
        ModelPart.Shape("WallNear", Primitive.Box, ourWall, null, at: new(0f, -0.55f, -0.41f), size: new(0.84f, 0.7f, 0.02f)),
        ModelPart.Shape("WallFar", Primitive.Box, ourWall, null, at: new(0f, -0.55f, 0.41f), size: new(0.84f, 0.7f, 0.02f)),
        ModelPart.Shape("WallLeft", Primitive.Box, ourWall, null, at: new(-0.41f, -0.55f, 0f), size: new(0.02f, 0.7f, 0.8f)),
        ModelPart.Shape("WallRight", Primitive.Box, ourWall, null, at: new(0.41f, -0.55f, 0f), size: new(0.02f, 0.7f, 0.8f)),
        ModelPart.Shape("Bottom", Primitive.Box, ourBottom, null, at: new(0f, -0.9f, 0f), size: new(0.84f, 0.04f, 0.84f)),
    ];

    public static void Build(GameObject aTile) => ModelBuilder.Build(aTile, ourParts);
}
