namespace Turnstone.Platform;

/// <summary>
/// Lines up the rectangles of its shown children side by side across its own rectangle, in
/// child order, <see cref="Spacing"/> apart, the whole line at <see cref="Alignment"/> in the
/// row (centred unless told otherwise). A hidden child takes no room, so hiding one closes the
/// gap instead of leaving a hole. The row sets only where its children lie across; each keeps
/// its own height and place up and down.
/// </summary>
public sealed class UIRow : Component
{
    /// <summary>Reference pixels between two neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>
    /// Where the line lies in the row's width, as a fraction: 0 from the left edge, 1 up to the
    /// right edge, so that the children at that end keep their place when another one hides.
    /// </summary>
    public float Alignment { get; set; } = 0.5f;

    /// <summary>Where a child's left edge lies, measured from the middle of a row <paramref name="rowWidth"/> wide.</summary>
    internal float LeftOf(UIRect child, float rowWidth)
    {
        var width = 0f;
        var left = 0f;
        var shown = 0;
        // Index loops: rows are laid out every frame.
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var sibling = children[i].gameObject;
            if (!sibling.ActiveSelf || sibling.GetComponent<UIRect>() is not { } rect)
            {
                continue;
            }
            if (shown > 0)
            {
                width += Spacing;
            }
            if (rect == child)
            {
                left = width;
            }
            width += rect.Size.X;
            shown++;
        }
        return left - width * 0.5f + (rowWidth - width) * (Alignment - 0.5f);
    }
}
