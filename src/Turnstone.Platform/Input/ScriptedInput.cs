using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Input for tests and replays: each frame takes the next scripted frame of events. Calls such as
/// <see cref="Touch"/> add to the next frame; <see cref="Swipe"/> spreads a drag over several.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<List<Action<InputState>>> _frames = new();
    private readonly bool[] _buttonsHeld = new bool[3];
    private Vector2 _mousePosition;
    private bool _isMouseInWindow = true;

    public ScriptedInput Touch(TouchPhase phase, Vector2 position, int fingerId = 0) =>
        At(0, state => state.AddTouch(new Touch(fingerId, phase, position)));

    public ScriptedInput KeyDown(Key key) => At(0, state => state.AddKeyDown(key));

    /// <summary>Text typed in the next frame, one character after another.</summary>
    public ScriptedInput Type(string text) => At(0, state =>
    {
        foreach (var rune in text.EnumerateRunes())
        {
            state.AddTyped(rune.Value);
        }
    });

    public ScriptedInput Navigate(UINavigation navigation) => At(0, state => state.AddNavigation(navigation));

    /// <summary>A key held through the next frame, without the press that began it.</summary>
    public ScriptedInput KeyHeld(Key key) => At(0, state => state.AddKeyHeld(key));

    public ScriptedInput MouseMove(Vector2 position) => At(0, _ => (_mousePosition, _isMouseInWindow) = (position, true));

    /// <summary>The pointer is not over the window, which still reports it at <paramref name="reported"/> (its centre, before the pointer first enters).</summary>
    public ScriptedInput MouseOutside(Vector2 reported) => At(0, _ => (_mousePosition, _isMouseInWindow) = (reported, false));

    public ScriptedInput MouseButton(MouseButton button, bool isDown) => At(0, state =>
    {
        var wasHeld = _buttonsHeld[(int)button];
        _buttonsHeld[(int)button] = isDown;
        state.SetMouse(_mousePosition, button, isDown, isDown && !wasHeld, !isDown && wasHeld);
    });

    /// <summary>
    /// A one-finger drag from <paramref name="from"/> to <paramref name="to"/>: began in the next
    /// frame, moved evenly over <paramref name="frames"/> frames, ended in the last of them.
    /// </summary>
    public ScriptedInput Swipe(Vector2 from, Vector2 to, int frames = 2, int fingerId = 0)
    {
        if (frames < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "A swipe takes at least one frame after it begins.");
        }
        At(0, state => state.AddTouch(new Touch(fingerId, TouchPhase.Began, from)));
        for (var i = 1; i <= frames; i++)
        {
            var position = Vector2.Lerp(from, to, i / (float)frames);
            var phase = i == frames ? TouchPhase.Ended : TouchPhase.Moved;
            At(i, state => state.AddTouch(new Touch(fingerId, phase, position)));
        }
        return this;
    }

    /// <summary>Adds an event to the scripted frame <paramref name="frameOffset"/> frames from the next one.</summary>
    public ScriptedInput At(int frameOffset, Action<InputState> write)
    {
        while (_frames.Count <= frameOffset)
        {
            _frames.Add(new List<Action<InputState>>());
        }
        _frames[frameOffset].Add(write);
        return this;
    }

    public void Fill(InputState state)
    {
        for (var i = 0; i < _buttonsHeld.Length; i++)
        {
            state.SetMouse(_mousePosition, (MouseButton)i, _buttonsHeld[i], false, false);
        }
        if (_frames.Count > 0)
        {
            var frame = _frames[0];
            _frames.RemoveAt(0);
            foreach (var write in frame)
            {
                write(state);
            }
        }
        state.SetMousePosition(_mousePosition);
        state.SetMouseInWindow(_isMouseInWindow);
    }
}
