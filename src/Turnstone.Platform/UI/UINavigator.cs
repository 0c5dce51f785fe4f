using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Menus from the keyboard and gamepad. The topmost menu canvas showing (<see cref="Canvas.IsMenu"/>)
/// owns the focus: it starts on its first interactable button (or the one marked
/// <see cref="Button.IsFirstFocus"/>), the arrows move it to the nearest
/// button in that direction (Left and Right step the value of a focused button that holds one,
/// <see cref="Button.OnStepLeft"/>), Next moves it on in order and Previous back, both wrapping, Submit presses it. Cancel
/// presses the cancel button of that menu, or, with no menu showing, the topmost cancel button
/// of any canvas (the pause button of a stage). Requests it acts on are used up, so nothing else
/// sees them in the same frame. Runs right after the pointer, on the same layout. The keys reach
/// what the pointer reaches: below a cover over the whole screen that takes presses (a fade to
/// black), no menu or cancel button answers them. A menu or such a cover also takes the frame's
/// moves by direction, so that an arrow key steps through a menu without moving what lies below. When the focused button goes out of reach
/// because another menu or panel took its place, it is remembered; once it can be chosen again
/// (the panel closed), the focus goes back to it rather than to the first button, so a player
/// comes back to the control they left from. A button that went because a <see cref="UIShapeChoice"/>
/// now shows its other arrangement (the window changed shape) hands the focus to its twin there,
/// as <see cref="UIShapeTwin"/> finds it. The focus follows the mouse where it moves over a
/// button, not where it only rests under a menu that opened there.
/// </summary>
public sealed class UINavigator
{
    // The first frames of a menu report the pointer where it rests, jumping there from wherever
    // the window thought it was before (from the corner, as a window opens): that is no move.
    private const int SettlingFrames = 10;

    private static readonly UINavigation[] s_moves = { UINavigation.Up, UINavigation.Down, UINavigation.Left, UINavigation.Right };

    private readonly List<(Button Button, ReferenceRect Rect)> _choices = new();

    // Buttons that had the focus when what they belong to went out of reach, the latest last.
    private readonly List<Button> _leftFrom = new();
    private Button? _focused;
    private Canvas? _menu;
    private int _framesShown;

    internal UINavigator()
    {
    }

    /// <summary>The button Enter would press, or null when no menu is showing.</summary>
    public Button? Focused => _focused;

    /// <summary>
    /// A menu is showing, or a cover that takes presses: moves by direction go to it (or nowhere)
    /// rather than to what lies below. As the UI was laid out for this frame.
    /// </summary>
    public bool TakesDirections { get; private set; }

    /// <param name="movedOver">The button the mouse moved over this frame, if it moved and lies over one.</param>
    internal void Handle(InputState input, IReadOnlyList<UIElement> elements, Vector2 canvasSize, Button? movedOver)
    {
        var cover = TopCover(elements, canvasSize);
        var lowest = Math.Max(cover, 0);
        var menu = TopMenu(elements, lowest);
        TakesDirections = menu is not null || cover >= 0;
        if (TakesDirections)
        {
            input.UseDirections();
        }
        if (menu != _menu)
        {
            _menu = menu;
            _framesShown = 0;
        }
        if (_framesShown <= SettlingFrames)
        {
            _framesShown++;
        }
        if (input.GetNavigation(UINavigation.Cancel) && CancelButton(elements, menu, lowest) is { } cancel)
        {
            input.UseNavigation(UINavigation.Cancel);
            cancel.Click();
            return;
        }
        CollectChoices(elements, menu);
        if (_choices.Count == 0)
        {
            Remember(_focused);
            SetFocus(null);
            return;
        }
        var index = IndexOf(_focused);
        if (index < 0)
        {
            Remember(_focused);
            index = ComeBack() ?? FirstFocus();
            SetFocus(_choices[index].Button);
        }
        if (movedOver is not null && _framesShown > SettlingFrames && IndexOf(movedOver) is >= 0 and var pointed)
        {
            index = pointed;
            SetFocus(movedOver);
        }
        foreach (var move in s_moves)
        {
            if (input.GetNavigation(move))
            {
                input.UseNavigation(move);
                if (move is UINavigation.Left or UINavigation.Right && _choices[index].Button.Step(move == UINavigation.Right))
                {
                    continue;
                }
                if (Nearest(_choices[index].Rect, Direction(move)) is { } target)
                {
                    index = target;
                    SetFocus(_choices[index].Button);
                }
            }
        }
        if (input.GetNavigation(UINavigation.Next))
        {
            input.UseNavigation(UINavigation.Next);
            index = (index + 1) % _choices.Count;
            SetFocus(_choices[index].Button);
        }
        if (input.GetNavigation(UINavigation.Previous))
        {
            input.UseNavigation(UINavigation.Previous);
            index = (index + _choices.Count - 1) % _choices.Count;
            SetFocus(_choices[index].Button);
        }
        if (input.GetNavigation(UINavigation.Submit))
        {
            input.UseNavigation(UINavigation.Submit);
            _choices[index].Button.Click();
        }
    }

