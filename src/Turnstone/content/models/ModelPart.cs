namespace Turnstone.Content;

/// <summary>
/// One row of a model table: a named part, hung below the piece's own object or below an earlier
/// part of the same table, at a local position. A part with a shape is that primitive scaled to
/// its size and tinted; a part without one is a pivot that groups, turns or shifts the parts
/// below it. Children of a shape inherit its scale, so their position and size are in its units.
/// A part may be turned (angles in degrees about x, y and z), as a transform's local angles are.
/// </summary>
public readonly record struct ModelPart(string myName, Primitive? myShape, Color myColor, string? myParent, Vec3 myPosition, Vec3 mySize, Vec3 myAngles)
{
    /// <summary>An empty transform below <paramref name="aParent"/> (the piece itself when none).</summary>
    public static ModelPart Pivot(string aName, string? aParent = null, Vec3 at = default, Vec3 angles = default) =>
        new(aName, null, Color.White, aParent, at, Vec3.One, angles);

    /// <summary>A primitive of <paramref name="size"/> (a unit shape scaled), centred at <paramref name="at"/>.</summary>
    public static ModelPart Shape(string aName, Primitive aShape, Color aColor, string? aParent, Vec3 at, Vec3 size, Vec3 angles = default) =>
        new(aName, aShape, aColor, aParent, at, size, angles);
}
