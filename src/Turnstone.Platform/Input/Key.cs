namespace Turnstone.Platform;

/// <summary>
/// The keys the engine reports to the game: every letter and digit, the keys that work menus,
/// and the gamepad's buttons that are no menu's (reported as keys of their own, so that a game
/// can give a keyboard key and a button one meaning without tying the two together).
/// </summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    Z,
    Y,
    H,
    M,
    P,
    B,
    C,
    E,
    F,
    G,
    I,
    J,
    K,
    L,
    N,
    O,
    Q,
    T,
    U,
    V,
    X,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F11,

    /// <summary>Either Shift key, reported while held: Shift+Tab steps back through a menu.</summary>
    Shift,

    /// <summary>The gamepad's left face button (X on most pads).</summary>
    GamepadX,

    /// <summary>The gamepad's top face button (Y on most pads).</summary>
    GamepadY,

    GamepadLeftShoulder,
    GamepadRightShoulder,

    /// <summary>The gamepad's small button left of the middle (Select, Back or View).</summary>
    GamepadSelect,

    Delete,

    /// <summary>Either Control key, reported while held, for shortcuts such as Ctrl+Z.</summary>
    Control,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
