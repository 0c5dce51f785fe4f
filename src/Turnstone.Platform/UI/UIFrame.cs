using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// How the 1280×720 reference frame meets the window. The frame is scaled uniformly so that it
/// fits; on a window of another shape the canvas grows in the other direction, so stretched
/// rectangles still fill the window and rectangles anchored to an edge stay on that edge. A
/// window taller than wide fits a 720×1280 frame instead when that gives the larger scale, so
/// text stays readable on a narrow window: the canvas is then at least 720 wide.
/// </summary>
public static class UIFrame
{
    public static readonly Vector2 ReferenceSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale(Vector2 screenSize)
    {
        var landscape = MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
        var portrait = MathF.Min(screenSize.X / ReferenceSize.Y, screenSize.Y / ReferenceSize.X);
        return MathF.Max(1e-6f, MathF.Max(landscape, portrait));
    }

    /// <summary>The canvas in reference pixels: 1280×720 or larger in one direction.</summary>
    public static Vector2 CanvasSize(Vector2 screenSize) => screenSize / Scale(screenSize);

    /// <summary>A window position (pixels, y up) in reference pixels.</summary>
    public static Vector2 ToReference(Vector2 screenPoint, Vector2 screenSize) => screenPoint / Scale(screenSize);
}
