using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// A rectangle of the UI, anchored in its parent rectangle (or in the canvas when it has none).
/// Anchor and pivot are fractions (0,0 = bottom left); offset and size are reference pixels.
/// With <see cref="Stretch"/> it fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    public bool Stretch { get; set; }

    /// <summary>The rectangle in the reference frame: position of the bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) GetReferenceRect()
    {
        var (parentMin, parentSize) = ParentRect();
        if (Stretch)
        {
            return (parentMin, parentSize);
        }
        var anchorPoint = parentMin + parentSize * Anchor + Offset;
        return (anchorPoint - Size * Pivot, Size);
    }

    public bool Contains(Vector2 referencePoint)
    {
        var (min, size) = GetReferenceRect();
        return referencePoint.X >= min.X && referencePoint.Y >= min.Y
            && referencePoint.X <= min.X + size.X && referencePoint.Y <= min.Y + size.Y;
    }

    private (Vector2 Min, Vector2 Size) ParentRect()
    {
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            var rect = parent.gameObject.GetComponent<UIRect>();
            if (rect is not null)
            {
                return rect.GetReferenceRect();
            }
        }
        return (Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
    }
}
