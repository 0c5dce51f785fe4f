using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Scales its children uniformly, text sizes included, by as much as a board of
/// <see cref="ContentSize"/> units fits its own rectangle, but no more than <see cref="MaxScale"/>.
/// Without <see cref="FillsRoom"/> the children lie on that board, placed at
/// <see cref="Alignment"/> in the room it leaves: a page designed for a wide window then fills a
/// square or tall one instead of keeping its size in a corner of it. With it they lie on the
/// whole rectangle at that scale, so what is anchored to an edge stays on that edge: a screen
/// laid out for the least room it can meet grows with a roomier window.
/// </summary>
public sealed class UIScaleToFit : Component
{
    public Vector2 ContentSize { get; set; } = new(100f, 100f);

    /// <summary>Where the board lies in the room to spare, as a fraction (0,0 = bottom left, 0.5,1 = top middle).</summary>
    public Vector2 Alignment { get; set; } = new(0.5f, 0.5f);

    public float MaxScale { get; set; } = float.PositiveInfinity;

    public bool FillsRoom { get; set; }

    /// <summary>Where the children lie inside <paramref name="room"/>, with the scale they are drawn at.</summary>
    internal ReferenceRect Fit(ReferenceRect room)
    {
        var scale = Math.Clamp(MathF.Min(room.Size.X / ContentSize.X, room.Size.Y / ContentSize.Y), 0f, MaxScale);
        if (FillsRoom)
        {
            return room with { Scale = scale };
        }
        var size = ContentSize * scale;
        return new ReferenceRect(room.Min + (room.Size - size) * Alignment, size, scale);
    }
}
