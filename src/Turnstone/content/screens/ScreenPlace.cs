namespace Turnstone.Content.Screens;

/// <summary>
/// A node's place in its parent: an anchor by name, an offset from it in reference pixels (y up)
/// and a size. Reads as "at the top, 40 down, 600 by 90": <c>ScreenPlace.At(ScreenAnchor.Top, 0, -40, 600, 90)</c>.
/// </summary>
public readonly record struct ScreenPlace(ScreenAnchor myAnchor, Vec2 myOffset, Vec2 mySize)
{
    /// <summary>When set, the node narrows to its parent's width less this margin on either side where the parent is narrower.</summary>
    public float? myShrinkMargin { get; init; }

    /// <summary>With the <c>Fill</c> anchor, how far the node stays in from its parent's edges.</summary>
    public UIInsets myInsets { get; init; }

    /// <summary>Covers the whole parent.</summary>
    public static readonly ScreenPlace Fill = new(ScreenAnchor.Fill, Vec2.Zero, Vec2.Zero);

    /// <summary>Covers the parent but for a band along its top, one along its bottom and a margin at either side.</summary>
    public static ScreenPlace FillBetween(float aTop, float aBottom, float aSides) =>
        Fill with { myInsets = new UIInsets(aSides, aSides, aTop, aBottom) };

    public static ScreenPlace At(ScreenAnchor anAnchor, float anX, float aY, float aWidth, float aHeight) =>
        new(anAnchor, new Vec2(anX, aY), new Vec2(aWidth, aHeight));

    public static ScreenPlace Centered(float aWidth, float aHeight) => At(ScreenAnchor.Center, 0f, 0f, aWidth, aHeight);

    /// <summary>The anchor as a fraction of the parent (0,0 = bottom left), which is also the pivot.</summary>
    public Vec2 myFraction => myAnchor switch
    {
        ScreenAnchor.TopLeft => new Vec2(0f, 1f),
        ScreenAnchor.Top => new Vec2(0.5f, 1f),
        ScreenAnchor.TopRight => new Vec2(1f, 1f),
        ScreenAnchor.Left => new Vec2(0f, 0.5f),
        ScreenAnchor.Right => new Vec2(1f, 0.5f),
        ScreenAnchor.BottomLeft => new Vec2(0f, 0f),
        ScreenAnchor.Bottom => new Vec2(0.5f, 0f),
        ScreenAnchor.BottomRight => new Vec2(1f, 0f),
        _ => new Vec2(0.5f, 0.5f),
    };
}
