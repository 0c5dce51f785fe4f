/*
 * Builds and uploads a mesh for every primitive at construction, which needs raylib's window open,
 * then lends them by shape until disposal unloads them all.
 */
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>The mesh of every primitive, uploaded to the graphics card once.</summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly Dictionary<Primitive, Mesh> _meshes = new();

    public PrimitiveLibrary()
    {
        foreach (var shape in Enum.GetValues<Primitive>())
        {
            _meshes[shape] = Upload(PrimitiveMeshes.Build(shape));
        }
    }

    public Mesh this[Primitive shape] => _meshes[shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        // Emptied so that a second Dispose unloads nothing twice; a lookup after this throws.
        _meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        // The copies below write into this native memory, so it is allocated first; UnloadMesh
        // frees it.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        data.Positions.CopyTo(vertices);
        data.Normals.CopyTo(normals);
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Mesh is a struct, so it goes by ref to receive the buffer ids that drawing and unloading
        // need.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
