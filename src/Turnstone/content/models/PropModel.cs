/*
 * Builds a still pile of four tinted spheres by handing one shared part table to ModelBuilder for
 * each prop.
 */
namespace Turnstone.Content;

/// <summary>Blocking scenery: a mossy pile of rounded boulders, unlike the square walls and anything that moves.</summary>
public static class PropModel
{
    private static readonly Color ourStone = new(0.57f, 0.56f, 0.54f);
    private static readonly Color ourDarkStone = new(0.47f, 0.46f, 0.45f);
    private static readonly Color ourPaleStone = new(0.66f, 0.64f, 0.6f);
    private static readonly Color ourMoss = new(0.38f, 0.56f, 0.28f);

    /// <summary>
    /// With null parents, positions and sizes are in the prop's own units, so moving one stone
    /// leaves the others in place. Centres sit just under half the height, as Boulder's 0.25
    /// against 0.52 / 2 = 0.26, which sinks the stones slightly into the floor.
    /// </summary>
    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Shape("Boulder", Primitive.Sphere, ourStone, null, at: new(-0.06f, 0.25f, 0.06f), size: new(0.72f, 0.52f, 0.64f), angles: new(0f, 20f, 0f)),
        ModelPart.Shape("Stone", Primitive.Sphere, ourDarkStone, null, at: new(0.25f, 0.14f, -0.2f), size: new(0.38f, 0.3f, 0.34f)),
        ModelPart.Shape("Pebble", Primitive.Sphere, ourPaleStone, null, at: new(-0.28f, 0.07f, -0.27f), size: new(0.2f, 0.15f, 0.18f)),
        ModelPart.Shape("Moss", Primitive.Sphere, ourMoss, null, at: new(-0.1f, 0.45f, 0.1f), size: new(0.38f, 0.12f, 0.32f)),
    ];

    public static void Build(GameObject aProp) => ModelBuilder.Build(aProp, ourParts);
}
