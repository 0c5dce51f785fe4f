namespace Turnstone.Platform;

/// <summary>
/// A move the front end already knows the direction of (an arrow key, WASD, the gamepad's d-pad
/// or stick, a replayed letter), on the screen: Up is towards the top edge. Unlike a drag it
/// needs no decoding, and unlike a menu step it is meant for whatever the player steers.
/// </summary>
public enum InputDirection
{
    Up,
    Right,
    Down,
    Left,
}
