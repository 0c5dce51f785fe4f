using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>One line of laid-out text and the top-left corner where it is drawn, in window pixels (y down).</summary>
public readonly record struct TextLine(string Text, Vector2 Position);

/// <summary>
/// Breaks a label's text into lines that fit its box (at word breaks, and at every line break of
/// the text) and places the block by the label's alignment. Measuring is left to the caller, so
/// the layout is the same whatever font draws it.
/// </summary>
public static class TextLayout
{
    /// <param name="box">Left, top, width and height in window pixels, y down.</param>
    /// <param name="measure">Width in pixels of a string at the layout's font size.</param>
    public static List<TextLine> Arrange(string text, Vector4 box, float lineHeight, TextAlignment alignment, Func<string, float> measure)
    {
        var lines = Wrap(text, box.Z, measure);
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
