/*
 * Builds each listed primitive and checks its bounding box, its normals and the winding of its
 * triangles. The expected sizes differ by shape: a capsule is half as wide as it is tall, and a
 * plane has no height.
 */
using System.Numerics;
using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(Primitive.Box, 1f, 1f)]
    [InlineData(Primitive.Sphere, 1f, 1f)]
    [InlineData(Primitive.Cylinder, 1f, 1f)]
    [InlineData(Primitive.Cone, 1f, 1f)]
    [InlineData(Primitive.Capsule, 0.5f, 1f)]
    [InlineData(Primitive.Plane, 1f, 0f)]
    public void EveryPrimitiveFitsTheUnitCubeAndFacesOutwards(Primitive shape, float width, float height)
    {
        var mesh = PrimitiveMeshes.Build(shape);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(width, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        // Equal extents alone would let a shifted mesh pass, so the middle of the box must be the
        // origin too.
        Assert.Equal(Vector3.Zero, (min + max) * 0.5f);

        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 4));
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle without area has a cross product near zero, so it has no facing and would
            // fail the strict comparison below.
            if (face.Length() < 1e-6f)
            {
                continue; // the degenerate triangles at a pole
            }
            // Counter-clockwise seen from the front: the face normal agrees with the vertex normals.
            var shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{shape} triangle {i / 3} faces inwards");
        }
    }
}
