using System.Numerics;

namespace Turnstone.Platform;

/// <summary>The input snapshot of one frame, filled by the input source before any hook runs.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    // Presses by key: two presses of one key between two frames are two presses.
    private readonly Dictionary<Key, int> _keysDown = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly List<InputDirection> _directions = new();
    private readonly bool[] _navigation = new bool[Enum.GetValues<UINavigation>().Length];
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();
    private string _typedText = "";

    // By direction: up, right, down, left.
    private readonly Key[] _directionKeys = { Key.W, Key.D, Key.S, Key.A };

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.ContainsKey(key);

    /// <summary>How many times the key went down since the last frame: more than once when the frame was slow.</summary>
    public int GetKeyDownCount(Key key) => _keysDown.GetValueOrDefault(key);

    /// <summary>True in every frame in which the key is held down, the frame it went down included.</summary>
    public bool GetKey(Key key) => _keysHeld.Contains(key) || _keysDown.ContainsKey(key);

    /// <summary>The moves given by direction this frame, in the order they were made.</summary>
    public int DirectionCount => _directions.Count;

    public InputDirection GetDirection(int index) => _directions[index];

    public void AddDirection(InputDirection direction) => _directions.Add(direction);

    /// <summary>
    /// The key that moves in a direction as that arrow does, a step on the board and through a
    /// menu: W, D, S and A unless the game chooses others (<see cref="Key.None"/> for none). It
    /// is still reported as a key going down, too.
    /// </summary>
    public Key DirectionKey(InputDirection direction) => _directionKeys[(int)direction];

    public void SetDirectionKey(InputDirection direction, Key key) => _directionKeys[(int)direction] = key;

    /// <summary>A menu or a cover took this frame's moves: nothing under it sees them.</summary>
    public void UseDirections() => _directions.Clear();

    /// <summary>True in the frame in which the player asked for this menu move or press.</summary>
    public bool GetNavigation(UINavigation navigation) => _navigation[(int)navigation];

    public void AddNavigation(UINavigation navigation) => _navigation[(int)navigation] = true;

    /// <summary>Marks a menu request as handled, so that nothing else acts on it in the same frame.</summary>
    public void UseNavigation(UINavigation navigation) => _navigation[(int)navigation] = false;

    public bool GetMouseButton(MouseButton button) => _buttonsHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttonsDown[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => _buttonsUp[(int)button];

    /// <summary>Pointer position in pixels, y growing upwards.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// Whether the pointer is over the window where <see cref="MousePosition"/> says. A window
    /// reports a made-up position (its centre) until the pointer first enters or moves, and the
    /// last one after it leaves: that position hovers nothing.
    /// </summary>
    public bool IsMouseInWindow { get; private set; } = true;

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Takes a touch out of the snapshot, for a front end whose UI already used it.</summary>
    public bool RemoveTouch(int fingerId)
    {
        // A loop rather than RemoveAll with a lambda: the UI calls this every frame a finger holds it.
        var removed = false;
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].FingerId == fingerId)
            {
                _touches.RemoveAt(i);
                removed = true;
            }
        }
        return removed;
    }

    /// <summary>The characters typed this frame, in order, as the keyboard layout and input method made them.</summary>
    public string TypedText => _typedText.Length == _typed.Length ? _typedText : _typedText = _typed.ToString();

    public void AddTyped(int codepoint)
    {
        if (System.Text.Rune.IsValid(codepoint) && !char.IsControl((char)Math.Min(codepoint, char.MaxValue)))
        {
            _typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    /// <summary>
    /// Set by the game while it takes typed text (a text field, a map typed in): the keys that
    /// type letters and blanks then type them, rather than moving (the direction keys, WASD
    /// unless the player chose others), pressing (Space) or going back (Backspace). It lasts
    /// until the game clears it.
    /// </summary>
    public bool IsTakingText { get; set; }

    public void AddKeyDown(Key key) => _keysDown[key] = _keysDown.GetValueOrDefault(key) + 1;

    public void AddKeyHeld(Key key) => _keysHeld.Add(key);

    public void SetMouse(Vector2 position, MouseButton button, bool isHeld, bool wentDown, bool wentUp)
    {
        MousePosition = position;
        _buttonsHeld[(int)button] = isHeld;
        _buttonsDown[(int)button] = wentDown;
        _buttonsUp[(int)button] = wentUp;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void SetMouseInWindow(bool isInWindow) => IsMouseInWindow = isInWindow;

    /// <summary>Gives the direction keys pressed this frame their moves, after those the input source gave.</summary>
    internal void AddDirectionKeyMoves()
    {
        // Typed text takes the letters, those that move among them.
        if (IsTakingText)
        {
            return;
        }
        for (var i = 0; i < _directionKeys.Length; i++)
        {
            for (var press = _directionKeys[i] == Key.None ? 0 : GetKeyDownCount(_directionKeys[i]); press > 0; press--)
            {
                var direction = (InputDirection)i;
                AddDirection(direction);
                AddNavigation(direction switch
                {
                    InputDirection.Up => UINavigation.Up,
                    InputDirection.Right => UINavigation.Right,
                    InputDirection.Down => UINavigation.Down,
                    _ => UINavigation.Left,
                });
            }
        }
    }

    internal void BeginFrame()
    {
        _touches.Clear();
        _keysDown.Clear();
        _keysHeld.Clear();
        _directions.Clear();
        _typed.Clear();
        _typedText = "";
        Array.Clear(_navigation);
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
    }
}
