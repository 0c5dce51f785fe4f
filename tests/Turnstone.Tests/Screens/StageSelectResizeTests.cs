using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>The stage select's keyboard focus stays on its stage while the window changes between wide and tall.</summary>
public class StageSelectResizeTests
{
    [Fact]
    public void TheFocusedStageKeepsTheFocusAcrossBothGrids()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, MainMenuScene.ourStageCount - 1);
        var rig = new MenuRig(preferences);
        // From Continue, past Start, to Stages.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Submit);
        Assert.Equal("Stage 12", rig.FocusedName);
        rig.Press(UINavigation.Left, UINavigation.Left, UINavigation.Left, UINavigation.Up);
        Assert.Equal("Stage 5", rig.FocusedName);

        rig.Engine.Screen.Resize(540, 900);
        rig.Host.Step(2);
        Assert.Equal("Stage 5 Tall", rig.FocusedName);
        // Three to a row: right of 5 is 6, and below that 9.
        rig.Press(UINavigation.Right, UINavigation.Down);
        Assert.Equal("Stage 9 Tall", rig.FocusedName);

        rig.Engine.Screen.Resize(1280, 720);
        rig.Host.Step(2);
        Assert.Equal("Stage 9", rig.FocusedName);
        rig.Press(UINavigation.Up);
        Assert.Equal("Stage 5", rig.FocusedName);
    }
}
