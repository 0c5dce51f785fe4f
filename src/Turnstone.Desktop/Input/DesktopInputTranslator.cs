using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>
/// Turns desktop input into what the game reads: a drag with the left mouse button is touch 0
/// (began, moved or stationary while held, ended on release), and an arrow key, WASD or a d-pad
/// press is a synthetic swipe from the screen centre, <see cref="SwipeLength"/> pixels of a 1280x720
/// window long (twice the distance a swipe needs, scaled with the window as that is), began in
/// the frame of the press, moved the whole way in the next and ended in the one after. Other keys
/// pass through as key presses. One touch 0 exists at a time: a swipe waits for a drag to end,
/// and a drag that starts during a swipe begins when the swipe is over. The keys that work a
/// menu also ask the menu for their move or press: the arrows and WASD to move, Tab for the next
/// button, Enter and Space to press, Escape and Backspace to go back. A window that changes shape
/// during a drag cancels it (its y counts from the bottom, which moves with the window's height),
/// and a button still held begins a new one where the pointer is then.
/// </summary>
public sealed class DesktopInputTranslator
{
    public const float SwipeLength = 200f;
    // Each key's swipe takes three frames, so on a slow machine a quickly tapped route waits
    // here; the game keeps what it is handed.
    private const int QueuedSwipeLimit = 16;

    private readonly Queue<Vector2> _queuedSwipes = new();
    private readonly bool[] _wasHeld = new bool[3];
    private bool _isDragging;
    private Vector2 _dragPosition;
    private Vector2 _screenSize;
    private Vector2 _swipeDirection;
    private int _swipeFrame = -1;

    public void Translate(PointerState pointer, IReadOnlyList<Key> keysPressed, Vector2 screenSize, InputState state)
    {
        var position = new Vector2(pointer.Position.X, screenSize.Y - pointer.Position.Y);
        var isReshaped = screenSize != _screenSize;
        _screenSize = screenSize;
        WriteMouse(state, position, pointer);
        // An index loop: this runs every frame, and enumerating the read-only list would allocate.
        for (var i = 0; i < keysPressed.Count; i++)
        {
            var key = keysPressed[i];
            if (MenuRequest(key) is { } request)
            {
                state.AddNavigation(request);
            }
            if (SwipeDirection(key) is { } direction)
            {
                if (_queuedSwipes.Count < QueuedSwipeLimit)
                {
                    _queuedSwipes.Enqueue(direction);
                }
            }
            else
            {
                state.AddKeyDown(key);
            }
        }

        if (_swipeFrame >= 0)
        {
            ContinueSwipe(state, screenSize);
        }
        else if (_isDragging || pointer.LeftHeld)
        {
            ContinueDrag(state, position, pointer.LeftHeld, isReshaped);
        }
        else if (_queuedSwipes.TryDequeue(out var next))
        {
            _swipeDirection = next;
            _swipeFrame = 0;
            ContinueSwipe(state, screenSize);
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

    private void ContinueSwipe(InputState state, Vector2 screenSize)
    {
        var centre = screenSize * 0.5f;
        var end = centre + _swipeDirection * (SwipeLength * UIFrame.Scale(screenSize));
        var (phase, position) = _swipeFrame switch
        {
            0 => (TouchPhase.Began, centre),
            1 => (TouchPhase.Moved, end),
            _ => (TouchPhase.Ended, end),
        };
        state.AddTouch(new Touch(0, phase, position));
        _swipeFrame = phase == TouchPhase.Ended ? -1 : _swipeFrame + 1;
    }

    private void WriteMouse(InputState state, Vector2 position, PointerState pointer)
    {
        Span<bool> held = stackalloc bool[] { pointer.LeftHeld, pointer.RightHeld, pointer.MiddleHeld };
        for (var i = 0; i < held.Length; i++)
        {
            state.SetMouse(position, (MouseButton)i, held[i], held[i] && !_wasHeld[i], !held[i] && _wasHeld[i]);
            _wasHeld[i] = held[i];
        }
    }

    /// <summary>What a key asks of a menu, or null for keys that menus ignore.</summary>
    private static UINavigation? MenuRequest(Key key) => key switch
    {
        Key.Up or Key.W => UINavigation.Up,
        Key.Down or Key.S => UINavigation.Down,
        Key.Left or Key.A => UINavigation.Left,
        Key.Right or Key.D => UINavigation.Right,
        Key.Tab => UINavigation.Next,
        Key.Enter or Key.Space => UINavigation.Submit,
        Key.Escape or Key.Backspace => UINavigation.Cancel,
        _ => null,
    };

    /// <summary>The screen direction (y up) a key swipes in, or null for keys that are not swipes.</summary>
    private static Vector2? SwipeDirection(Key key) => key switch
    {
        Key.Up or Key.W => Vector2.UnitY,
        Key.Down or Key.S => -Vector2.UnitY,
        Key.Right or Key.D => Vector2.UnitX,
        Key.Left or Key.A => -Vector2.UnitX,
        _ => null,
    };
}
