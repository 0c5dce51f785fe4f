using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Builds the mesh of every primitive, each fitting the unit cube centred on its object: a box,
/// a flat square facing up, and round shapes turned about the y axis from a profile (sphere,
/// cylinder, cone, and a capsule half as wide as it is tall).
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 32;
    private const int Rings = 16;

    public static MeshData Build(Primitive shape) => shape switch
    {
        Primitive.Box => Box(),
        Primitive.Plane => Plane(),
        Primitive.Sphere => Lathe(SphereProfile(0.5f, 0f, -MathF.PI / 2f, MathF.PI / 2f, Rings)),
        Primitive.Cylinder => Lathe(CylinderProfile()),
        Primitive.Cone => Lathe(ConeProfile()),
        Primitive.Capsule => Lathe(CapsuleProfile()),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive."),
    };

    private static MeshData Box()
    {
        var builder = new Builder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            AddSquare(builder, normal * 0.5f, normal);
        }
        return builder.ToMesh();
    }

    private static MeshData Plane()
    {
        var builder = new Builder();
        AddSquare(builder, Vector3.Zero, Vector3.UnitY);
        return builder.ToMesh();
    }

    /// <summary>A unit square around <paramref name="centre"/>, facing <paramref name="normal"/>.</summary>
    private static void AddSquare(Builder builder, Vector3 centre, Vector3 normal)
    {
        // u × v = normal, so the corners below run counter-clockwise seen from the front.
        var u = MathF.Abs(normal.Y) > 0.5f ? new Vector3(0f, 0f, normal.Y) : Vector3.Cross(Vector3.UnitY, normal);
        var v = Vector3.Cross(normal, u);
        var first = builder.Add(centre + (-u - v) * 0.5f, normal);
        builder.Add(centre + (u - v) * 0.5f, normal);
        builder.Add(centre + (u + v) * 0.5f, normal);
        builder.Add(centre + (-u + v) * 0.5f, normal);
        builder.Triangle(first, first + 1, first + 2);
        builder.Triangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Turns a profile about the y axis. A profile point is (radius, height) with its normal in the
    /// same half-plane; the profile runs from the bottom centre outwards and up to the top, so that
    /// the outside of the surface lies to its right.
    /// </summary>
    private static MeshData Lathe(List<(Vector2 Point, Vector2 Normal)> profile)
    {
        var builder = new Builder();
        for (var ring = 0; ring < profile.Count; ring++)
        {
            var (point, normal) = profile[ring];
            for (var slice = 0; slice <= Slices; slice++)
            {
                var angle = slice * 2f * MathF.PI / Slices;
                var (sin, cos) = MathF.SinCos(angle);
                builder.Add(
                    new Vector3(point.X * cos, point.Y, point.X * sin),
                    Vector3.Normalize(new Vector3(normal.X * cos, normal.Y, normal.X * sin)));
            }
        }
        const int stride = Slices + 1;
        for (var ring = 0; ring + 1 < profile.Count; ring++)
        {
            for (var slice = 0; slice < Slices; slice++)
            {
                var a = ring * stride + slice;
                var b = a + 1;
                var c = a + stride + 1;
                var d = a + stride;
                builder.Triangle(a, d, c);
                builder.Triangle(a, c, b);
            }
        }
        return builder.ToMesh();
    }

    private static List<(Vector2, Vector2)> SphereProfile(float radius, float centreHeight, float fromAngle, float toAngle, int steps)
    {
        var profile = new List<(Vector2, Vector2)>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = fromAngle + (toAngle - fromAngle) * i / steps;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile.Add((new Vector2(radius * normal.X, centreHeight + radius * normal.Y), normal));
        }
        return profile;
    }

    private static List<(Vector2, Vector2)> CylinderProfile()
    {
        var down = -Vector2.UnitY;
        var side = Vector2.UnitX;
        return new List<(Vector2, Vector2)>
        {
            (new(0f, -0.5f), down), (new(0.5f, -0.5f), down),
            (new(0.5f, -0.5f), side), (new(0.5f, 0.5f), side),
            (new(0.5f, 0.5f), Vector2.UnitY), (new(0f, 0.5f), Vector2.UnitY),
        };
    }

    private static List<(Vector2, Vector2)> ConeProfile()
    {
        var down = -Vector2.UnitY;
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return new List<(Vector2, Vector2)>
        {
            (new(0f, -0.5f), down), (new(0.5f, -0.5f), down),
            (new(0.5f, -0.5f), side), (new(0f, 0.5f), side),
        };
    }

    private static List<(Vector2, Vector2)> CapsuleProfile()
    {
        const float radius = 0.25f;
        var profile = SphereProfile(radius, -0.5f + radius, -MathF.PI / 2f, 0f, Rings / 2);
        profile.AddRange(SphereProfile(radius, 0.5f - radius, 0f, MathF.PI / 2f, Rings / 2));
        return profile;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int Add(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(checked((ushort)a));
            _indices.Add(checked((ushort)b));
            _indices.Add(checked((ushort)c));
        }

        public MeshData ToMesh() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
