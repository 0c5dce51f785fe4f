using System.Numerics;
using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The keyboard's focus follows the mouse where it moves over a button, not where it only rests:
/// a window opening under a resting pointer (which arrives from the corner in the first frames)
/// or a menu opening under it keeps the focus on the menu's first button.
/// </summary>
public class FocusUnderTheMouseTests
{
    private static Vector2 CentreOf(MenuRig aRig, string aButtonName) =>
        aRig.Node(aButtonName).GetComponent<UIRect>()!.GetReferenceRect().Center * UIFrame.Scale(aRig.Engine.Screen.Size);

    [Fact]
    public void APointerRestingOverStagesAsTheGameStartsLeavesTheFocusOnStart()
    {
        var rig = new MenuRig();
        // The window's first frames put the pointer where it rests, over Stages.
        var stages = CentreOf(rig, "Stage Select Button");
        rig.Host.Input.MouseMove(stages);
        rig.Host.Step(30);
        Assert.Equal("Start Button", rig.FocusedName);
        Assert.True(rig.Node("Stage Select Button").GetComponent<Button>()!.IsHovered);

        // A real move over it, even within the button, takes the focus along.
        rig.Host.Input.MouseMove(stages + new Vector2(3f, 1f));
        rig.Host.Step();
        Assert.Equal("Stage Select Button", rig.FocusedName);

        // The keyboard takes it on from there; a pointer that keeps still does not pull it back.
        rig.Press(UINavigation.Down);
        rig.Host.Step(10);
        Assert.Equal("Daily Button", rig.FocusedName);
    }

    [Fact]
    public void AMenuOpeningUnderARestingPointerStartsOnItsFirstButton()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(1));
        rig.Press(UINavigation.Cancel);
        var restart = CentreOf(rig, "Restart Button");
        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsLoaded(SceneNames.PauseMenu));
        rig.Host.Input.MouseMove(restart);
        rig.Host.Step(20);

        rig.Press(UINavigation.Cancel);
        rig.Host.Step(30);

        Assert.True(rig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal("Resume Button", rig.FocusedName);
        Assert.True(rig.Node("Restart Button").GetComponent<Button>()!.IsHovered);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "Stage Select Button", "Start Button")]
    [InlineData(SceneNames.PauseMenu, "Restart Button", "Resume Button")]
    public void APointerNotYetInTheWindowHoversNothingWhereTheWindowSaysItIs(string aScene, string aButtonUnderIt, string aFirstButton)
    {
        var rig = new MenuRig(aFirstScene: aScene);
        var under = rig.Node(aButtonUnderIt).GetComponent<Button>()!;
        // The window reports the pointer at its centre before it has entered: here, over that button.
        rig.Host.Input.MouseOutside(CentreOf(rig, aButtonUnderIt));
        rig.Host.Step(30);
        Assert.False(under.IsHovered);
        Assert.Equal(aFirstButton, rig.FocusedName);
        Assert.Single(Buttons(rig), static aButton => aButton.IsHovered || aButton.IsFocused);

        // Once it is really there, it hovers and takes the focus along.
        rig.Host.Input.MouseMove(CentreOf(rig, aButtonUnderIt) + new Vector2(2f, 0f));
        rig.Host.Step();
        Assert.True(under.IsHovered);
        Assert.Equal(aButtonUnderIt, rig.FocusedName);

        // Gone out of the window again, it leaves only the focus.
        rig.Host.Input.MouseOutside(CentreOf(rig, aButtonUnderIt));
        rig.Host.Step();
        Assert.False(under.IsHovered);
    }

    private static IEnumerable<Button> Buttons(MenuRig aRig) =>
        aRig.Engine.UI.Elements.Select(static anElement => anElement.Button).OfType<Button>().Distinct();
}
