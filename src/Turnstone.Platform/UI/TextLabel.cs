namespace Turnstone.Platform;

/// <summary>
/// A line or paragraph of text in its rectangle, wrapped at word breaks to the rectangle's width
/// (and kept inside it, with <see cref="LeastFontSize"/>).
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

    /// <summary>
    /// Null: the text may run out of its rectangle. A size: it keeps inside, drawn smaller as far
    /// as this size where it needs to (never larger than <see cref="FontSize"/>, nor smaller than
    /// the front end still reads on its window), and past that
    /// cut at the last line that fits, which ends in an ellipsis. For names and sentences whose
    /// length the screen does not know.
    /// </summary>
    public float? LeastFontSize { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The size the label asks to be drawn at, in the units of its rectangle: <see cref="FontSize"/> times the UI's text scale.</summary>
    public float DrawnFontSize => FontSize * MathF.Max(1f, Engine.UI.TextScale);

    protected internal override void AddGeometry(UIDrawList list, ReferenceRect rect)
    {
        var visible = VisibleText.Length;
        if (visible > 0)
        {
            // Larger text keeps inside its place, down to the size it has without the scale.
            var drawn = DrawnFontSize;
            var least = LeastFontSize is { } size ? MathF.Min(size, FontSize) : drawn > FontSize ? FontSize : 0f;
            list.AddText(rect, Text, visible, drawn * rect.Scale, Color, Alignment, least * rect.Scale);
        }
    }
}
