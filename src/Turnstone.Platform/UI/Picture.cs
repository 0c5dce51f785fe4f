namespace Turnstone.Platform;

/// <summary>
/// A small bitmap for UI images, made in code. Pixels run row by row from the top-left corner.
/// The front end uploads it once and draws it tinted by the image's colour.
/// </summary>
public sealed class Picture
{
    private readonly Color[] _pixels;

    public Picture(string name, int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Picture '{name}' needs {width}x{height} pixels, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<Color> Pixels => _pixels;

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

    /// <summary>Whether <see cref="Halved"/> can make a picture half this size.</summary>
    public bool CanHalve => Width % 2 == 0 && Height % 2 == 0;

    /// <summary>
    /// The picture at half its width and height, each pixel the blend of the four it replaces.
    /// Colours count by their alpha, so a clear pixel does not darken the edge beside it.
    /// </summary>
    public Picture Halved()
    {
        if (!CanHalve)
        {
            throw new InvalidOperationException($"Picture '{Name}' is {Width}x{Height}; only even sizes halve.");
        }
        var (width, height) = (Width / 2, Height / 2);
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = Blend(
                    _pixels[2 * y * Width + 2 * x], _pixels[2 * y * Width + 2 * x + 1],
                    _pixels[(2 * y + 1) * Width + 2 * x], _pixels[(2 * y + 1) * Width + 2 * x + 1]);
            }
        }
        return new Picture(Name + "/2", width, height, pixels);
    }

    public override string ToString() => Name;

    private static Color Blend(Color a, Color b, Color c, Color d)
    {
        var alpha = a.A + b.A + c.A + d.A;
        if (alpha <= 0f)
        {
            return new Color((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f, 0f);
        }
        return new Color(
            (a.R * a.A + b.R * b.A + c.R * c.A + d.R * d.A) / alpha,
            (a.G * a.A + b.G * b.A + c.G * c.A + d.G * d.A) / alpha,
            (a.B * a.A + b.B * b.A + c.B * c.A + d.B * d.A) / alpha,
            alpha / 4f);
    }
}
