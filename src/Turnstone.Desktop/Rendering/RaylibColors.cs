using Turnstone.Platform;
using RaylibColor = Raylib_cs.Color;

namespace Turnstone.Desktop.Rendering;

/// <summary>Engine colours (floats, possibly brightened past 1 by a tint) as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RaylibColor From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
