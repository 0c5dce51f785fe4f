using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Lays its children out on a board of <see cref="ContentSize"/> units and draws that board as
/// large as it fits in its own rectangle, uniformly scaled, text sizes included, and placed at
/// <see cref="Alignment"/> in the room it leaves. A page designed for a wide window then fills
/// a square or tall one instead of keeping its size in a corner of it.
/// </summary>
public sealed class UIScaleToFit : Component
{
    public Vector2 ContentSize { get; set; } = new(100f, 100f);

    /// <summary>Where the board lies in the room to spare, as a fraction (0,0 = bottom left, 0.5,1 = top middle).</summary>
    public Vector2 Alignment { get; set; } = new(0.5f, 0.5f);

    /// <summary>The board inside <paramref name="room"/>, with the scale its content is drawn at.</summary>
    internal ReferenceRect Fit(ReferenceRect room)
    {
        var scale = MathF.Max(0f, MathF.Min(room.Size.X / ContentSize.X, room.Size.Y / ContentSize.Y));
        var size = ContentSize * scale;
        return new ReferenceRect(room.Min + (room.Size - size) * Alignment, size, scale);
    }
}
