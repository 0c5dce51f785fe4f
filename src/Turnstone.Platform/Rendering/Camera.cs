using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A perspective camera looking along its object's +z, with its object's +y as up. Its object's
/// +x is to the right on screen. The main camera draws the scene.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 500f;

    public bool IsMain { get; set; } = true;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>The first active main camera of the current engine's loaded scenes (then among survivors).</summary>
    public static Camera? Main => FindMain(Engine.Current);

    /// <summary>The first active main camera of <paramref name="engine"/>'s loaded scenes (then among survivors).</summary>
    public static Camera? FindMain(Engine engine) => engine.FindFirst<Camera>(static camera => camera.IsMain);

    /// <summary>The ray from the camera through a screen point (pixels, y up) of the engine's screen.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Engine.Screen.Size);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var world = transform.WorldMatrix;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * screenSize.X / screenSize.Y;
        var x = screenPoint.X / screenSize.X * 2f - 1f;
        var y = screenPoint.Y / screenSize.Y * 2f - 1f;
        var direction = Vector3.Normalize(forward + right * (x * halfWidth) + up * (y * halfHeight));
        return new Ray(transform.Position, direction);
    }
}
