namespace Turnstone.Platform;

/// <summary>
/// What the player asks of a menu, whatever device asked it: the front end turns the arrow keys
/// and WASD, Tab and Shift+Tab, Enter, Space, Escape, Backspace and the gamepad's d-pad, stick, A, B and Start
/// into these.
/// </summary>
public enum UINavigation
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next button in order, wrapping round (Tab).</summary>
    Next,

    /// <summary>The previous button in order, wrapping round (Shift+Tab).</summary>
    Previous,

    /// <summary>Press the focused button (Enter, Space, A).</summary>
    Submit,

    /// <summary>Press the screen's cancel button: back, close, resume, or pause in a stage (Escape, B, Start).</summary>
    Cancel,
}
