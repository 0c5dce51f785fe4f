namespace Turnstone.Platform;

/// <summary>The keys the engine reports to the game.</summary>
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
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F11,

    /// <summary>Either Shift key, reported while held: Shift+Tab steps back through a menu.</summary>
    Shift,

    Delete,

    /// <summary>Either Control key, reported while held, for shortcuts such as Ctrl+Z.</summary>
    Control,
    C,
    V,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
