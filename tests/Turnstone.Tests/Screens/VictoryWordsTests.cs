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

        rig.Host.StepUntil(() => rig.IsShowing("Victory Next Button"), 240, "the first sentence");
        Assert.Equal(sentences[0], text.Text);
        Assert.Equal("Play Again Button", rig.FocusedName);

        for (var i = 1; i < sentences.Count; i++)
        {
            rig.Click("Victory Next Button");
            Assert.False(rig.IsShowing("Victory Next Button"));
            rig.Host.StepUntil(() => rig.IsShowing("Victory Next Button"), 240, $"sentence {i + 1}");
            Assert.Equal(sentences[i], text.Text);
        }

        rig.Click("Victory Next Button");
        rig.Host.Step(60);
        Assert.Equal("", text.Text);
        Assert.False(rig.IsShowing("Victory Next Button"));
        Assert.True(rig.IsShowing("Play Again Button"));
    }
}
