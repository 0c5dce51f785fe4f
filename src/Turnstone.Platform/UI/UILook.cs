namespace Turnstone.Platform;

/// <summary>How a button's state changes the colours of what it contains: a tint, and grey when it cannot be used.</summary>
public readonly record struct UILook(Color Tint, bool IsGreyed)
{
    public static readonly UILook Plain = new(Color.White, false);

    public Color Apply(Color color)
    {
        var tinted = new Color(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A);
        if (!IsGreyed)
        {
            return tinted;
        }
        var grey = 0.3f * tinted.R + 0.59f * tinted.G + 0.11f * tinted.B;
        return new Color(grey * 0.8f, grey * 0.8f, grey * 0.8f, tinted.A * 0.6f);
    }
}
