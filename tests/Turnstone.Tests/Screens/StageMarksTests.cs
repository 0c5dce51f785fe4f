using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The stage select's corner marks tell the progress at a glance, in both arrangements: a star
/// for a stage cleared in its par, a tick for one cleared in more turns, a lock for one not open
/// yet, and nothing for one open but never cleared; a click on a locked stage says why.
/// </summary>
public class StageMarksTests
{
    private static MenuRig WithProgress()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, 3);
        var pars = Enumerable.Range(0, 3).Select(static anIndex => StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[anIndex]).myPar!.Value).ToArray();
        // The first in its par, the second in more, the third better than its par; the fourth open, never won.
        preferences.Set(StageRecords.BestKey(0), pars[0]);
        preferences.Set(StageRecords.BestKey(1), pars[1] + 3);
        preferences.Set(StageRecords.BestKey(2), pars[2] - 1);
        var rig = new MenuRig(preferences);
        rig.Click("Stage Select Button");
        return rig;
    }

    [Theory]
    [InlineData("")]
    [InlineData(" Tall")]
    public void EachStageCarriesTheMarkOfHowFarItIsCleared(string anArrangement)
    {
        var rig = WithProgress();

        var marks = Enumerable.Range(0, 6).Select(anIndex =>
        {
            var mark = rig.Node($"Stage {anIndex + 1}{anArrangement} Mark");
            return mark.ActiveSelf ? mark.GetComponent<Image>()!.Picture : null;
        });
        Assert.Equal([ScreenPictures.ourAtPar, ScreenPictures.ourCleared, ScreenPictures.ourAtPar, null, ScreenPictures.ourLock, ScreenPictures.ourLock], marks);
    }

    [Fact]
    public void AClickOnALockedStageSaysWhyAndOpensNothingUntilTheSelectIsLeft()
    {
        var rig = WithProgress();
        Assert.Equal("", Reason(rig));

        rig.Click(MainMenuScene.StageButtonName(5));
        Assert.Equal("Stage 6 opens once stage 5 is cleared.", Reason(rig));
        Assert.True(rig.IsShowing("Stage Select"));
        rig.Host.Step(60);
        Assert.False(rig.IsLoaded(SceneNames.Stage(5)));

        rig.Press(UINavigation.Cancel);
        rig.Click("Stage Select Button");
        Assert.Equal("", Reason(rig));
    }

    private static string Reason(MenuRig aRig) => aRig.Node("Stage Select Reason").GetComponent<TextLabel>()!.Text;
}
