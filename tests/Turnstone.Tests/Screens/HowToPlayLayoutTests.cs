using System.Numerics;
using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>The how-to-play page laid out at window shapes from wide and short to narrow and small.</summary>
public class HowToPlayLayoutTests
{
    /// <summary>
    /// A text counts as a card when it is longer than 12 characters, so a card worded more briefly
    /// would drop out and fail the count of ten.
    /// </summary>
    private static (List<UIDrawCommand> Cards, ReferenceRect Heading, ReferenceRect Close, Vector2 Canvas, float PixelsPerUnit) LayOut(int aWidth, int aHeight)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Tutorial);
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Engine.UI.Refresh();
        var page = rig.Node("Tutorial").GetComponent<Canvas>();
        // The tutorial lies over a stage whose HUD is loaded too; keeping to the page's own canvas
        // leaves the HUD's texts out.
        var elements = rig.Engine.UI.Elements.Where(anElement => anElement.Canvas == page).ToList();
        var drawn = new UIDrawList();
        drawn.Build(elements);
        var cards = drawn.Commands.Where(aCommand => aCommand.Kind == UIDrawKind.Text && aCommand.Text.Length > 12).ToList();
        ReferenceRect RectOf(string aName) => elements.First(anElement => anElement.Graphic.gameObject.Name == aName).Rect;
        var screen = rig.Engine.Screen.Size;
        return (cards, RectOf("How To Play Heading"), RectOf("Close How To Play"), UIFrame.CanvasSize(screen), UIFrame.Scale(screen));
    }

    /// <summary>A wide window keeps two columns at their own size; a wide but short one spreads the cards over its width, four to a row, and draws them larger.</summary>
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 2)]
    [InlineData(1600, 450, 4)]
    [InlineData(1920, 400, 4)]
    public void AWideWindowTakesTwoColumnsAndAWideShortOneFour(int aWidth, int aHeight, int aColumns)
    {
        var (cards, _, _, canvas, _) = LayOut(aWidth, aHeight);

        Assert.Equal(10, cards.Count);
        Assert.Equal(aColumns, cards.Select(aCard => aCard.Rect.Min.X).Distinct().Count());
        Assert.All(cards, aCard => Assert.True(aCard.FontSize >= 20f - 0.01f, $"'{aCard.Text}' is drawn at {aCard.FontSize}"));
        if (aColumns == 4)
        {
            var used = cards.Max(aCard => aCard.Rect.Max.X) - cards.Min(aCard => aCard.Rect.Min.X);
            Assert.True(used > 0.6f * canvas.X, $"the cards take {used:0} of the width's {canvas.X:0}");
        }
    }

    /// <summary>On every shape the ten cards show once, apart, between the heading and Close, with text no smaller than the room allows.</summary>
    [Theory]
    [InlineData(1280, 720, 19.5f)]
    [InlineData(1920, 400, 15f)]
    [InlineData(1600, 450, 16f)]
    [InlineData(800, 800, 20f)]
    [InlineData(540, 700, 15f)]
    [InlineData(320, 480, 10.5f)]
    [InlineData(400, 900, 12f)]
    public void TheCardsFillTheRoomWithTextAsLargeAsItAllows(int aWidth, int aHeight, float aLeastPixels)
    {
        var (cards, heading, close, canvas, pixelsPerUnit) = LayOut(aWidth, aHeight);

        Assert.Equal(10, cards.Count);
        Assert.All(cards, aCard =>
        {
            // At 1280 by 720 a card of font size 20 needs a scale of at least 0.975 to reach 19.5
            // pixels.
            Assert.True(aCard.FontSize * pixelsPerUnit >= aLeastPixels, $"'{aCard.Text}' is {aCard.FontSize * pixelsPerUnit:0.0} px tall");
            Assert.True(aCard.Rect.Min.X >= 0f && aCard.Rect.Max.X <= canvas.X, $"'{aCard.Text}' runs off the side");
            // Y grows upwards here: the heading is above the cards and Close below them, and
            // touching edges pass.
            Assert.True(aCard.Rect.Max.Y <= heading.Min.Y && aCard.Rect.Min.Y >= close.Max.Y, $"'{aCard.Text}' meets the heading or Close");
        });
        foreach (var card in cards)
        {
            Assert.DoesNotContain(cards, anOther => anOther != card && Overlap(card.Rect, anOther.Rect));
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge, such as 0 to 10 and 10 to 20,
    /// do not overlap.
    /// </summary>
    private static bool Overlap(ReferenceRect aRect, ReferenceRect anOther) =>
        aRect.Min.X < anOther.Max.X && anOther.Min.X < aRect.Max.X && aRect.Min.Y < anOther.Max.Y && anOther.Min.Y < aRect.Max.Y;
}
