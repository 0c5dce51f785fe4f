namespace Turnstone.Platform;

/// <summary>
/// A small bitmap for UI images, made in code. Pixels run row by row from the top-left corner.
/// The front end uploads it once and draws it tinted by the image's colour.
/// </summary>
public sealed class Picture
{
    private readonly Color[] myPixels;

    public Picture(string name, int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Picture '{name}' needs {width}x{height} pixels, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        myPixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<Color> Pixels => myPixels;

    /// <summary>A picture whose pixel at column x, row y (from the top) is <paramref name="pixel"/>(x, y).</summary>
    public static Picture Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var pixels = new Color[Math.Max(0, width * height)];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = pixel(x, y);
            }
        }
        return new Picture(name, width, height, pixels);
    }

    public override string ToString() => Name;
}
