using System.Numerics;
using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

public class TextLayoutTests
{
    // Ten pixels a character keeps the arithmetic visible.
    private static float Measure(string text) => text.Length * 10f;

    [Fact]
    public void TextWrapsAtWordBreaksAndAtLineBreaks()
    {
        // "one two" measures 70 and fits in 80, while adding " three" would make 130.
        Assert.Equal(new[] { "one two", "three", "four" }, TextLayout.Wrap("one two three\nfour", 80f, Measure));
        // A word wider than the box stays whole on a line of its own.
        Assert.Equal(new[] { "unbreakable", "word" }, TextLayout.Wrap("unbreakable word", 50f, Measure));
        Assert.Equal(new[] { "" }, TextLayout.Wrap("", 50f, Measure));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 30f, 30f)]
    [InlineData(TextAlignment.Right, 60f, 30f)]
    [InlineData(TextAlignment.Bottom, 30f, 60f)]
    [InlineData(TextAlignment.BottomRight, 60f, 60f)]
    public void TheBlockSitsInItsBoxByItsAlignment(TextAlignment alignment, float left, float top)
    {
        // The box is left, top, width and height. The text is 40 by 20 in a box of 100 by 80,
        // which leaves 60 spare each way, and centring takes half of it, 30.
        var lines = TextLayout.Arrange("abcd", new Vector4(100f, 200f, 100f, 80f), 20f, alignment, Measure);
        Assert.Equal(new TextLine("abcd", new Vector2(100f + left, 200f + top)), Assert.Single(lines));
    }

    [Fact]
    public void ALayoutIsReusedWhileItsTextAndBoxStayAndForgottenAfterAFrameWithoutIt()
    {
        var cache = new TextLayoutCache();
        var box = new Vector4(0, 0, 100, 40);
        var lines = new TextBlock(TextLayout.Arrange("Play chime", box, 24f, TextAlignment.Center, Measure), 20f);
        cache.Add("Play chime", box, 20f, 0f, TextAlignment.Center, lines);

        cache.EndFrame();
        Assert.True(cache.TryGet("Play chime", box, 20f, 0f, TextAlignment.Center, out var again));
        Assert.Same(lines.Lines, again.Lines);
        Assert.False(cache.TryGet("Play chimes", box, 20f, 0f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box with { Z = 120 }, 20f, 0f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box, 22f, 0f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box, 20f, 0f, TextAlignment.Left, out _));
        Assert.False(cache.TryGet("Play chime", box, 20f, 16f, TextAlignment.Center, out _));

        cache.EndFrame();
        cache.EndFrame();
        Assert.False(cache.TryGet("Play chime", box, 20f, 0f, TextAlignment.Center, out _));
    }

    // A character is as wide as the font size.
    private static float MeasureAt(string text, float size) => text.Length * size;

    public static TheoryData<string, float, float, float, string[], float> FittedTexts => new()
    {
        // Width, height and least size of the box; the lines and the size it is drawn at.
        // Fits as it is: its full size.
        { "a name", 100f, 24f, 7f, ["a name"], 10f },
        // Too wide for one line and too low for two: smaller, on one line.
        { "a longer name", 100f, 14f, 7f, ["a longer name"], 7f },
        // Too wide even at the least size: cut, with an ellipsis after what is left.
        { "a very much longer name", 100f, 8f, 5f, ["a very much longer…"], 5f },
        // Room for two lines at a smaller size.
        { "one two three four", 100f, 20f, 7f, ["one two", "three four"], 8f },
        // More lines than the box holds at the least size: the last one kept ends in an ellipsis.
        { "one two three four five six", 60f, 10f, 7f, ["one two…"], 7f },
    };

    [Theory]
    [MemberData(nameof(FittedTexts))]
    public void AFittedTextShrinksAndThenEndsInAnEllipsisToKeepInsideItsBox(string text, float width, float height, float leastSize, string[] lines, float size)
    {
        var block = TextLayout.Fit(text, new Vector4(0f, 0f, width, height), 10f, leastSize, TextAlignment.TopLeft, MeasureAt);

        Assert.Equal(lines, block.Lines.Select(static line => line.Text));
        Assert.Equal(size, block.FontSize);
        Assert.All(block.Lines, line => Assert.True(MeasureAt(line.Text, block.FontSize) <= width, $"'{line.Text}' is wider than {width}"));
    }
}
