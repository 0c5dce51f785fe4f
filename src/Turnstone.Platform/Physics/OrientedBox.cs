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

    private readonly Vector3 _center;
    private readonly Vector3 _edgeX;
    private readonly Vector3 _edgeY;
    private readonly Vector3 _edgeZ;
    private readonly Vector3 _half;
    private readonly float _reach;

    private OrientedBox(Vector3 center, Vector3 edgeX, Vector3 edgeY, Vector3 edgeZ, Vector3 half)
    {
        _center = center;
        _edgeX = edgeX;
        _edgeY = edgeY;
        _edgeZ = edgeZ;
        _half = half;
        // No point of the box lies farther than this from its centre.
        _reach = half.X * edgeX.Length() + half.Y * edgeY.Length() + half.Z * edgeZ.Length();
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
        var offset = other._center - _center;
        // Most pairs are far apart; their centres already tell.
        if (offset.Length() >= _reach + other._reach)
        {
            return false;
        }
        // Face normals of both boxes, then the crossings of their edges.
        return !SeparatesOn(Vector3.Cross(_edgeY, _edgeZ), offset, other)
            && !SeparatesOn(Vector3.Cross(_edgeZ, _edgeX), offset, other)
            && !SeparatesOn(Vector3.Cross(_edgeX, _edgeY), offset, other)
            && !SeparatesOn(Vector3.Cross(other._edgeY, other._edgeZ), offset, other)
            && !SeparatesOn(Vector3.Cross(other._edgeZ, other._edgeX), offset, other)
            && !SeparatesOn(Vector3.Cross(other._edgeX, other._edgeY), offset, other)
            && !SeparatesOnEdgeCrossings(_edgeX, offset, other)
            && !SeparatesOnEdgeCrossings(_edgeY, offset, other)
            && !SeparatesOnEdgeCrossings(_edgeZ, offset, other);
    }

    private bool SeparatesOnEdgeCrossings(Vector3 edge, Vector3 offset, in OrientedBox other) =>
        SeparatesOn(Vector3.Cross(edge, other._edgeX), offset, other)
        || SeparatesOn(Vector3.Cross(edge, other._edgeY), offset, other)
        || SeparatesOn(Vector3.Cross(edge, other._edgeZ), offset, other);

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
        _half.X * MathF.Abs(Vector3.Dot(_edgeX, axis))
        + _half.Y * MathF.Abs(Vector3.Dot(_edgeY, axis))
        + _half.Z * MathF.Abs(Vector3.Dot(_edgeZ, axis));
}
