using System.Numerics;

namespace Turnstone.Desktop.Rendering;

/// <summary>Triangles of a mesh in raylib space: positions, unit normals, and counter-clockwise front faces.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
