/*
 * Checks that the mapping from world space to raylib's space leaves the picture the right way
 * round. Project carries a world point through the mapped camera to a pixel, and the tests compare
 * such pixels with one another or with the rays the camera itself casts. SouthCamera supplies a
 * camera that stands south of the points and is tilted down at them. The last test examines a
 * model matrix directly, without a camera.
 */
using System.Numerics;
using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

public class CoordinateMappingTests
{
    private static readonly Vector2 ourScreen = new(1280, 720);

    /// <summary>
    /// Projects a world point to window pixels (y up) the way raylib does: the mapped camera, a
    /// right-handed look-at view and an OpenGL perspective.
    /// </summary>
    private static Vector2 Project(Vector3 world, Camera camera)
    {
        var (position, target, up) = CoordinateMapping.ToRaylibCamera(camera.transform.WorldMatrix);
        var view = Matrix4x4.CreateLookAt(position, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, ourScreen.X / ourScreen.Y, 0.1f, 100f);
        // System.Numerics multiplies row vectors, so the view comes before the projection. The
        // point must go through ToRaylib because the camera did; otherwise the two would lie in
        // different spaces.
        var clip = Vector4.Transform(new Vector4(CoordinateMapping.ToRaylib(world), 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Shifts the -1 to 1 range to pixels: (0, 0) lands on (640, 360) and (1, 1) on (1280,
        // 720).
        return (ndc + Vector2.One) * 0.5f * ourScreen;
    }

    private static Camera SouthCamera(float yaw = 0f)
    {
        var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("camera").AddComponent<Camera>();
        camera.transform.LocalPosition = new Vector3(2f, 8f, -6f);
        camera.transform.LocalEulerAngles = new Vector3(50f, yaw, 0f);
        return camera;
    }

    [Fact]
    public void SeenFromTheSouthGridRightIsRightAndGridUpIsUpTheScreen()
    {
        var camera = SouthCamera();
        var origin = Project(new Vector3(2f, 0f, 2f), camera);
        var right = Project(new Vector3(3f, 0f, 2f), camera);
        var up = Project(new Vector3(2f, 0f, 3f), camera);
        var above = Project(new Vector3(2f, 1f, 2f), camera);

        Assert.True(right.X > origin.X + 10f, $"grid Right went from {origin} to {right}");
        Assert.Equal(origin.Y, right.Y, 1);
        Assert.True(up.Y > origin.Y + 10f, $"grid Up went from {origin} to {up}");
        Assert.Equal(origin.X, up.X, 1);
        Assert.True(above.Y > origin.Y, "world up should rise on screen");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-120f)]
    public void TheDrawnPictureAgreesWithTheCamerasScreenRays(float yaw)
    {
        var camera = SouthCamera(yaw);
        foreach (var point in new[] { new Vector3(2f, 0f, 2f), new Vector3(-1f, 0.5f, 4f), new Vector3(4f, 2f, 0f) })
        {
            var pixel = Project(point, camera);
            var ray = camera.ScreenPointToRay(pixel, ourScreen);
            var toPoint = Vector3.Normalize(point - ray.Origin);
            // For unit vectors the dot product is the cosine of the angle between them, so 0.99999
            // allows about a quarter of a degree.
            Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f, $"the ray through {pixel} misses {point}");
        }
    }

    [Fact]
    public void ModelMatricesComeOutInRaylibsLayoutWithZMirrored()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var model = CoordinateMapping.ToRaylibModel(world);

        // raylib multiplies column vectors, so the translation is the fourth column.
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(model.M14, model.M24, model.M34));
        // The yaw that turns +z toward +x in the world turns raylib's mirrored -z toward +x.
        var turned = Vector4.Transform(new Vector4(0f, 0f, -1f, 0f), Matrix4x4.Transpose(model));
        // The length is 2 because the matrix also holds the scale.
        Assert.Equal(2f, turned.X, 4);
        Assert.Equal(0f, turned.Z, 4);
        // A mirror applied on one side only would make the determinant negative and reverse the
        // winding of triangles.
        Assert.True(model.GetDeterminant() > 0f);
    }
}
