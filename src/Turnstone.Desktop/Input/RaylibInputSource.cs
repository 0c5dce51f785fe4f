using System.Numerics;
using Raylib_cs;
using Turnstone.Platform;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Turnstone.Desktop.Input;

/// <summary>Reads the window's mouse, keyboard and first gamepad and hands them to the translator.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Game)[] s_keys =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F11, Key.F11), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        .. Characters(),
    ];

    // Every letter and digit is held while down: the player may give undo, redo or the
    // fast-forward any of them. Shift turns Tab round.
    private static readonly (KeyboardKey Raylib, Key Game)[] s_heldKeys =
    [
        .. Characters(), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
    ];

    // raylib numbers the letter and digit keys by their characters.
    private static IEnumerable<(KeyboardKey Raylib, Key Game)> Characters() =>
        KeyCharacters.All.Select(static key => ((KeyboardKey)KeyCharacters.Of(key)!.Value, key));

    private readonly DesktopInputTranslator _translator = new();
    private readonly GamepadTranslator _gamepad = new();
    private readonly List<Key> _keysPressed = new();
    private readonly List<Key> _keysHeld = new();
    private bool _wasControlHeld;

    public void Fill(InputState state)
    {
        _keysPressed.Clear();
        _keysHeld.Clear();
        // The queue keeps a press even when the key was released again before this frame polled
        // it, which a comparison of key states would miss.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            foreach (var (raylib, game) in s_keys)
            {
                if (raylib == pressed)
                {
                    _keysPressed.Add(game);
                }
            }
        }
        // Undo and redo repeat at the game's own pace while their keys are held.
        foreach (var (raylib, game) in s_heldKeys)
        {
            if (Raylib.IsKeyDown(raylib) && !_keysHeld.Contains(game))
            {
                _keysHeld.Add(game);
            }
        }
        // A shortcut typed quickly (Ctrl+S) may let Control go before this frame looks, or
        // between the last frame and this one: it counts as held for the key pressed with it.
        var isControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (isControlHeld || _wasControlHeld || _keysPressed.Contains(Key.Control))
        {
            _keysHeld.Add(Key.Control);
        }
        _wasControlHeld = isControlHeld;
        _gamepad.Translate(Raylib.IsGamepadAvailable(0) ? ReadGamepad() : default, _keysPressed, _keysHeld);
        var position = Raylib.GetMousePosition();
        var (left, right, middle) = (Raylib.IsMouseButtonDown(RaylibMouse.Left), Raylib.IsMouseButtonDown(RaylibMouse.Right), Raylib.IsMouseButtonDown(RaylibMouse.Middle));
        var pointer = new PointerState(position, left, right, middle, Raylib.IsCursorOnScreen());
        _translator.Translate(pointer, _keysPressed, _keysHeld, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), state);
        for (var typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
        {
            state.AddTyped(typed);
        }
    }

    private static GamepadState ReadGamepad() => new(
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
        Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
        Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1),
        Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
        Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
}
