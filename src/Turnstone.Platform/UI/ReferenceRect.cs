using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A rectangle of the UI's reference frame: bottom-left corner and size, y up. <see cref="Scale"/>
/// is how many reference pixels one unit of what is laid out inside it takes: 1, except inside a
/// <see cref="UIScaleToFit"/>, whose content grows or shrinks with it, text and all.
/// </summary>
public readonly record struct ReferenceRect(Vector2 Min, Vector2 Size, float Scale = 1f)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;
}
