/*
 * Checks line wrapping, the placing of a text block in its box, and the cache that keeps finished
 * layouts between frames. The tests hand in their own Measure, so the expected positions follow
 * from character counts and need no font.
 */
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
        var lines = TextLayout.Arrange("Play chime", box, 24f, TextAlignment.Center, Measure);
        cache.Add("Play chime", box, 20f, TextAlignment.Center, lines);

        // An entry outlives the end of the frame it was added in.
        cache.EndFrame();
        Assert.True(cache.TryGet("Play chime", box, 20f, TextAlignment.Center, out var again));
        Assert.Same(lines, again);
        Assert.False(cache.TryGet("Play chimes", box, 20f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box with { Z = 120 }, 20f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box, 22f, TextAlignment.Center, out _));
        Assert.False(cache.TryGet("Play chime", box, 20f, TextAlignment.Left, out _));

        // The first call ends the frame in which the layout was last found, the second a frame in
        // which nobody asked for it.
        cache.EndFrame();
        cache.EndFrame();
        Assert.False(cache.TryGet("Play chime", box, 20f, TextAlignment.Center, out _));
    }
}
