using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>One line of laid-out text and the top-left corner where it is drawn, in window pixels (y down).</summary>
public readonly record struct TextLine(string Text, Vector2 Position);

/// <summary>A label's lines and the font size they are drawn at.</summary>
public readonly record struct TextBlock(List<TextLine> Lines, float FontSize);

/// <summary>
/// Breaks a label's text into lines that fit its box (at word breaks, and at every line break of
/// the text) and places the block by the label's alignment; a label that keeps inside its box is
/// made smaller, or cut with an ellipsis, where it would run out. Measuring is left to the
/// caller, so the layout is the same whatever font draws it.
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.2f;

    /// <summary>The least height in pixels of a line of text that reads on any window; a text kept inside its place is drawn no smaller.</summary>
    public const float ReadablePixels = 10.4f;

    private const string Ellipsis = "…";

    /// <summary>
    /// The text at the largest size from <paramref name="fontSize"/> down to
    /// <paramref name="leastFontSize"/> (in steps of a pixel) whose lines keep inside the box; where
    /// none does, the lines at the least size that fit its height, the last of them (and any word
    /// wider than the box) ending in an ellipsis.
    /// </summary>
    /// <param name="measure">Width in pixels of a string at a font size.</param>
    public static TextBlock Fit(string text, Vector4 box, float fontSize, float leastFontSize, TextAlignment alignment, Func<string, float, float> measure)
    {
        for (var size = fontSize; size > leastFontSize; size -= 1f)
        {
            var lines = Wrap(text, box.Z, line => measure(line, size));
            if (FitsHeight(lines.Count, size, box.W) && lines.TrueForAll(line => measure(line, size) <= box.Z))
            {
                return new TextBlock(Place(lines, box, size * LineHeight, alignment, line => measure(line, size)), size);
            }
        }
        var least = leastFontSize;
        var wrapped = Wrap(text, box.Z, line => measure(line, least));
        var kept = 1;
        while (kept < wrapped.Count && FitsHeight(kept + 1, least, box.W))
        {
            kept++;
        }
        var cut = new List<string>(kept);
        for (var i = 0; i < kept; i++)
        {
            cut.Add(Shorten(wrapped[i], i == kept - 1 && kept < wrapped.Count, box.Z, line => measure(line, least)));
        }
        return new TextBlock(Place(cut, box, least * LineHeight, alignment, line => measure(line, least)), least);
    }

    /// <param name="box">Left, top, width and height in window pixels, y down.</param>
    /// <param name="measure">Width in pixels of a string at the layout's font size.</param>
    public static List<TextLine> Arrange(string text, Vector4 box, float lineHeight, TextAlignment alignment, Func<string, float> measure) =>
        Place(Wrap(text, box.Z, measure), box, lineHeight, alignment, measure);

    private static List<TextLine> Place(List<string> lines, Vector4 box, float lineHeight, TextAlignment alignment, Func<string, float> measure)
    {
        var (horizontal, vertical) = Split(alignment);
        var top = box.Y + (box.W - lines.Count * lineHeight) * vertical;
        var placed = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var left = box.X + (box.Z - measure(lines[i])) * horizontal;
            placed.Add(new TextLine(lines[i], new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight))));
        }
        return placed;
    }

    /// <summary>Lines no wider than <paramref name="width"/>, except a single word that is wider on its own.</summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    // The glyphs of the last line end a tenth of the size above its line's foot.
    private static bool FitsHeight(int lineCount, float fontSize, float height) =>
        (lineCount - 1) * fontSize * LineHeight + fontSize * (LineHeight - 0.1f) <= height;

    /// <summary>The line, or as much of it as fits the width with an ellipsis after it, where it is too wide or more text follows it.</summary>
    private static string Shorten(string line, bool isFollowed, float width, Func<string, float> measure)
    {
        if (!isFollowed && measure(line) <= width)
        {
            return line;
        }
        var kept = line.Length;
        while (kept > 0 && measure(string.Concat(line.AsSpan(0, kept).TrimEnd(), Ellipsis)) > width)
        {
            kept--;
        }
        return string.Concat(line.AsSpan(0, kept).TrimEnd(), Ellipsis);
    }

    /// <summary>The alignment as fractions of the free space left of and above the text.</summary>
    private static (float Horizontal, float Vertical) Split(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
