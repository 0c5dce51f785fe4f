using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>
/// Turns the gamepad into the key presses the keyboard would make: the d-pad and the left stick
/// are the arrow keys (a swipe on the board, a step through a menu), A is Enter, B is Backspace
/// (back in a menu), Start is Escape (pause and resume), X is Z (undo), the right shoulder is Y
/// (redo), Y is H (hint) and Select is M (mute). A press counts in the frame the button goes
/// down, and undo and redo are also held keys while their buttons are held (they repeat); the
/// stick counts once when pushed past most of its travel and again only after it has come back
/// near the middle, so holding it does not repeat.
/// </summary>
public sealed class GamepadTranslator
{
    private const float StickPressed = 0.6f;
    private const float StickReleased = 0.3f;

    private GamepadState _last;
    private Key _stickKey = Key.None;

    public void Translate(GamepadState pad, List<Key> keysPressed, List<Key> keysHeld)
    {
        AddIfPressed(pad.Up, _last.Up, Key.Up, keysPressed);
        AddIfPressed(pad.Down, _last.Down, Key.Down, keysPressed);
        AddIfPressed(pad.Left, _last.Left, Key.Left, keysPressed);
        AddIfPressed(pad.Right, _last.Right, Key.Right, keysPressed);
        AddIfPressed(pad.A, _last.A, Key.Enter, keysPressed);
        AddIfPressed(pad.B, _last.B, Key.Backspace, keysPressed);
        AddIfPressed(pad.Start, _last.Start, Key.Escape, keysPressed);
        AddIfPressed(pad.X, _last.X, Key.Z, keysPressed);
        AddIfPressed(pad.RightShoulder, _last.RightShoulder, Key.Y, keysPressed);
        AddIfPressed(pad.Y, _last.Y, Key.H, keysPressed);
        AddIfHeld(pad.X, Key.Z, keysHeld);
        AddIfHeld(pad.RightShoulder, Key.Y, keysHeld);
        AddIfPressed(pad.Select, _last.Select, Key.M, keysPressed);
        TranslateStick(pad, keysPressed);
        _last = pad;
    }

    private void TranslateStick(GamepadState pad, List<Key> keysPressed)
    {
        var reach = MathF.Max(MathF.Abs(pad.StickX), MathF.Abs(pad.StickY));
        if (_stickKey != Key.None)
        {
            if (reach < StickReleased)
            {
                _stickKey = Key.None;
            }
            return;
        }
        if (reach < StickPressed)
        {
            return;
        }
        _stickKey = MathF.Abs(pad.StickX) >= MathF.Abs(pad.StickY)
            ? pad.StickX > 0f ? Key.Right : Key.Left
            : pad.StickY > 0f ? Key.Down : Key.Up;
        keysPressed.Add(_stickKey);
    }

    private static void AddIfHeld(bool isHeld, Key key, List<Key> keysHeld)
    {
        if (isHeld)
        {
            keysHeld.Add(key);
        }
    }

    private static void AddIfPressed(bool isHeld, bool wasHeld, Key key, List<Key> keysPressed)
    {
        if (isHeld && !wasHeld)
        {
            keysPressed.Add(key);
        }
    }
}
