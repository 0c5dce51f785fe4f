using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>The victory screen's words, typed out over the game that stands still beneath it.</summary>
public class VictoryWordsTests
{
    [Fact]
    public void TheWordsTypeWhileTimeStandsStillAndNextClicksThroughThemToAClosingLine()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        Assert.Equal(0f, rig.TimeScale);
        var text = rig.Node("Victory Text").GetComponent<TextLabel>()!;
        var sentences = rig.Node("Victory").GetComponent<Dialog>()!.sentences;

        rig.Host.StepUntil(() => text.VisibleText.ToString() == sentences[0], 240, "the first sentence");
        for (var i = 1; i < sentences.Count; i++)
        {
            rig.Click("Victory Next Button");
            rig.Host.StepUntil(() => text.VisibleText.ToString() == sentences[i], 240, $"sentence {i + 1}");
        }

        rig.Click("Victory Next Button");
        rig.Host.Step(60);
        Assert.Equal("", text.VisibleText.ToString());
        Assert.False(rig.IsShowing("Victory Next Button"));
        Assert.True(rig.IsShowing("Play Again Button"));
        AssertClosingLineBetweenTitleAndButtons(rig, sentences[^1]);
    }

    /// <summary>The finished panel is no title over a gap: the last words stand, whole, between the title and the first button.</summary>
    private static void AssertClosingLineBetweenTitleAndButtons(MenuRig aRig, string aLastSentence)
    {
        Assert.True(aRig.IsShowing("Victory Closing Line"));
        Assert.Equal(aLastSentence, aRig.Node("Victory Closing Line").GetComponent<TextLabel>()!.Text);
        var line = aRig.Node("Victory Closing Line").GetComponent<UIRect>()!.GetReferenceRect();
        var title = aRig.Node("Victory Heading").GetComponent<UIRect>()!.GetReferenceRect();
        var button = aRig.Node("Play Again Button").GetComponent<UIRect>()!.GetReferenceRect();
        // Y grows upwards, so the button's top is the lower bound. The upper bound lets the line's
        // centre reach 40 units above the title's bottom edge.
        Assert.InRange(line.Center.Y, button.Max.Y, title.Min.Y + 40f);
    }

    /// <summary>
    /// The words stand centred across the panel in room for two lines, the closing line exactly
    /// where they were typed, and Next under them at the head of the menu's column, clear of the
    /// words and of Play again.
    /// </summary>
    [Fact]
    public void TheWordsAreCentredInRoomForTwoLinesWithNextInTheColumnUnderThem()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        rig.Host.Step(2);
        ReferenceRect Rect(string aName) => rig.Node(aName).GetComponent<UIRect>()!.GetReferenceRect();
        var words = Rect("Victory Text");
        var panel = Rect("Victory Panel");
        var next = Rect("Victory Next Button");
        var fontSize = rig.Node("Victory Text").GetComponent<TextLabel>()!.FontSize;

        Assert.Equal(Rect("Victory Closing Line"), words);
        Assert.Equal(panel.Center.X, words.Center.X, 0.01f);
        Assert.True(words.Size.Y >= 2f * fontSize, $"the words have {words.Size.Y} of height for two lines of {fontSize}");
        Assert.True(next.Max.Y <= words.Min.Y, "Next overlaps the words");
        Assert.True(Rect("Play Again Button").Max.Y < next.Min.Y, "Next overlaps Play again");
        Assert.True(next.Max.X <= panel.Max.X && next.Min.Y >= panel.Min.Y, "Next leaves the panel");
        var column = Rect("Play Again Button");
        Assert.Equal((column.Min.X, column.Size.X), (next.Min.X, next.Size.X));
    }

    [Fact]
    public void FromTheKeyboardTheFocusStaysOnNextUntilTheLastSentenceIsGone()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        var text = rig.Node("Victory Text").GetComponent<TextLabel>()!;
        var sentences = rig.Node("Victory").GetComponent<Dialog>()!.sentences;
        Assert.Equal("Victory Next Button", rig.FocusedName);

        // Enter while a sentence types shows it whole; Enter on a whole sentence moves on.
        Assert.NotEqual(sentences[0], text.VisibleText.ToString());
        rig.Press(UINavigation.Submit);
        Assert.Equal(sentences[0], text.VisibleText.ToString());
        for (var i = 1; i < sentences.Count; i++)
        {
            rig.Press(UINavigation.Submit);
            Assert.Equal("Victory Next Button", rig.FocusedName);
            rig.Host.StepUntil(() => text.VisibleText.ToString() == sentences[i], 240, $"sentence {i + 1}");
        }

        Assert.False(rig.IsShowing("Victory Closing Line"));
        rig.Press(UINavigation.Submit);
        Assert.Equal("", text.VisibleText.ToString());
        Assert.Equal("Play Again Button", rig.FocusedName);
        AssertClosingLineBetweenTitleAndButtons(rig, sentences[^1]);
        Assert.True(rig.IsLoaded(SceneNames.Victory));
    }
}
