using System.Numerics;

namespace Turnstone.Desktop.Input;

/// <summary>
/// The mouse as the window reports it in one frame: position in window pixels with y down,
/// buttons held, and whether the window says the pointer is over it.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool LeftHeld, bool RightHeld = false, bool MiddleHeld = false, bool IsOnScreen = true);
