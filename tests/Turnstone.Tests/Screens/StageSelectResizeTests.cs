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
        // From Continue, past Start, to Stages, where the newest stage has the focus; Tab past Back and My stages to the first.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Submit);
        Assert.Equal($"Stage {MainMenuScene.ourStageCount}", rig.FocusedName);
        rig.Press(UINavigation.Next, UINavigation.Next, UINavigation.Next, UINavigation.Down);
        // The wide grid's rows are three, as long as the stages need.
        var wide = Math.Max(4, (MainMenuScene.ourStageCount + 2) / 3);
        Assert.Equal($"Stage {1 + wide}", rig.FocusedName);

        rig.Engine.Screen.Resize(540, 900);
        rig.Host.Step(2);
        Assert.Equal($"Stage {1 + wide} Tall", rig.FocusedName);
        // Three to a row: below is three on.
        rig.Press(UINavigation.Down);
        Assert.Equal($"Stage {4 + wide} Tall", rig.FocusedName);

        rig.Engine.Screen.Resize(1280, 720);
        rig.Host.Step(2);
        Assert.Equal($"Stage {4 + wide}", rig.FocusedName);
        rig.Press(UINavigation.Up);
        Assert.Equal("Stage 4", rig.FocusedName);
    }
}
