/*
 * Drives the main menu headlessly and checks what a player would meet there: the panels that show,
 * the stages that are open, the records under them, the progress reset and the path of the
 * keyboard focus. Most tests boot the whole game through `MenuRig`; two build a scene holding just
 * a `LevelSelection` with its own buttons or labels, so that their number and starting state can
 * be chosen. Saved progress goes into the preferences before the scene opens, since the rig's
 * constructor already opens it and steps a frame. After that the tests act by clicks, key requests
 * or direct calls, and read the nodes back by name.
 */
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Screens;

public class MainMenuTests
{
    /// <summary>
    /// The order matters: the expected arrays are read by position, and `LoadCanvas(2)` is expected
    /// to show the third entry.
    /// </summary>
    private static readonly string[] ourPanels = { "Title Panel", "Stage Select", "Options", "Main Buttons" };

    /// <summary>
    /// A name that matches no object throws instead of counting as hidden, so a renamed panel can't
    /// pass as a closed one.
    /// </summary>
    private static bool[] Showing(MenuRig aRig) => ourPanels.Select(aRig.IsShowing).ToArray();

    /// <summary>
    /// The menu itself, the stage select alone, everything at once and nothing at all: the outcome
    /// must not depend on what showed before.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false, true })]
    [InlineData(new[] { false, true, false, false })]
    [InlineData(new[] { true, true, true, true })]
    [InlineData(new[] { false, false, false, false })]
    public void ReturningLeavesExactlyTheTitleAndTheMainButtons(bool[] aShownBefore)
    {
        var rig = new MenuRig();
        for (var i = 0; i < ourPanels.Length; i++)
        {
            // Set on the nodes directly, so the menu's own panel switching plays no part in the
            // starting state.
            rig.Node(ourPanels[i]).SetActive(aShownBefore[i]);
        }

        rig.Menu.OnReturnButtonPressed();

        Assert.Equal(new[] { true, false, false, true }, Showing(rig));
    }

    [Fact]
    [LogsError("no panel 7")]
    public void LoadingAPanelShowsItAloneAndABadIndexIsAnErrorThatChangesNothing()
    {
        var rig = new MenuRig();
        rig.Menu.LoadCanvas(2);
        Assert.Equal(new[] { false, false, true, false }, Showing(rig));

        // Tried while Options shows alone, a state that differs from the opening one, so falling
        // back to the title would be noticed too.
        rig.Menu.LoadCanvas(7);
        Assert.Equal(new[] { false, false, true, false }, Showing(rig));
        Assert.Contains(rig.Host.LogSink.Messages(LogLevel.Error), aMessage => aMessage.Contains("no panel 7"));
    }

    [Fact]
    public void HowToPlayOpensFromTheMainMenuAndEscapeBringsTheFocusBackToItsButton()
    {
        // How to play is a scene loaded over the menu, not one of its panels, hence `IsLoaded`
        // here and not `IsShowing`.
        var rig = new MenuRig();
        rig.Click("How To Play Menu Button");
        Assert.True(rig.IsLoaded(SceneNames.Tutorial));
        Assert.Equal("Close How To Play", rig.FocusedName);

        rig.Press(UINavigation.Cancel);
        rig.Host.Step(2);
        Assert.False(rig.IsLoaded(SceneNames.Tutorial));
        Assert.Equal("How To Play Menu Button", rig.FocusedName);
    }

    // Stands for every stage the game ships, however many.
    private const int AllStages = -2;

    /// <summary>
    /// The saved value is the zero-based index of the newest open stage, so a saved 2 opens stages
    /// 0, 1 and 2, three in all. Nothing saved counts as 0, and -1 opens none. `int.MaxValue`
    /// guards the sum: adding one to it would wrap to a negative count and close every stage.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 3)]
    [InlineData(11, 12)]
    [InlineData(40, AllStages)]
    [InlineData(int.MaxValue, AllStages)]
    [InlineData(-1, 0)]
    public void TheStageSelectOpensTheStagesUpToTheSavedProgress(int? aLevelAt, int anOpenCount)
    {
        // The marker is negative so that it can't be mistaken for a real count, 0 included.
        var openCount = anOpenCount == AllStages ? MainMenuScene.ourStageCount : anOpenCount;
        var preferences = PreferenceStore.InMemory();
        // Null leaves the key unset, as on a first start, which is not the same case as a stored
        // 0.
        if (aLevelAt is { } levelAt)
        {
            preferences.Set(GameManager.LevelAtKey, levelAt);
        }
        var rig = new MenuRig(preferences);

        // The wide grid's buttons, and the tall grid's that a narrow window shows instead.
        foreach (var arrangement in new[] { "", " Tall" })
        {
            var open = Enumerable.Range(0, MainMenuScene.ourStageCount)
                .Select(anIndex => rig.Node(MainMenuScene.StageButtonName(anIndex) + arrangement).GetComponent<Button>()!.Interactable);
            Assert.Equal(Enumerable.Range(0, MainMenuScene.ourStageCount).Select(anIndex => anIndex < openCount), open);
        }
    }

