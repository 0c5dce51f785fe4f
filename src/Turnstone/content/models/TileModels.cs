namespace Turnstone.Content;

/// <summary>The looks of the plain cells of a stage: floor, goal and wall. All sit centred on their cell's origin.</summary>
public static class TileModels
{
    private static readonly Color ourFloorLight = new(0.62f, 0.7f, 0.58f);
    private static readonly Color ourFloorDark = new(0.54f, 0.62f, 0.5f);
    private static readonly Color ourGoalPlate = new(0.95f, 0.78f, 0.25f);
    private static readonly Color ourGoalRing = new(1f, 0.93f, 0.55f);
    private static readonly Color ourPole = new(0.35f, 0.28f, 0.22f);
    private static readonly Color ourFlag = new(0.9f, 0.2f, 0.22f);
    private static readonly Color ourWall = new(0.42f, 0.38f, 0.46f);
    private static readonly Color ourWallTop = new(0.52f, 0.48f, 0.56f);

    /// <summary>A floor slab whose top is at height 0; neighbouring cells alternate in shade.</summary>
    public static void AddFloor(GameObject aTile, GridPosition aCell) =>
        ModelParts.AddShape(aTile.transform, "Slab", Primitive.Box, (aCell.x + aCell.y) % 2 == 0 ? ourFloorLight : ourFloorDark,
            new Vec3(0f, -0.1f, 0f), new Vec3(0.96f, 0.2f, 0.96f));

    /// <summary>A golden slab with a bright ring and a red flag at its back corner: the goal, visible from afar.</summary>
    public static void AddGoal(GameObject aTile)
    {
        var model = aTile.transform;
        ModelParts.AddShape(model, "Slab", Primitive.Box, ourGoalPlate, new Vec3(0f, -0.1f, 0f), new Vec3(0.96f, 0.2f, 0.96f));
        ModelParts.AddShape(model, "Ring", Primitive.Cylinder, ourGoalRing, new Vec3(0f, 0.02f, 0f), new Vec3(0.7f, 0.04f, 0.7f));
        ModelParts.AddShape(model, "Pole", Primitive.Cylinder, ourPole, new Vec3(0.32f, 0.45f, 0.32f), new Vec3(0.05f, 0.9f, 0.05f));
        ModelParts.AddShape(model, "Flag", Primitive.Box, ourFlag, new Vec3(0.12f, 0.76f, 0.32f), new Vec3(0.38f, 0.24f, 0.03f));
    }

    /// <summary>A low block standing on the cell, so that nobody mistakes it for floor yet it hides little behind it.</summary>
    public static void AddWall(GameObject aWall)
    {
        ModelParts.AddShape(aWall.transform, "Block", Primitive.Box, ourWall, new Vec3(0f, 0.05f, 0f), new Vec3(1f, 0.5f, 1f));
        ModelParts.AddShape(aWall.transform, "Cap", Primitive.Box, ourWallTop, new Vec3(0f, 0.31f, 0f), new Vec3(0.9f, 0.02f, 0.9f));
    }
}
