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

    /// <summary>
    /// How many characters of <see cref="Text"/> show, from its start: all of them unless set. A
    /// text being typed out shows more of itself each frame without a new string each time. The
    /// whole text is laid out, so a word stands from its first letter where it will stay; the
    /// break between two lines counts as one character.
    /// </summary>
    public int VisibleLength { get; set; } = int.MaxValue;

    /// <summary>The part of the text that shows.</summary>
    public ReadOnlySpan<char> VisibleText => Text.AsSpan(0, Math.Clamp(VisibleLength, 0, Text.Length));

    /// <summary>Height of a line in reference pixels, or in units of the content inside a <see cref="UIScaleToFit"/>.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override void AddGeometry(UIDrawList list, ReferenceRect rect)
    {
        var visible = VisibleText.Length;
        if (visible > 0)
        {
            list.AddText(rect, Text, visible, FontSize * rect.Scale, Color, Alignment);
        }
    }
}
