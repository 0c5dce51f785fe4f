using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Menus from the keyboard and gamepad. The topmost menu canvas showing (<see cref="Canvas.IsMenu"/>)
/// owns the focus: it starts on its first interactable button, the arrows move it to the nearest
/// button in that direction, Next moves it on in order and wraps, Submit presses it. Cancel
/// presses the cancel button of that menu, or, with no menu showing, the topmost cancel button
/// of any canvas (the pause button of a stage). Requests it acts on are used up, so nothing else
/// sees them in the same frame. Runs right after the pointer, on the same layout. The keys reach
/// what the pointer reaches: below a cover over the whole screen that takes presses (a fade to
/// black), no menu or cancel button answers them. When the focused button goes out of reach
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

    private static readonly UINavigation[] ourMoves = { UINavigation.Up, UINavigation.Down, UINavigation.Left, UINavigation.Right };

    private readonly List<(Button Button, ReferenceRect Rect)> myChoices = new();

    // Buttons that had the focus when what they belong to went out of reach, the latest last.
    private readonly List<Button> myLeftFrom = new();
    private Button? myFocused;
    private Canvas? myMenu;
    private int myFramesShown;

    internal UINavigator()
    {
    }

    /// <summary>The button Enter would press, or null when no menu is showing.</summary>
    public Button? Focused => myFocused;

    /// <param name="movedOver">The button the mouse moved over this frame, if it moved and lies over one.</param>
    internal void Handle(InputState input, IReadOnlyList<UIElement> elements, Vector2 canvasSize, Button? movedOver)
    {
        var lowest = LowestReachable(elements, canvasSize);
        var menu = TopMenu(elements, lowest);
        if (menu != myMenu)
        {
            myMenu = menu;
            myFramesShown = 0;
        }
        if (myFramesShown <= SettlingFrames)
        {
            myFramesShown++;
        }
        if (input.GetNavigation(UINavigation.Cancel) && CancelButton(elements, menu, lowest) is { } cancel)
        {
            input.UseNavigation(UINavigation.Cancel);
            cancel.Click();
            return;
        }
        CollectChoices(elements, menu);
        if (myChoices.Count == 0)
        {
            Remember(myFocused);
            SetFocus(null);
            return;
        }
        var index = IndexOf(myFocused);
        if (index < 0)
        {
            Remember(myFocused);
            index = ComeBack() ?? 0;
            SetFocus(myChoices[index].Button);
        }
        if (movedOver is not null && myFramesShown > SettlingFrames && IndexOf(movedOver) is >= 0 and var pointed)
        {
            index = pointed;
            SetFocus(movedOver);
        }
        foreach (var move in ourMoves)
        {
            if (input.GetNavigation(move))
            {
                input.UseNavigation(move);
                if (Nearest(myChoices[index].Rect.Center, Direction(move)) is { } target)
                {
                    index = target;
                    SetFocus(myChoices[index].Button);
                }
            }
        }
        if (input.GetNavigation(UINavigation.Next))
        {
            input.UseNavigation(UINavigation.Next);
            index = (index + 1) % myChoices.Count;
            SetFocus(myChoices[index].Button);
        }
        if (input.GetNavigation(UINavigation.Submit))
        {
            input.UseNavigation(UINavigation.Submit);
            myChoices[index].Button.Click();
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

    /// <summary>The index of the lowest element that a press could still reach: the topmost whole-screen cover that takes presses, if any.</summary>
    private static int LowestReachable(IReadOnlyList<UIElement> elements, Vector2 canvasSize)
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
        return 0;
    }

    /// <summary>Keeps the button that loses the focus to a panel that took its place; those gone for good are let go.</summary>
    private void Remember(Button? button)
    {
        if (button is null)
        {
            return;
        }
        myLeftFrom.RemoveAll(static left => left.IsDestroyed);
        myLeftFrom.Remove(button);
        if (button.IsDestroyed)
        {
            return;
        }
        myLeftFrom.Add(button);
    }

    /// <summary>
    /// The choice among the remembered buttons, the latest first, or the twin of one that a shape
    /// choice hid; it and any left after it are forgotten.
    /// </summary>
    private int? ComeBack()
    {
        for (var i = myLeftFrom.Count - 1; i >= 0; i--)
        {
            var left = myLeftFrom[i];
            var index = IndexOf(left);
            if ((index >= 0 ? index : UIShapeTwin.IndexAmong(left, myChoices)) is { } found)
            {
                myLeftFrom.RemoveRange(i, myLeftFrom.Count - i);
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
        myChoices.Clear();
        if (menu is null)
        {
            return;
        }
        // Index loops: this runs every frame, and a button's first graphic is its plate.
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Canvas == menu && element.Button is { Interactable: true } button && IndexOf(button) < 0)
            {
                myChoices.Add((button, element.Rect));
            }
        }
    }

    private int IndexOf(Button? button)
    {
        for (var i = 0; i < myChoices.Count; i++)
        {
            if (myChoices[i].Button == button)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The choice whose centre lies most nearly straight ahead; sideways distance counts double.</summary>
    private int? Nearest(Vector2 from, Vector2 direction)
    {
        int? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < myChoices.Count; i++)
        {
            var offset = myChoices[i].Rect.Center - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f)
            {
                continue;
            }
            var sideways = MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, -direction.X)));
            var score = ahead + 2f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 Direction(UINavigation move) => move switch
    {
        UINavigation.Up => Vector2.UnitY,
        UINavigation.Down => -Vector2.UnitY,
        UINavigation.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private void SetFocus(Button? button)
    {
        if (myFocused == button)
        {
            return;
        }
        if (myFocused is not null)
        {
            myFocused.IsFocused = false;
        }
        myFocused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }
}
