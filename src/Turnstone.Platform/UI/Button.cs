namespace Turnstone.Platform;

/// <summary>
/// Makes the UI graphics of its object (and of the objects below it) a clickable button. A press
/// that is released over the button clicks it, when it is interactable. Its state tints what it
/// contains: lighter under the mouse, darker while pressed, greyed when not interactable.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UICallbackList OnClick { get; } = new();

    /// <summary>Runs instead of <see cref="OnClick"/> for a click on the button while it is not interactable, so a screen can say why.</summary>
    public UICallbackList OnRefusedClick { get; } = new();

    /// <summary>
    /// For a button that holds a value (a volume): Left and Right from the keyboard or gamepad,
    /// while it has the focus, run these rather than moving the focus sideways.
    /// </summary>
    public UICallbackList OnStepLeft { get; } = new();

    public UICallbackList OnStepRight { get; } = new();

    /// <summary>False for a button only the pointer presses, which the keyboard's focus passes over (the − and + of a value its row steps with Left and Right).</summary>
    public bool IsFocusable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.15f, 1.15f, 1.15f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>Colour of the ring drawn round the button while it has the focus.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.86f, 0.32f);

    /// <summary>Escape presses this button while its canvas is the topmost one with a cancel button showing.</summary>
    public bool IsCancel { get; set; }

    /// <summary>A menu's focus starts on this button when the menu opens, rather than on its first one.</summary>
    public bool IsFirstFocus { get; set; }

    /// <summary>The keyboard's focus is on the button: Enter presses it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The mouse is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that began on the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The look its state gives to the colours of its graphics.</summary>
    public UILook Look =>
        !Interactable ? new UILook(NormalTint, IsGreyed: true)
        : IsPressed ? new UILook(PressedTint, false)
        : IsHovered || IsFocused ? new UILook(HoverTint, false)
        : new UILook(NormalTint, false);

    /// <summary>Runs the click callbacks, as a released press does; the refused ones when not interactable, and nothing when inactive.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled)
        {
            (Interactable ? OnClick : OnRefusedClick).Invoke(Engine.Log, this);
        }
    }

    /// <summary>Steps the button's value left or right, as those keys do while it has the focus; false for a button that holds none.</summary>
    public bool Step(bool isRight)
    {
        var steps = isRight ? OnStepRight : OnStepLeft;
        if (steps.Count == 0 || !IsActiveAndEnabled || !Interactable)
        {
            return false;
        }
        steps.Invoke(Engine.Log, this);
        return true;
    }
}
