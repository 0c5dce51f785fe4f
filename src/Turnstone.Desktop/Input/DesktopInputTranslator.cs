using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>
/// Turns desktop input into what the game reads: a drag with the left mouse button is touch 0
/// (began, moved or stationary while held, ended on release), and an arrow key or a d-pad
/// press is a move by direction, given in the frame of the press. Other keys pass through as key
/// presses (the engine gives the keys the game moves with, WASD unless the player chose others,
/// their directions), and the keys held as held keys. The keys that work a menu also ask the menu for their
/// move or press: the arrows to move, Tab for the next button (with Shift held, the previous), Enter and Space to press,
/// Escape and Backspace to go back. The mouse hovers only once it has really moved over the window
/// (see <see cref="InputState.IsMouseInWindow"/>). A window that changes shape during a drag cancels it (its y
/// counts from the bottom, which moves with the window's height), and a button still held begins
/// a new one where the pointer is then. While the game takes typed text
/// (<see cref="InputState.IsTakingText"/>), Space and Backspace are only keys: they type.
/// </summary>
public sealed class DesktopInputTranslator
{
    private readonly bool[] _wasHeld = new bool[3];
    private bool _isDragging;
    private Vector2 _dragPosition;
    private Vector2 _screenSize;
    private Vector2 _lastPointer;
    private bool _wasOnScreen;
    private bool _hasPointerMoved;

    public void Translate(PointerState pointer, IReadOnlyList<Key> keysPressed, IReadOnlyList<Key> keysHeld, Vector2 screenSize, InputState state)
    {
        var position = new Vector2(pointer.Position.X, screenSize.Y - pointer.Position.Y);
        var isReshaped = screenSize != _screenSize;
        _screenSize = screenSize;
        WriteMouse(state, position, pointer);
        var isShiftHeld = Contains(keysHeld, Key.Shift);
        // Index loops: this runs every frame, and enumerating the read-only lists would allocate.
        for (var i = 0; i < keysPressed.Count; i++)
        {
            var key = keysPressed[i];
            if (state.IsTakingText && IsTypingKey(key))
            {
                state.AddKeyDown(key);
                continue;
            }
            if (MenuRequest(key, isShiftHeld) is { } request)
            {
                state.AddNavigation(request);
            }
            if (MoveDirection(key) is { } direction)
            {
                state.AddDirection(direction);
            }
            else
            {
                state.AddKeyDown(key);
            }
        }
        for (var i = 0; i < keysHeld.Count; i++)
        {
            state.AddKeyHeld(keysHeld[i]);
        }
        if (_isDragging || pointer.LeftHeld)
        {
            ContinueDrag(state, position, pointer.LeftHeld, isReshaped);
        }
    }

    private void ContinueDrag(InputState state, Vector2 position, bool isHeld, bool isReshaped)
    {
        if (_isDragging && isReshaped)
        {
            _isDragging = false;
            state.AddTouch(new Touch(0, TouchPhase.Canceled, position));
            return;
        }
        if (!_isDragging)
        {
            _isDragging = true;
            _dragPosition = position;
            state.AddTouch(new Touch(0, TouchPhase.Began, position));
            return;
        }
        if (!isHeld)
        {
            _isDragging = false;
            state.AddTouch(new Touch(0, TouchPhase.Ended, position));
            return;
        }
        var phase = position == _dragPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        _dragPosition = position;
        state.AddTouch(new Touch(0, phase, position));
    }

    private void WriteMouse(InputState state, Vector2 position, PointerState pointer)
    {
        Span<bool> held = stackalloc bool[] { pointer.LeftHeld, pointer.RightHeld, pointer.MiddleHeld };
        for (var i = 0; i < held.Length; i++)
        {
            state.SetMouse(position, (MouseButton)i, held[i], held[i] && !_wasHeld[i], !held[i] && _wasHeld[i]);
            _wasHeld[i] = held[i];
        }
        // The window reports the pointer at 0,0 and then at its centre, and says it is over the
        // window, before it has moved there, wherever it is: only a change between two frames over
        // the window (or a click) shows where it really is.
        if (!_hasPointerMoved)
        {
            _hasPointerMoved = pointer.IsOnScreen && _wasOnScreen && (pointer.Position != _lastPointer || pointer.LeftHeld || pointer.RightHeld || pointer.MiddleHeld);
            _lastPointer = pointer.Position;
        }
        _wasOnScreen = pointer.IsOnScreen;
        state.SetMouseInWindow(_hasPointerMoved && pointer.IsOnScreen);
    }

    private static bool Contains(IReadOnlyList<Key> keys, Key key)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The keys that type (or rub out) text in a text field rather than work a menu.</summary>
    private static bool IsTypingKey(Key key) => key is Key.Space or Key.Backspace;

    /// <summary>What a key asks of a menu, or null for keys that menus ignore.</summary>
    private static UINavigation? MenuRequest(Key key, bool isShiftHeld) => key switch
    {
        Key.Tab when isShiftHeld => UINavigation.Previous,
        Key.Up => UINavigation.Up,
        Key.Down => UINavigation.Down,
        Key.Left => UINavigation.Left,
        Key.Right => UINavigation.Right,
        Key.Tab => UINavigation.Next,
        Key.Enter or Key.Space => UINavigation.Submit,
        Key.Escape or Key.Backspace => UINavigation.Cancel,
        _ => null,
    };

    /// <summary>The direction a key moves in, or null for keys that are not moves.</summary>
    private static InputDirection? MoveDirection(Key key) => key switch
    {
        Key.Up => InputDirection.Up,
        Key.Down => InputDirection.Down,
        Key.Right => InputDirection.Right,
        Key.Left => InputDirection.Left,
        _ => null,
    };
}
