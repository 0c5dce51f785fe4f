namespace Turnstone.Content;

/// <summary>
/// The looks of the plain cells of a stage: floor, goal and wall, and the fence that closes a
/// cell to every piece. All sit centred on their cell's origin.
/// </summary>
public static class TileModels
{
    private static readonly Color ourFloorLight = new(0.62f, 0.7f, 0.58f);
    private static readonly Color ourFloorDark = new(0.54f, 0.62f, 0.5f);
    private static readonly Color ourGoalPlate = new(0.95f, 0.78f, 0.25f);
    private static readonly Color ourGoalRing = new(1f, 0.93f, 0.55f);
    private static readonly Color ourPole = new(0.35f, 0.28f, 0.22f);
    private static readonly Color ourFlag = new(0.97f, 0.96f, 0.92f);
    private static readonly Color ourFlagBand = new(0.16f, 0.3f, 0.62f);
    private static readonly Color ourWall = new(0.2f, 0.21f, 0.27f);
    private static readonly Color ourWallCap = new(0.31f, 0.32f, 0.39f);
    private static readonly Color ourFencePost = new(0.44f, 0.31f, 0.19f);
    private static readonly Color ourFenceRail = new(0.58f, 0.43f, 0.27f);

    /// <summary>Floor slabs with their tops at height 0, in the two shades that neighbouring cells alternate.</summary>
    private static readonly ModelPart[] ourLightFloor = [Slab(ourFloorLight)];
    private static readonly ModelPart[] ourDarkFloor = [Slab(ourFloorDark)];

    /// <summary>
    /// A golden slab with a bright ring and a white flag with a blue band at its near corner: the
    /// goal, visible from afar. At the near corner nothing on the cell behind can stand behind
    /// the flag and swallow it (a chest, a guard); it shows against the gold plate itself.
    /// </summary>
    private static readonly ModelPart[] ourGoal =
    [
        Slab(ourGoalPlate),
        ModelPart.Shape("Ring", Primitive.Cylinder, ourGoalRing, null, at: new(0f, 0.02f, 0f), size: new(0.7f, 0.04f, 0.7f)),
        ModelPart.Shape("Pole", Primitive.Cylinder, ourPole, null, at: new(-0.36f, 0.5f, -0.36f), size: new(0.05f, 1f, 0.05f)),
        ModelPart.Shape("Flag", Primitive.Box, ourFlag, null, at: new(-0.13f, 0.82f, -0.36f), size: new(0.44f, 0.32f, 0.03f)),
        ModelPart.Shape("FlagBand", Primitive.Box, ourFlagBand, null, at: new(-0.13f, 0.82f, -0.36f), size: new(0.45f, 0.1f, 0.035f)),
    ];

    /// <summary>
    /// A dark block of slate standing half a cell above the floor, with a paler capstone set into
    /// its top: well darker than any floor, so that it reads as a wall by its brightness alone, yet
    /// low enough to hide little behind it.
    /// </summary>
    private static readonly ModelPart[] ourWallParts =
    [
        ModelPart.Shape("Block", Primitive.Box, ourWall, null, at: new(0f, 0.15f, 0f), size: new(1f, 0.7f, 1f)),
        ModelPart.Shape("Cap", Primitive.Box, ourWallCap, null, at: new(0f, 0.5f, 0f), size: new(0.84f, 0.04f, 0.84f)),
    ];

    /// <summary>A low wooden fence around the cell's edge: whatever the tile is, no piece may step in.</summary>
    private static readonly ModelPart[] ourFence =
    [
        ModelPart.Shape("FencePostNearLeft", Primitive.Cylinder, ourFencePost, null, at: new(-0.4f, 0.18f, -0.4f), size: new(0.1f, 0.36f, 0.1f)),
        ModelPart.Shape("FencePostNearRight", Primitive.Cylinder, ourFencePost, null, at: new(0.4f, 0.18f, -0.4f), size: new(0.1f, 0.36f, 0.1f)),
        ModelPart.Shape("FencePostFarLeft", Primitive.Cylinder, ourFencePost, null, at: new(-0.4f, 0.18f, 0.4f), size: new(0.1f, 0.36f, 0.1f)),
        ModelPart.Shape("FencePostFarRight", Primitive.Cylinder, ourFencePost, null, at: new(0.4f, 0.18f, 0.4f), size: new(0.1f, 0.36f, 0.1f)),
        ModelPart.Shape("FenceRailNear", Primitive.Box, ourFenceRail, null, at: new(0f, 0.26f, -0.4f), size: new(0.8f, 0.07f, 0.05f)),
        ModelPart.Shape("FenceRailFar", Primitive.Box, ourFenceRail, null, at: new(0f, 0.26f, 0.4f), size: new(0.8f, 0.07f, 0.05f)),
        ModelPart.Shape("FenceRailLeft", Primitive.Box, ourFenceRail, null, at: new(-0.4f, 0.26f, 0f), size: new(0.05f, 0.07f, 0.8f)),
        ModelPart.Shape("FenceRailRight", Primitive.Box, ourFenceRail, null, at: new(0.4f, 0.26f, 0f), size: new(0.05f, 0.07f, 0.8f)),
    ];

    public static void AddFloor(GameObject aTile, GridPosition aCell) =>
        ModelBuilder.Build(aTile, (aCell.x + aCell.y) % 2 == 0 ? ourLightFloor : ourDarkFloor);

    public static void AddGoal(GameObject aTile) => ModelBuilder.Build(aTile, ourGoal);

    public static void AddWall(GameObject aWall) => ModelBuilder.Build(aWall, ourWallParts);

    public static void AddFence(GameObject aTile) => ModelBuilder.Build(aTile, ourFence);

    /// <summary>The slab of a floor-like cell: as wide as the cell less a seam, its top at height 0.</summary>
    public static ModelPart Slab(Color aColor) =>
        ModelPart.Shape("Slab", Primitive.Box, aColor, null, at: new(0f, -0.1f, 0f), size: new(0.96f, 0.2f, 0.96f));
}
