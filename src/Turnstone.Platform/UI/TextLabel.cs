namespace Turnstone.Platform;

/// <summary>
/// A line or paragraph of text in its rectangle, wrapped at word breaks to the rectangle's width.
/// Labels let pointer presses through by default, so a HUD text never swallows a swipe.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel()
    {
        CatchesPointer = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference pixels, or in units of the content inside a <see cref="UIScaleToFit"/>.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override void AddGeometry(UIDrawList list, ReferenceRect rect)
    {
        if (Text.Length > 0)
        {
            list.AddText(rect, Text, FontSize * rect.Scale, Color, Alignment);
        }
    }
}