    [Fact]
    public void ButtonsAboveTheProgressAreClosedWhileTheOthersKeepTheirOwnState()
    {
        // A saved 2 lets buttons 0 to 2 stay open and closes 3 and 4. Button 1 is closed
        // beforehand and must remain so: progress may close a button but not open one.
        var host = new HeadlessHost();
        host.Engine.Preferences.Set(GameManager.LevelAtKey, 2);
        var buttons = new Button[5];
        host.Engine.Scenes.Catalogue.Register("Select", aScene =>
        {
            var selection = aScene.CreateObject("Select").AddComponent<LevelSelection>();
            for (var i = 0; i < buttons.Length; i++)
            {
                buttons[i] = aScene.CreateObject($"Button {i}").AddComponent<Button>();
            }
            buttons[1].Interactable = false;
            // Assigned once the array is filled, so the selection is not handed empty slots.
            selection.lvlButtons = buttons;
        });
        host.Engine.Boot("Select");
        host.Step();

        Assert.Equal(new[] { true, false, true, false, false }, buttons.Select(aButton => aButton.Interactable));
    }

    [Fact]
    public void UnderEachNumberTheStageSelectTellsTheParAndTheBestUntilAReset()
    {
        // The three labels cover a par with a best, a best without a par, and a par whose stored
        // best is unusable.
        var host = new HeadlessHost();
        host.Engine.Preferences.Set(StageRecords.BestKey(0), 6);
        host.Engine.Preferences.Set(StageRecords.BestKey(1), 11);
        // Damaged, as a hand-edited file may be: no best to tell.
        host.Engine.Preferences.Set(StageRecords.BestKey(2), -4);
        var labels = new TextLabel[3];
        LevelSelection? selection = null;
        host.Engine.Scenes.Catalogue.Register("Select", aScene =>
        {
            selection = aScene.CreateObject("Select").AddComponent<LevelSelection>();
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i] = aScene.CreateObject($"Record {i}").AddComponent<TextLabel>();
            }
            selection.myRecordLabels = labels;
            // Matched to the labels by index; null is a stage without a par, whose label then has
            // no par line.
            selection.myPars = [7, null, 5];
        });
        host.Engine.Boot("Select");
        host.Step();
        Assert.Equal(new[] { "par 7\nbest 6", "best 11", "par 5" }, labels.Select(aLabel => aLabel.Text));

        // No frame is stepped before the check, so the labels must be rewritten within the call.
        // The pars stay, as they are no part of the saved progress.
        selection!.resetPreferences();
        Assert.Equal(new[] { "par 7", "", "par 5" }, labels.Select(aLabel => aLabel.Text));
    }

    [Fact]
    public void ResettingAsksFirstThenWipesEveryKeyAndClosesTheStagesAgain()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, 5);
        preferences.Set("LevelPassed", 3);
        preferences.Set(StageRecords.BestKey(0), 8);
        var rig = new MenuRig(preferences);
        // Held across the reset, so the same label has to change its text in place. The node is
        // found even while the stage select is hidden.
        var firstRecord = rig.Node(MainMenuScene.StageRecordName(0)).GetComponent<TextLabel>()!;
        Assert.EndsWith("best 8", firstRecord.Text);
        rig.Click("Options Button");

        rig.Click("Reset Progress Button");
        Assert.True(rig.IsShowing("Reset Confirmation"));
        // Declining comes first, to show that the saved 5 survives it.
        rig.Click("Reset No");
        Assert.False(rig.IsShowing("Reset Confirmation"));
        Assert.Equal(5, preferences.Get(GameManager.LevelAtKey));

        rig.Click("Reset Progress Button");
        rig.Click("Reset Yes");
        Assert.False(rig.IsShowing("Reset Confirmation"));
        Assert.Equal(0, preferences.Get(GameManager.LevelAtKey));
        Assert.Equal(0, preferences.Get("LevelPassed"));
        Assert.DoesNotContain("best", firstRecord.Text);
        // Progress 0 leaves the first stage open alone, in both arrangements, without the menu
        // being opened afresh.
        Assert.True(rig.Node("Stage 1").GetComponent<Button>()!.Interactable);
        Assert.False(rig.Node("Stage 2").GetComponent<Button>()!.Interactable);
        Assert.False(rig.Node("Stage 2 Tall").GetComponent<Button>()!.Interactable);
        Assert.DoesNotContain("best", rig.Node("Stage 1 Tall Record").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>A confirmed reset says so on the options until they are left; a declined one says nothing.</summary>
    [Fact]
    public void AResetDoneSaysSoUntilTheOptionsAreLeft()
    {
        var rig = new MenuRig(PreferenceStore.InMemory());
        rig.Click("Options Button");
        rig.Click("Reset Progress Button");
        rig.Click("Reset No");
        Assert.False(rig.IsShowing("Reset Done"));

        rig.Click("Reset Progress Button");
        rig.Click("Reset Yes");
        Assert.True(rig.IsShowing("Reset Done"));
        Assert.Contains("reset", rig.Node("Reset Done").GetComponent<TextLabel>()!.Text, StringComparison.OrdinalIgnoreCase);

        // Leaving and coming back is what clears the message; the second visit must start without
        // it.
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing("Main Buttons"));
        rig.Click("Options Button");
        Assert.False(rig.IsShowing("Reset Done"));
    }

    [Fact]
    public void TheKeyboardWalksTheMenuIntoAStage()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, 11);
        var rig = new MenuRig(preferences);
        // With progress the focus starts on Continue, above Start.
        Assert.Equal("Continue Button", rig.FocusedName);

        // From Continue down to Start, to Stage Select and to the button below it, then up one
        // again.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Down, UINavigation.Up);
        Assert.Equal("Stage Select Button", rig.FocusedName);
        rig.Press(UINavigation.Submit);
        Assert.True(rig.IsShowing("Stage Select"));
        // The focus starts on the newest stage open.
        Assert.Equal("Stage 12", rig.FocusedName);

        // Up a row, then across the grid: the nearest button that way.
        rig.Press(UINavigation.Up, UINavigation.Left, UINavigation.Left);
        Assert.Equal("Stage 6", rig.FocusedName);
        rig.Press(UINavigation.Down, UINavigation.Down);
        Assert.Equal("Stage Select Back", rig.FocusedName);
        // Beside Back, My stages; then round to the first stage.
        rig.Press(UINavigation.Next);
        Assert.Equal("My Stages Button", rig.FocusedName);
        rig.Press(UINavigation.Next);
        Assert.Equal("Stage 1", rig.FocusedName);
        // Shift+Tab steps back, wrapping round the other way.
        rig.Press(UINavigation.Previous, UINavigation.Previous, UINavigation.Previous);
        Assert.Equal("Stage 12", rig.FocusedName);
        rig.Press(UINavigation.Next, UINavigation.Next, UINavigation.Next);
        Assert.Equal("Stage 1", rig.FocusedName);

        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing("Main Buttons") && !rig.IsShowing("Stage Select"));
        Assert.Equal("Stage Select Button", rig.FocusedName);

        // Opened again, the stage select's focus is on the newest stage open, and Enter plays it.
        rig.Press(UINavigation.Submit);
        Assert.Equal("Stage 12", rig.FocusedName);
        rig.Press(UINavigation.Submit);
        // Indices start at 0, so Stage 12 is index 11.
        rig.Host.StepUntil(() => GameManager.ourInstance!.myCurrentStageIndex == 11, what: "entering the twelfth stage");
    }

    [Fact]
    public void TheKeyboardSkipsClosedStagesAndAConfirmationHoldsItUntilAnswered()
    {
        var rig = new MenuRig();
        rig.Menu.LoadCanvas(1);
        // `LoadCanvas` is called directly, without the frames that `Click` and `Press` step, so
        // the menu gets one here to place its focus.
        rig.Host.Step();
        rig.Press(UINavigation.Right, UINavigation.Down);
        Assert.Equal("Stage Select Back", rig.FocusedName);

        rig.Menu.LoadCanvas(2);
        rig.Click("Reset Progress Button");
        // The focus starts on keeping the progress, so Enter pressed twice wipes nothing.
        Assert.Equal("Reset No", rig.FocusedName);
        // Down must not carry the focus out to the options underneath; Left then reaches the other
        // answer.
        rig.Press(UINavigation.Down, UINavigation.Left);
        Assert.Equal("Reset Yes", rig.FocusedName);
        // Cancel closes the confirmation alone, one level at a time, and leaves Options open.
        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsShowing("Reset Confirmation"));
        Assert.True(rig.IsShowing("Options"));
    }
}
