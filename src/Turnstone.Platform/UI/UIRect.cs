using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A rectangle of the UI, anchored in its parent rectangle (or in the canvas when it has none).
/// Anchor and pivot are fractions (0,0 = bottom left); offset and size are reference pixels.
/// With <see cref="Stretch"/> it fills its parent; with <see cref="ShrinkMargin"/> it narrows to
/// fit a parent that is too narrow for it (a box on a narrow window); in a <see cref="UIRow"/> the
/// row decides where it lies across. The object's local position (x and y, in
/// reference pixels) moves the rectangle on from there, so animation clips can slide UI about.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    public bool Stretch { get; set; }

    /// <summary>When set, the rectangle is at most as wide as its parent less this margin on either side.</summary>
    public float? ShrinkMargin { get; set; }

    /// <summary>The rectangle in the reference frame of the current window.</summary>
    public ReferenceRect GetReferenceRect() => PlaceIn(AreaOf(transform.Parent));

    /// <summary>Where this rectangle lies inside a parent area.</summary>
    public ReferenceRect PlaceIn(ReferenceRect parent)
    {
        var local = transform.LocalPosition;
        var shift = new Vector2(local.X, local.Y);
        if (Stretch)
        {
            return new ReferenceRect(parent.Min + shift, parent.Size);
        }
        var size = Size;
        if (ShrinkMargin is { } margin)
        {
            size.X = Math.Clamp(parent.Size.X - 2f * margin, 0f, size.X);
        }
        var anchorPoint = parent.Min + parent.Size * Anchor + Offset + shift;
        var min = anchorPoint - size * Pivot;
        if (transform.Parent?.gameObject.GetComponent<UIRow>() is { } row)
        {
            min.X = parent.Min.X + parent.Size.X * 0.5f + row.LeftOf(this) + shift.X;
        }
        return new ReferenceRect(min, size);
    }

    /// <summary>The area an object's UI content fills: its own rectangle, else its parent's, else the canvas.</summary>
    internal ReferenceRect AreaOf(Transform? target)
    {
        for (var current = target; current is not null; current = current.Parent)
        {
            var rect = current.gameObject.GetComponent<UIRect>();
            if (rect is not null)
            {
                return rect.GetReferenceRect();
            }
        }
        return new ReferenceRect(Vector2.Zero, UIFrame.CanvasSize(Engine.Screen.Size));
    }
}
