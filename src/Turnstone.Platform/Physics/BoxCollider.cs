using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A box that ray casts can hit, given in its object's local space: it moves, turns and scales
/// with the object. Its layer is its object's <see cref="GameObject.Layer"/>. A trigger box is
/// one that only marks an area; casts skip it unless asked to include triggers.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    /// <summary>
    /// Where the ray first enters the box, as a distance along the ray (a unit direction). A ray
    /// that starts inside the box, or points away from it, does not hit it.
    /// </summary>
    public bool TryIntersect(Ray ray, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(transform.WorldMatrix, out var toLocal))
        {
            // A box scaled flat has no inside to enter.
            return false;
        }
        // The transform is affine, so the point at t along the world ray lies at t along the
        // local one: distances found in local space are world distances.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, half.X, ref enter, ref exit)
            || !Slab(origin.Y, direction.Y, half.Y, ref enter, ref exit)
            || !Slab(origin.Z, direction.Z, half.Z, ref enter, ref exit))
        {
            return false;
        }
        if (enter < 0f)
        {
            return false;
        }
        distance = enter;
        return true;
    }

    /// <summary>Narrows [enter, exit] to where the ray lies between the two planes of one axis.</summary>
    private static bool Slab(float origin, float direction, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            // Parallel to the planes: inside for the whole ray or never.
            return origin >= -half && origin <= half;
        }
        var near = (-half - origin) / direction;
        var far = (half - origin) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }
        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }
}
