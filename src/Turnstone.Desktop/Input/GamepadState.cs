namespace Turnstone.Desktop.Input;

/// <summary>
/// The first gamepad as the window reports it in one frame: the buttons held, and the left
/// stick with x to the right and y downwards, each from -1 to 1.
/// </summary>
public readonly record struct GamepadState(
    bool Up = false,
    bool Down = false,
    bool Left = false,
    bool Right = false,
    bool A = false,
    bool B = false,
    bool Start = false,
    bool X = false,
    bool Y = false,
    bool Select = false,
    bool RightShoulder = false,
    bool LeftShoulder = false,
    float StickX = 0f,
    float StickY = 0f);
