using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>
/// Closing a panel with the keyboard puts the focus back on the control that opened it, however
/// deep the panels went, so the next Enter presses what the player expects.
/// </summary>
public class FocusComesBackTests
{
    /// <summary>Tabs on until the named button has the focus, as a player would.</summary>
    private static void TabTo(MenuRig aRig, string aButtonName)
    {
        for (var tabs = 0; aRig.FocusedName != aButtonName; tabs++)
        {
            Assert.True(tabs < 20, $"Tab never reached '{aButtonName}'; the focus is on '{aRig.FocusedName}'.");
            aRig.Press(UINavigation.Next);
        }
    }

    public static TheoryData<string, string[]> Openers => new()
    {
        // The first scene, then the buttons pressed one after the other, each opening a panel over the last.
        { SceneNames.MainMenu, ["Stage Select Button"] },
        { SceneNames.MainMenu, ["Options Button", "Reset Progress Button"] },
        { SceneNames.PauseMenu, ["How To Play Button"] },
        { SceneNames.Victory, ["Credits Button"] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void EscapeLeadsBackToTheButtonThatOpenedEachPanel(string aFirstScene, string[] someOpeners)
    {
        var rig = new MenuRig(aFirstScene: aFirstScene);
        rig.Host.Step(2);
        foreach (var opener in someOpeners)
        {
            TabTo(rig, opener);
            rig.Press(UINavigation.Submit);
            Assert.NotEqual(opener, rig.FocusedName);
        }

        foreach (var opener in someOpeners.Reverse())
        {
            rig.Press(UINavigation.Cancel);
            Assert.Equal(opener, rig.FocusedName);
        }
    }

    [Fact]
    public void AfterTheResetIsDeclinedEnterAsksAgainInsteadOfMuting()
    {
        var rig = new MenuRig();
        rig.Host.Step(2);
        TabTo(rig, "Options Button");
        rig.Press(UINavigation.Submit);
        TabTo(rig, "Reset Progress Button");
        rig.Press(UINavigation.Submit);
        Assert.Equal("Reset No", rig.FocusedName);

        rig.Press(UINavigation.Submit, UINavigation.Submit);

        Assert.True(rig.IsShowing("Reset Confirmation"));
        Assert.False(Turnstone.Audio.AudioManager.ourInstance!.myMute);
    }

    [Fact]
    public void AButtonClickedWithTheMouseIsTheOneTheFocusComesBackTo()
    {
        var rig = new MenuRig();
        rig.Host.Step(2);
        Assert.Equal("Start Button", rig.FocusedName);

        rig.Click("Options Button");
        rig.Click("Options Back");

        Assert.Equal("Options Button", rig.FocusedName);
    }
}