    /// <summary>A button of the menu was clicked: the focus goes to it.</summary>
    internal void FocusClicked(Button clicked)
    {
        if (IndexOf(clicked) >= 0)
        {
            SetFocus(clicked);
        }
    }

    /// <summary>The index of the topmost whole-screen cover that takes presses, the lowest element a press could still reach; -1 without one.</summary>
    private static int TopCover(IReadOnlyList<UIElement> elements, Vector2 canvasSize)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.Graphic.CatchesPointer && !element.Canvas.IsMenu
                && element.Rect.Min.X <= 0f && element.Rect.Min.Y <= 0f && element.Rect.Max.X >= canvasSize.X && element.Rect.Max.Y >= canvasSize.Y)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Keeps the button that loses the focus to a panel that took its place; those gone for good are let go.</summary>
    private void Remember(Button? button)
    {
        if (button is null)
        {
            return;
        }
        _leftFrom.RemoveAll(static left => left.IsDestroyed);
        _leftFrom.Remove(button);
        if (button.IsDestroyed)
        {
            return;
        }
        _leftFrom.Add(button);
    }

    /// <summary>
    /// The choice among the remembered buttons, the latest first, or the twin of one that a shape
    /// choice hid; it and any left after it are forgotten.
    /// </summary>
    private int FirstFocus()
    {
        for (var i = 0; i < _choices.Count; i++)
        {
            if (_choices[i].Button.IsFirstFocus)
            {
                return i;
            }
        }
        return 0;
    }

    private int? ComeBack()
    {
        for (var i = _leftFrom.Count - 1; i >= 0; i--)
        {
            var left = _leftFrom[i];
            var index = IndexOf(left);
            if ((index >= 0 ? index : UIShapeTwin.IndexAmong(left, _choices)) is { } found)
            {
                _leftFrom.RemoveRange(i, _leftFrom.Count - i);
                return found;
            }
        }
        return null;
    }

    private static Canvas? TopMenu(IReadOnlyList<UIElement> elements, int lowest)
    {
        for (var i = elements.Count - 1; i >= lowest; i--)
        {
            if (elements[i].Canvas.IsMenu)
            {
                return elements[i].Canvas;
            }
        }
        return null;
    }

    private static Button? CancelButton(IReadOnlyList<UIElement> elements, Canvas? menu, int lowest)
    {
        for (var i = elements.Count - 1; i >= lowest; i--)
        {
            var element = elements[i];
            if ((menu is null || element.Canvas == menu) && element.Button is { IsCancel: true, Interactable: true } button)
            {
                return button;
            }
        }
        return null;
    }

    private void CollectChoices(IReadOnlyList<UIElement> elements, Canvas? menu)
    {
        _choices.Clear();
        if (menu is null)
        {
            return;
        }
        // Index loops: this runs every frame, and a button's first graphic is its plate.
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Canvas == menu && element.Button is { Interactable: true, IsFocusable: true } button && IndexOf(button) < 0)
            {
                _choices.Add((button, element.Rect));
            }
        }
    }

    private int IndexOf(Button? button)
    {
        for (var i = 0; i < _choices.Count; i++)
        {
            if (_choices[i].Button == button)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The nearest choice ahead of those that lie across from this one (overlapping it across the
    /// move, as a row of two half-width buttons lies under a wide one); where none does, the one
    /// whose centre lies most nearly straight ahead, sideways distance counting double.
    /// </summary>
    private int? Nearest(ReferenceRect from, Vector2 direction)
    {
        int? best = null;
        var bestScore = float.MaxValue;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        for (var i = 0; i < _choices.Count; i++)
        {
            var to = _choices[i].Rect;
            var offset = to.Center - from.Center;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f)
            {
                continue;
            }
            var isAcross = Vector2.Dot(to.Min, across) < Vector2.Dot(from.Max, across) && Vector2.Dot(from.Min, across) < Vector2.Dot(to.Max, across);
            var score = isAcross ? ahead : OffTheLine + ahead + 2f * MathF.Abs(Vector2.Dot(offset, across));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // Beyond any distance on a canvas: a choice across from the focus comes before any other.
    private const float OffTheLine = 1e6f;

    private static Vector2 Direction(UINavigation move) => move switch
    {
        UINavigation.Up => Vector2.UnitY,
        UINavigation.Down => -Vector2.UnitY,
        UINavigation.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private void SetFocus(Button? button)
    {
        if (_focused == button)
        {
            return;
        }
        if (_focused is not null)
        {
            _focused.IsFocused = false;
        }
        _focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }
}
