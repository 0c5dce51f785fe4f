using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>The victory screen's words, typed out over the game that stands still beneath it.</summary>
public class VictoryWordsTests
{
    [Fact]
    public void TheWordsTypeWhileTimeStandsStillAndNextClickThroughThemToNothing()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        Assert.Equal(0f, rig.TimeScale);
        var text = rig.Node("Victory Text").GetComponent<TextLabel>()!;
        var sentences = rig.Node("Victory").GetComponent<Dialog>()!.sentences;

        rig.Host.StepUntil(() => text.Text == sentences[0], 240, "the first sentence");
        for (var i = 1; i < sentences.Count; i++)
        {
            rig.Click("Victory Next Button");
            rig.Host.StepUntil(() => text.Text == sentences[i], 240, $"sentence {i + 1}");
        }

        rig.Click("Victory Next Button");
        rig.Host.Step(60);
        Assert.Equal("", text.Text);
        Assert.False(rig.IsShowing("Victory Next Button"));
        Assert.True(rig.IsShowing("Play Again Button"));
    }

    [Fact]
    public void FromTheKeyboardTheFocusStaysOnNextUntilTheLastSentenceIsGone()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        var text = rig.Node("Victory Text").GetComponent<TextLabel>()!;
        var sentences = rig.Node("Victory").GetComponent<Dialog>()!.sentences;
        Assert.Equal("Victory Next Button", rig.FocusedName);

        // Enter while a sentence types shows it whole; Enter on a whole sentence moves on.
        Assert.NotEqual(sentences[0], text.Text);
        rig.Press(UINavigation.Submit);
        Assert.Equal(sentences[0], text.Text);
        for (var i = 1; i < sentences.Count; i++)
        {
            rig.Press(UINavigation.Submit);
            Assert.Equal("Victory Next Button", rig.FocusedName);
            rig.Host.StepUntil(() => text.Text == sentences[i], 240, $"sentence {i + 1}");
        }

        rig.Press(UINavigation.Submit);
        Assert.Equal("", text.Text);
        Assert.Equal("Play Again Button", rig.FocusedName);
        Assert.True(rig.IsLoaded(SceneNames.Victory));
    }
}
