namespace Turnstone.Platform;

/// <summary>
/// Root of a screen's UI. Its rectangles are laid out in a 1280×720 reference frame (y up) that
/// the front end scales to the window; canvases draw in ascending sort order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }

    /// <summary>
    /// A menu takes the keyboard and gamepad while it is the topmost menu showing: arrows and
    /// Tab move the focus between its buttons, Enter presses the focused one. A HUD is no menu,
    /// so the arrow keys stay with the board.
    /// </summary>
    public bool IsMenu { get; set; }
}
