using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Sends pointer presses to the UI before the game sees them. The topmost graphic under a press
/// that catches the pointer takes it: that finger is removed from the game's touches from its
/// first frame to its last, and releasing it over the same button clicks that button. The mouse
/// position gives the hover look while the pointer is over the window, only to a button a click there would reach: none under a panel
/// or cover that takes the press, none greyed; and it is judged again whenever the UI is laid
/// out, so a panel that opens under a resting mouse takes the look away in the frame it shows.
/// The keyboard's focus follows the mouse only where it moves (see <see cref="UINavigator"/>).
/// Runs once per frame right after the input snapshot is taken, and hands the same layout to the
/// <see cref="UINavigator"/> for the keyboard and gamepad.
/// </summary>
public sealed class UIPointer
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _elements = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Button?> _presses = new();
    private readonly List<int> _lostFingers = new();
    private Button? _hovered;
    private Vector2 _mousePosition;
    private bool _isMouseInWindow;
    private Vector2 _lastMousePosition;
    private Vector2 _lastScreenSize;

    internal UIPointer(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The keyboard's and gamepad's way through the menus.</summary>
    public UINavigator Navigator { get; } = new();

    /// <summary>
    /// How much larger than their sizes text labels are drawn, for a player who wants larger
    /// text: 1 by default. A label grows only as far as it keeps inside its rectangle, and never
    /// below its own size (<see cref="TextLabel"/>).
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The UI graphics laid out for the last frame, back to front.</summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>
    /// Whether a press at <paramref name="screenPoint"/> would go to the UI rather than to the
    /// game, as the UI was laid out for the last frame (a full-screen fade catches every press).
    /// </summary>
    public bool CatchesPointerAt(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Lays the UI out again, for a front end that draws after the frame's updates changed it.</summary>
    public void Refresh()
    {
        UILayout.Collect(_engine, _canvases, _elements);
        SetHovered(_isMouseInWindow && HitTest(_mousePosition)?.Button is { Interactable: true } reachable ? reachable : null);
    }

    internal void HandlePointer(InputState input)
    {
        _mousePosition = input.MousePosition;
        _isMouseInWindow = input.IsMouseInWindow;
        Refresh();
        _touches.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            _touches.Add(input.GetTouch(i));
        }
        foreach (var touch in _touches)
        {
            HandleTouch(touch, input);
        }
        ReleaseLostFingers();
        // Window positions count from the bottom edge, so a window changing shape moves a
        // pointer that keeps still over it: that is no move of the mouse.
        var screenSize = _engine.Screen.Size;
        var hasMoved = input.MousePosition != _lastMousePosition && screenSize == _lastScreenSize;
        _lastMousePosition = input.MousePosition;
        _lastScreenSize = screenSize;
        Navigator.Handle(input, _elements, UIFrame.CanvasSize(screenSize), hasMoved ? _hovered : null);
    }

    private void HandleTouch(Touch touch, InputState input)
    {
        if (_presses.TryGetValue(touch.FingerId, out var pressed))
        {
            input.RemoveTouch(touch.FingerId);
            var over = HitTest(touch.Position)?.Button == pressed;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _presses.Remove(touch.FingerId);
                SetPressed(pressed, false);
                if (touch.Phase == TouchPhase.Ended && over && pressed is not null)
                {
                    // A clicked button takes the focus, so that closing what it opens comes back to it.
                    Navigator.FocusClicked(pressed);
                    pressed.Click();
                }
            }
            else
            {
                SetPressed(pressed, over);
            }
            return;
        }
        if (touch.Phase != TouchPhase.Began)
        {
            return;
        }
        var hit = HitTest(touch.Position);
        if (hit is null)
        {
            return;
        }
        input.RemoveTouch(touch.FingerId);
        var button = hit.Value.Button;
        _presses[touch.FingerId] = button;
        SetPressed(button, true);
    }

    /// <summary>A finger that vanished without an end (the window lost focus) lets go without a click.</summary>
    private void ReleaseLostFingers()
    {
        _lostFingers.Clear();
        foreach (var (finger, button) in _presses)
        {
            if (!HasTouch(finger))
            {
                _lostFingers.Add(finger);
                SetPressed(button, false);
            }
        }
        foreach (var finger in _lostFingers)
        {
            _presses.Remove(finger);
        }
    }

    // A loop rather than Exists with a lambda, which would allocate every frame a finger is held.
    private bool HasTouch(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }

    private UIElement? HitTest(Vector2 screenPoint)
    {
        var point = UIFrame.ToReference(screenPoint, _engine.Screen.Size);
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (element.Graphic.CatchesPointer && !element.Graphic.IsDestroyed && element.Rect.Contains(point))
            {
                return element;
            }
        }
        return null;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button)
        {
            return;
        }
        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }
        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private static void SetPressed(Button? button, bool isPressed)
    {
        if (button is not null)
        {
            button.IsPressed = isPressed;
        }
    }
}
