namespace Turnstone.Platform;

public enum UIDrawKind
{
    Rect,
    Text,

    /// <summary>The outline of a rectangle: the ring round the button that has the keyboard's focus.</summary>
    Frame,
}

/// <summary>
/// One thing for the front end to draw, in reference pixels; the colour already carries the
/// button look. Of a text, the first <see cref="VisibleLength"/> characters show; with a
/// <see cref="LeastFontSize"/> above 0 it keeps inside its rectangle (<see cref="TextLabel.LeastFontSize"/>).
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    ReferenceRect Rect,
    Color Color,
    Picture? Picture = null,
    string Text = "",
    float FontSize = 0f,
    TextAlignment Alignment = TextAlignment.Center,
    int VisibleLength = 0,
    float LeastFontSize = 0f);

/// <summary>
/// What the UI draws this frame, back to front. Graphics add to it; the list applies the look of
/// the button they belong to (tint, greyed when not interactable) to every colour added.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> _commands = new();
    private UILook _look = UILook.Plain;

    public IReadOnlyList<UIDrawCommand> Commands => _commands;

    public void AddRect(ReferenceRect rect, Color color, Picture? picture = null) =>
        _commands.Add(new UIDrawCommand(UIDrawKind.Rect, rect, _look.Apply(color), picture));

    /// <summary>Adds a text of which the first <paramref name="visibleLength"/> characters show, laid out whole.</summary>
    public void AddText(ReferenceRect rect, string text, int visibleLength, float fontSize, Color color, TextAlignment alignment, float leastFontSize = 0f) =>
        _commands.Add(new UIDrawCommand(UIDrawKind.Text, rect, _look.Apply(color), Text: text, FontSize: fontSize, Alignment: alignment, VisibleLength: visibleLength, LeastFontSize: leastFontSize));

    /// <summary>Collects the draw commands of every visible graphic of the engine's canvases.</summary>
    public void Build(IReadOnlyList<UIElement> elements)
    {
        _commands.Clear();
        // An index loop: this runs every frame, and enumerating the read-only list would allocate.
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            _look = element.Button?.Look ?? UILook.Plain;
            element.Graphic.AddGeometry(this, element.Rect);
            if (element.Button is { IsFocused: true } focused && element.Graphic.gameObject == focused.gameObject)
            {
                _commands.Add(new UIDrawCommand(UIDrawKind.Frame, element.Rect, focused.FocusColor));
            }
        }
        _look = UILook.Plain;
    }
}
