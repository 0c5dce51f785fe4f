using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A rectangle of the UI, anchored in its parent rectangle (or in the canvas when it has none).
/// Anchor and pivot are fractions (0,0 = bottom left); offset and size are reference pixels.
/// With <see cref="Stretch"/> it fills its parent, less its <see cref="Insets"/>; with
/// <see cref="ShrinkMargin"/> it narrows to fit a parent that is too narrow for it (a box on a
/// narrow window); in a <see cref="UIRow"/> the row decides where it lies across. The object's local position (x and y, in the same units)
/// moves the rectangle on from there, so animation clips can slide UI about. Inside a
/// <see cref="UIScaleToFit"/> every one of these lengths is scaled with the content.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    public bool Stretch { get; set; }

    /// <summary>With <see cref="Stretch"/>, how far the rectangle stays in from its parent's edges.</summary>
    public UIInsets Insets { get; set; }

    /// <summary>When set, the rectangle is at most as wide as its parent less this margin on either side.</summary>
    public float? ShrinkMargin { get; set; }

    /// <summary>The rectangle in the reference frame of the current window.</summary>
    public ReferenceRect GetReferenceRect() => PlaceIn(AreaOf(transform.Parent));

    /// <summary>Where this rectangle lies inside a parent area, in the units of the parent's content.</summary>
    public ReferenceRect PlaceIn(ReferenceRect parent)
    {
        var scale = parent.Scale;
        var local = transform.LocalPosition;
        var shift = new Vector2(local.X, local.Y) * scale;
        ReferenceRect placed;
        if (Stretch)
        {
            var insets = Insets;
            var low = new Vector2(insets.Left, insets.Bottom) * scale;
            var high = new Vector2(insets.Right, insets.Top) * scale;
            placed = new ReferenceRect(parent.Min + low + shift, Vector2.Max(Vector2.Zero, parent.Size - low - high), scale);
        }
        else
        {
            var size = Size * scale;
            if (ShrinkMargin is { } margin)
            {
                size.X = Math.Clamp(parent.Size.X - 2f * margin * scale, 0f, size.X);
            }
            var anchorPoint = parent.Min + parent.Size * Anchor + Offset * scale + shift;
            var min = anchorPoint - size * Pivot;
            if (transform.Parent?.gameObject.GetComponent<UIRow>() is { } row)
            {
                var rowWidth = scale > 0f ? parent.Size.X / scale : 0f;
                min.X = parent.Center.X + row.LeftOf(this, rowWidth) * scale + shift.X;
            }
            placed = new ReferenceRect(min, size, scale);
        }
        return GetComponent<UIScaleToFit>() is { } fit ? fit.Fit(placed) : placed;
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
