using Turnstone.Comfort;
using Turnstone.Flow;
using Turnstone.Tests.Screens;

namespace Turnstone.Tests.Comfort;

/// <summary>
/// Large text, chosen in the options: every line of a screen asks to be drawn larger by the
/// large scale, and keeps inside its place down to its normal size, never below it.
/// </summary>
public class TextSizeTests
{
    private static List<UIDrawCommand> Lines(string aScene, int aTextSize)
    {
        var preferences = PreferenceStore.InMemory();
        ComfortSettings.ourTextSize.Write(preferences, aTextSize);
        var rig = new MenuRig(preferences, aScene);
        if (aScene == SceneNames.MainMenu)
        {
            rig.Menu.LoadCanvas(MainMenuUI.OptionsPanel);
        }
        rig.Host.Step(2);
        var drawn = new UIDrawList();
        drawn.Build(rig.Engine.UI.Elements);
        return drawn.Commands.Where(static aCommand => aCommand.Kind == UIDrawKind.Text).ToList();
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData("Stage1_scene")]
    [InlineData(SceneNames.PauseMenu)]
    public void LargeTextAsksForMoreRoomAndKeepsInsideDownToItsNormalSize(string aScene)
    {
        var normal = Lines(aScene, 0);
        var large = Lines(aScene, ComfortSettings.LargeText);

        Assert.Equal(normal.Count, large.Count);
        Assert.All(normal.Zip(large), aPair =>
        {
            var (small, big) = aPair;
            Assert.Equal(small.FontSize * ComfortSettings.LargeTextScale, big.FontSize, 0.01f);
            // Kept inside: no smaller than normal, or than the size it already could shrink to.
            Assert.Equal(small.LeastFontSize > 0f ? small.LeastFontSize : small.FontSize, big.LeastFontSize, 0.01f);
        });
    }
}
