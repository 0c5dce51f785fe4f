namespace Turnstone.Platform;

/// <summary>
/// Lines up the rectangles of its shown children side by side across the middle of its own
/// rectangle, in child order, <see cref="Spacing"/> apart, the whole line centred. A hidden
/// child takes no room, so hiding one closes the gap instead of leaving a hole. The row sets
/// only where its children lie across; each keeps its own height and place up and down.
/// </summary>
public sealed class UIRow : Component
{
    /// <summary>Reference pixels between two neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Where a child's left edge lies, measured from the middle of the row.</summary>
    internal float LeftOf(UIRect child)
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
        return left - width * 0.5f;
    }
}
