using System.Numerics;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// From the game's world space to raylib's. raylib is right-handed: looking along +z its screen
/// right is -x. The game wants grid Right (+x) to the right and grid Up (+z) up the screen when
/// its camera looks north from the south, so the mapping mirrors z. Matrices come out in raylib's
/// layout (column vectors), which is the transpose of System.Numerics' row-vector layout.
/// </summary>
public static class CoordinateMapping
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The raylib model matrix of an object. Meshes are symmetric in z, so mirroring on both sides
    /// keeps their shape, and their triangles keep their winding (the determinant keeps its sign).
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>Where a camera with this world matrix sits in raylib: position, a point it looks at, its up.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) ToRaylibCamera(Matrix4x4 cameraWorld)
    {
        var position = cameraWorld.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cameraWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraWorld));
        return (ToRaylib(position), ToRaylib(position + forward), ToRaylib(up));
    }
}
