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

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.15f, 1.15f, 1.15f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>The mouse is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that began on the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The look its state gives to the colours of its graphics.</summary>
    public UILook Look =>
        !Interactable ? new UILook(NormalTint, IsGreyed: true)
        : IsPressed ? new UILook(PressedTint, false)
        : IsHovered ? new UILook(HoverTint, false)
        : new UILook(NormalTint, false);

    /// <summary>Runs the click callbacks, as a released press does; nothing when not interactable or inactive.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke(Engine.Log, this);
        }
    }
}
