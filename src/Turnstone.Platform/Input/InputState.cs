using System.Numerics;

namespace Turnstone.Platform;

/// <summary>The input snapshot of one frame, filled by the input source before any hook runs.</summary>
public sealed class InputState
{
    private readonly List<Touch> myTouches = new();
    private readonly HashSet<Key> myKeysDown = new();
    private readonly bool[] myNavigation = new bool[Enum.GetValues<UINavigation>().Length];
    private readonly bool[] myButtonsHeld = new bool[3];
    private readonly bool[] myButtonsDown = new bool[3];
    private readonly bool[] myButtonsUp = new bool[3];

    public int TouchCount => myTouches.Count;

    public Touch GetTouch(int index) => myTouches[index];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => myKeysDown.Contains(key);

    /// <summary>True in the frame in which the player asked for this menu move or press.</summary>
    public bool GetNavigation(UINavigation navigation) => myNavigation[(int)navigation];

    public void AddNavigation(UINavigation navigation) => myNavigation[(int)navigation] = true;

    /// <summary>Marks a menu request as handled, so that nothing else acts on it in the same frame.</summary>
    public void UseNavigation(UINavigation navigation) => myNavigation[(int)navigation] = false;

    public bool GetMouseButton(MouseButton button) => myButtonsHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => myButtonsDown[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => myButtonsUp[(int)button];

    /// <summary>Pointer position in pixels, y growing upwards.</summary>
    public Vector2 MousePosition { get; private set; }

    public void AddTouch(Touch touch) => myTouches.Add(touch);

    /// <summary>Takes a touch out of the snapshot, for a front end whose UI already used it.</summary>
    public bool RemoveTouch(int fingerId)
    {
        // A loop rather than RemoveAll with a lambda: the UI calls this every frame a finger holds it.
        var removed = false;
        for (var i = myTouches.Count - 1; i >= 0; i--)
        {
            if (myTouches[i].FingerId == fingerId)
            {
                myTouches.RemoveAt(i);
                removed = true;
            }
        }
        return removed;
    }

    public void AddKeyDown(Key key) => myKeysDown.Add(key);

    public void SetMouse(Vector2 position, MouseButton button, bool isHeld, bool wentDown, bool wentUp)
    {
        MousePosition = position;
        myButtonsHeld[(int)button] = isHeld;
        myButtonsDown[(int)button] = wentDown;
        myButtonsUp[(int)button] = wentUp;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    internal void BeginFrame()
    {
        myTouches.Clear();
        myKeysDown.Clear();
        Array.Clear(myNavigation);
        Array.Clear(myButtonsDown);
        Array.Clear(myButtonsUp);
    }
}
