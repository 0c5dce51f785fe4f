/*
 * Checks overlays in three ways: their boxes are fully opaque, the stage's corner buttons hide and
 * return with the pause menu, and each overlay's own sound button follows the mute. Open brings up
 * an overlay by name for the first test; the other two start a stage and lay the overlay over it,
 * so that both scenes are loaded together.
 */
using Turnstone.Audio;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>
/// What an overlay covers stays covered: its boxes are opaque, so no text of the screen below
/// reads through them, and the stage's bright corner icons are put away under the pause menu and
/// the victory screen, where through the shade they would show ghosted.
/// </summary>
public class OverlaysCoverTests
{
    /// <summary>
    /// The pause and victory screens are opened as the first scene, while the result panel is shown
    /// directly on a stage without playing it to its end.
    /// </summary>
    private static MenuRig Open(string anOverlay)
    {
        switch (anOverlay)
        {
            case "reset confirmation":
                var menu = new MenuRig();
                menu.Click("Options Button");
                menu.Click("Reset Progress Button");
                return menu;
            case "result":
                var stage = new MenuRig(aFirstScene: SceneNames.Stage(0));
                stage.Node("Result Panel").GetComponent<VictoryDefeatUI>()!.Show(true);
                stage.Host.Step(2);
                return stage;
            default:
                return new MenuRig(aFirstScene: anOverlay == "pause" ? SceneNames.PauseMenu : SceneNames.Victory);
        }
    }

    /// <summary>
    /// The last value says whether the corner buttons show; null skips that check for the reset
    /// confirmation, which is opened from the main menu.
    /// </summary>
    [Theory]
    [InlineData("reset confirmation", "Reset Box", null)]
    [InlineData("result", "Result Box", true)]
    [InlineData("pause", "Pause Box", false)]
    [InlineData("victory", "Victory Panel", false)]
    public void AnOverlaysBoxHidesWhatLiesBelowIt(string anOverlay, string aBox, bool? aCornerShows)
    {
        var rig = Open(anOverlay);

        Assert.True(rig.IsShowing(aBox));
        Assert.Equal(1f, rig.Node(aBox).GetComponent<Graphic>()!.Color.A);
        if (aCornerShows is { } shows)
        {
            // For false, neither button may show; for true, one of them is enough.
            Assert.Equal(shows, rig.IsShowing("Pause Button") || rig.IsShowing("Sound Button"));
        }
    }

    [Fact]
    public void TheCornerComesBackWithTheStageResumed()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        rig.Press(UINavigation.Cancel);
        rig.Host.Step(2);
        Assert.True(rig.IsLoaded(SceneNames.PauseMenu));
        Assert.False(rig.IsShowing("Pause Button"));

        // The same cancel press that opened the pause menu closes it again.
        rig.Press(UINavigation.Cancel);
        rig.Host.Step(2);
        Assert.True(rig.IsShowing("Pause Button") && rig.IsShowing("Sound Button"));
    }

    [Theory]
    [InlineData(SceneNames.PauseMenu, "Pause Sound Button")]
    [InlineData(SceneNames.Victory, "Victory Sound Button")]
    public void AnOverlayOverTheStageHasASoundButtonOfItsOwnThatTellsTheMuteAndTogglesIt(string anOverlay, string aButton)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        if (anOverlay == SceneNames.PauseMenu)
        {
            rig.Press(UINavigation.Cancel);
        }
        else
        {
            GameManager.ourInstance!.ShowVictory();
        }
        rig.Host.Step(2);
        Assert.True(rig.IsLoaded(anOverlay));
        // The component is kept and its Picture read again after each toggle, since the button
        // swaps the picture it holds.
        var picture = rig.Node(aButton).GetComponent<Image>()!;
        Assert.Same(ScreenPictures.ourSoundOn, picture.Picture);

        // M toggles once, not once for the stage and again for the menu.
        rig.Host.Input.KeyDown(Key.M);
        rig.Host.Step();
        // Two toggles would cancel out and leave the sound on, so being muted proves that the key
        // counted once.
        Assert.True(AudioManager.ourInstance!.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOff, picture.Picture);

        rig.Click(aButton);
        Assert.False(AudioManager.ourInstance.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOn, picture.Picture);
        // The click must do nothing but toggle: the focus stays on the button and the overlay
        // stays open.
        Assert.Equal(aButton, rig.FocusedName);
        Assert.True(rig.IsLoaded(anOverlay));
    }
}
