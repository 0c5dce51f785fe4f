using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A box collider placed in world space: its centre, the directions of its three edges (which
/// carry the object's turn and scale) and its half sizes along them. Overlap is tested on
/// separating axes, so turned boxes are exact, and a box of zero thickness still has faces.
/// </summary>
internal readonly struct OrientedBox
{
    // Boxes that only touch (neighbouring grid cells of one unit) do not overlap.
    private const float TouchTolerance = 1e-4f;

    private readonly Vector3 myCenter;
    private readonly Vector3 myEdgeX;
    private readonly Vector3 myEdgeY;
    private readonly Vector3 myEdgeZ;
    private readonly Vector3 myHalf;
    private readonly float myReach;

    private OrientedBox(Vector3 center, Vector3 edgeX, Vector3 edgeY, Vector3 edgeZ, Vector3 half)
    {
        myCenter = center;
        myEdgeX = edgeX;
        myEdgeY = edgeY;
        myEdgeZ = edgeZ;
        myHalf = half;
        // No point of the box lies farther than this from its centre.
        myReach = half.X * edgeX.Length() + half.Y * edgeY.Length() + half.Z * edgeZ.Length();
    }

    public static OrientedBox Of(BoxCollider collider)
    {
        var world = collider.transform.WorldMatrix;
        return new OrientedBox(
            Vector3.Transform(collider.Center, world),
            Vector3.TransformNormal(Vector3.UnitX, world),
            Vector3.TransformNormal(Vector3.UnitY, world),
            Vector3.TransformNormal(Vector3.UnitZ, world),
            Vector3.Abs(collider.Size) * 0.5f);
    }

    public bool Overlaps(in OrientedBox other)
    {
        var offset = other.myCenter - myCenter;
        // Most pairs are far apart; their centres already tell.
        if (offset.Length() >= myReach + other.myReach)
        {
            return false;
        }
        // Face normals of both boxes, then the crossings of their edges.
        return !SeparatesOn(Vector3.Cross(myEdgeY, myEdgeZ), offset, other)
            && !SeparatesOn(Vector3.Cross(myEdgeZ, myEdgeX), offset, other)
            && !SeparatesOn(Vector3.Cross(myEdgeX, myEdgeY), offset, other)
            && !SeparatesOn(Vector3.Cross(other.myEdgeY, other.myEdgeZ), offset, other)
            && !SeparatesOn(Vector3.Cross(other.myEdgeZ, other.myEdgeX), offset, other)
            && !SeparatesOn(Vector3.Cross(other.myEdgeX, other.myEdgeY), offset, other)
            && !SeparatesOnEdgeCrossings(myEdgeX, offset, other)
            && !SeparatesOnEdgeCrossings(myEdgeY, offset, other)
            && !SeparatesOnEdgeCrossings(myEdgeZ, offset, other);
    }

    private bool SeparatesOnEdgeCrossings(Vector3 edge, Vector3 offset, in OrientedBox other) =>
        SeparatesOn(Vector3.Cross(edge, other.myEdgeX), offset, other)
        || SeparatesOn(Vector3.Cross(edge, other.myEdgeY), offset, other)
        || SeparatesOn(Vector3.Cross(edge, other.myEdgeZ), offset, other);

    private bool SeparatesOn(Vector3 axis, Vector3 offset, in OrientedBox other)
    {
        var length = axis.Length();
        if (length < 1e-6f)
        {
            // Parallel edges give no axis of their own; the other axes decide.
            return false;
        }
        axis /= length;
        var distance = MathF.Abs(Vector3.Dot(offset, axis));
        return distance >= Radius(axis) + other.Radius(axis) - TouchTolerance;
    }

    /// <summary>Half the box's extent along a unit axis.</summary>
    private float Radius(Vector3 axis) =>
        myHalf.X * MathF.Abs(Vector3.Dot(myEdgeX, axis))
        + myHalf.Y * MathF.Abs(Vector3.Dot(myEdgeY, axis))
        + myHalf.Z * MathF.Abs(Vector3.Dot(myEdgeZ, axis));
}
