using Turnstone.Comfort;
using Turnstone.Flow;
using Turnstone.Tests.Screens;

namespace Turnstone.Tests.Comfort;

/// <summary>
/// The options' rows that hold a step: Left and Right on the focused row step it as far as it
/// goes, Enter and a click move it on round, a volume's - and + step it for the pointer (and the
/// keyboard's focus passes over them), and each choice is saved as it is made.
/// </summary>
public class OptionRowsTests
{
    private static (MenuRig myRig, PreferenceStore myPreferences) OpenOptions()
    {
        var preferences = PreferenceStore.InMemory();
        var rig = new MenuRig(preferences);
        rig.Click("Options Button");
        return (rig, preferences);
    }

    private static string Label(MenuRig aRig, string aRow) => aRig.Node(aRow).GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void LeftAndRightOnTheFocusedRowStepItsValueAndTheFocusStays()
    {
        var (rig, preferences) = OpenOptions();
        rig.Press(UINavigation.Down);
        Assert.Equal("Music Volume", rig.FocusedName);

        rig.Press(UINavigation.Left, UINavigation.Left, UINavigation.Left);
        Assert.Equal("Music Volume", rig.FocusedName);
        Assert.Equal(7, ComfortSettings.ourMusicVolume.Read(preferences));
        Assert.Equal("Music: 70 %", Label(rig, "Music Volume"));
        rig.Press(UINavigation.Right);
        Assert.Equal(8, ComfortSettings.ourMusicVolume.Read(preferences));

        // At the ends Left and Right go no further; Enter moves on round.
        for (var i = 0; i < 12; i++)
        {
            rig.Press(UINavigation.Right);
        }
        Assert.Equal(ComfortSettings.VolumeSteps, ComfortSettings.ourMusicVolume.Read(preferences));
        rig.Press(UINavigation.Submit);
        Assert.Equal(0, ComfortSettings.ourMusicVolume.Read(preferences));

        // The next rows down: the effects, then the animation speed, which Right steps too.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Right);
        Assert.Equal("Animation Speed", rig.FocusedName);
        Assert.Equal(ComfortSettings.FastSpeed, ComfortSettings.ourAnimationSpeed.Read(preferences));
        Assert.Equal("Animations: fast", Label(rig, "Animation Speed"));
    }

    [Fact]
    public void ThePointerStepsAVolumeWithItsEndsAndMovesARowOnWithAClick()
    {
        var (rig, preferences) = OpenOptions();

        rig.Click("Effects Volume Down");
        rig.Click("Effects Volume Down");
        Assert.Equal(8, ComfortSettings.ourEffectsVolume.Read(preferences));
        rig.Click("Effects Volume Up");
        Assert.Equal(9, ComfortSettings.ourEffectsVolume.Read(preferences));
        rig.Click("Text Size");
        Assert.Equal(ComfortSettings.LargeText, ComfortSettings.ourTextSize.Read(preferences));
        rig.Click("Text Size");
        Assert.Equal(0, ComfortSettings.ourTextSize.Read(preferences));

        // Tab goes from row to row, past the ends.
        var order = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            rig.Press(UINavigation.Next);
            order.Add(rig.FocusedName);
        }
        Assert.DoesNotContain(order, aName => aName is not null && (aName.EndsWith(" Down", StringComparison.Ordinal) || aName.EndsWith(" Up", StringComparison.Ordinal)));
    }

    [Fact]
    public void AResetOfTheProgressPutsEveryComfortChoiceBackAndTheRowsShowIt()
    {
        var (rig, preferences) = OpenOptions();
        rig.Click("Music Volume Down");
        rig.Click("Animation Speed");
        Assert.Equal("Music: 90 %", Label(rig, "Music Volume"));

        rig.Click("Reset Progress Button");
        rig.Click("Reset Yes");

        Assert.Equal("Music: 100 %", Label(rig, "Music Volume"));
        Assert.Equal("Animations: normal", Label(rig, "Animation Speed"));
        Assert.Equal(ComfortSettings.VolumeSteps, ComfortSettings.ourMusicVolume.Read(preferences));
    }
}
