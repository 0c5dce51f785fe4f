namespace Turnstone.Content.Screens;

/// <summary>
/// Where a node sits in its parent, by name: the node's own matching point is pinned to that
/// point of the parent (its top-left corner to the parent's top-left, and so on). <c>Fill</c>
/// covers the whole parent.
/// </summary>
public enum ScreenAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Fill,
}
