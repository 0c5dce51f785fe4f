using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// The size in pixels of what the game is drawn into. The front end sets it before every frame
/// (the window can be resized); a headless run keeps the 1280×720 default.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A screen needs a positive width and height.");
        }
        Width = width;
        Height = height;
    }
}
