using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>
/// Turns the gamepad into key presses: the d-pad and the left stick are the arrow keys (a swipe
/// on the board, a step through a menu), A is Enter, B is Backspace (back in a menu) and Start
/// is Escape (pause and resume), as the keyboard would make them; X, Y, the shoulders and Select
/// are keys of their own, which the game gives their meaning (undo, hint, redo, mute), so that a
/// player's own choice of keyboard keys leaves them as they are. A press counts in the frame the
/// button goes down, and X and the shoulders are also held keys while held (undo and redo
/// repeat, a fast-forward lasts); the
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
        AddIfPressed(pad.X, _last.X, Key.GamepadX, keysPressed);
        AddIfPressed(pad.RightShoulder, _last.RightShoulder, Key.GamepadRightShoulder, keysPressed);
        AddIfPressed(pad.LeftShoulder, _last.LeftShoulder, Key.GamepadLeftShoulder, keysPressed);
        AddIfPressed(pad.Y, _last.Y, Key.GamepadY, keysPressed);
        AddIfHeld(pad.X, Key.GamepadX, keysHeld);
        AddIfHeld(pad.RightShoulder, Key.GamepadRightShoulder, keysHeld);
        AddIfHeld(pad.LeftShoulder, Key.GamepadLeftShoulder, keysHeld);
        AddIfPressed(pad.Select, _last.Select, Key.GamepadSelect, keysPressed);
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
