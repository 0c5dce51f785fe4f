/*
 * Opens stages, menus and the victory screen directly through MenuRig and checks their labels,
 * pictures, focus, sounds and time scale. Much of the state is read through the static instances
 * of the managers, so each test builds its rig before it touches them. Tests act by clicking
 * objects by name, by menu navigation, by raw keys or by scripted swipes, and step frames or wait
 * on a condition where the result takes time. A StageManager belongs to one loading of a stage, so
 * tests that expect a reload compare instances.
 */
using Turnstone.Assist;
using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

public class StageScreensTests
{
    /// <summary>
    /// Counts the scenes because a check that one is loaded could not tell a second copy from the
    /// first.
    /// </summary>
    private static int SceneCount(MenuRig aRig, string aName) => aRig.Engine.Scenes.LoadedScenes.Count(aScene => aScene.Name == aName);

    /// <summary>
    /// The enum member's own name is the key, so a sound whose myName is spelt differently is not
    /// found and First throws.
    /// </summary>
    private static AudioSource Source(SoundName aName) =>
        AudioManager.ourInstance!.mySounds.First(aSound => aSound.myName == aName.ToString()).mySource!;

    private static bool IsPlaying(SoundName aName) => Source(aName).IsPlaying;

    [Fact]
    public void AStageOpenedOnItsOwnComesUpAsInPlayWithItsUIMusicAndNumber()
    {
        // No menu comes first here: the stage's scene has to bring in its UI and HUD scenes and
        // set the stage index by itself.
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));

        Assert.Equal(0, GameManager.ourInstance!.myCurrentStageIndex);
        Assert.True(rig.IsLoaded(SceneNames.UiBase) && rig.IsLoaded(SceneNames.Hud));
        Assert.True(IsPlaying(SoundName.Music) && !IsPlaying(SoundName.MusicMainMenu));
        // The label counts stages from 1, so index 0 reads "Stage 1".
        Assert.Equal("Stage 1 · First steps", rig.Node("Stage Name").GetComponent<TextLabel>()!.Text);
        Assert.Empty(rig.Host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void EveryCanvasOfAStageInPlayHasAnOrderOfItsOwnSoWhatDrawsOnTopNeverHangsOnCreationOrder()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));

        // Gathers the canvases of the loaded scenes and the persistent one, and keeps the orders
        // used more than once. Each clash becomes one line with the order and its canvases, such
        // as "5: A, B", so a failure names the objects to change.
        var shared = rig.Engine.Scenes.LoadedScenes.Append(rig.Engine.Scenes.PersistentScene)
            .SelectMany(aScene => aScene.RootObjects)
            .SelectMany(aRoot => aRoot.GetComponentsInChildren<Canvas>())
            .GroupBy(aCanvas => aCanvas.SortOrder)
            .Where(anOrder => anOrder.Count() > 1)
            .Select(anOrder => $"{anOrder.Key}: {string.Join(", ", anOrder.Select(aCanvas => aCanvas.gameObject.Name))}");
        Assert.Empty(shared);
    }

    [Fact]
    public void PausingTwiceDoesNothingMoreAndResumingRestoresTimeAndTheHud()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var pause = rig.Node("UIBase").GetComponent<Pause_script>()!;
        // Fetched before the pause and kept, so the same object can be checked while hidden and
        // after it is shown again.
        var hud = rig.Node("HUD");

        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(hud.ActiveSelf);
        // The first pause started this sound. Silencing it by hand means that if it is heard
        // below, the second call played it.
        Source(SoundName.Pause).Stop();
        pause.PauseGame();
        rig.Host.Step();
        Assert.Equal(1, SceneCount(rig, SceneNames.PauseMenu));
        Assert.False(IsPlaying(SoundName.Pause));

        // Resuming shows the HUD and lets time run in the same call, before the unload is done.
        rig.Node("PauseMenu").GetComponent<Pause_script>()!.UnPasueGame();
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(hud.ActiveSelf);
        Assert.True(IsPlaying(SoundName.Unpause));
        // The scene's unloading takes frames of its own, unlike the time scale and the HUD above.
        rig.Host.Step(2);
        Assert.False(rig.IsLoaded(SceneNames.PauseMenu));
    }

    [Fact]
    public void EscapePausesAndResumesAndThePageOfHowToPlayClosesBackToThePause()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));

        rig.Press(UINavigation.Cancel);
        Assert.Equal("Resume Button", rig.FocusedName);
        // Two steps down from Resume, past Restart, lie on How to play.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Submit);
        Assert.True(rig.IsLoaded(SceneNames.Tutorial));
        Assert.Equal("Close How To Play", rig.FocusedName);
        // Cancel closes only the topmost page: this one leaves the pause menu open, and it takes
        // another to resume the game.
        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsLoaded(SceneNames.Tutorial));
        Assert.True(rig.IsLoaded(SceneNames.PauseMenu));

        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void TheTurnCounterShowsTheBudgetOnTheFirstTurnZeroOnTheLastOneWhichLosesAndWarnsOverTheLastThree()
    {
        // The player stands against the left wall, so each swipe left is a bump that spends a turn
        // without moving or winning.
        var corridor = StageFileReader.Read("bumps.stage", """
            name: Bumps
            turns: 3
            map:
            #####
            #P.G#
            #####
            """);
        var rig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: aCatalogue => TurnstoneGame.RegisterStageFileScene(aCatalogue, corridor));
        var label = rig.Node("Turns Left").GetComponent<TextLabel>()!;
        var stage = StageManager.ourInstance!;

        // Each bump into the wall on the left spends a turn; the budget of 3 gives four.
        // And over the last three turns it warns in its colour.
        (string, bool) Shown() => (label.Text, label.Color == ScreenStyle.ourWarningText);
        // The first entry is taken before any move, so four turns give five entries.
        var shown = new List<(string, bool)> { Shown() };
        while (!GameManager.ourInstance!.myIsHoldingResult)
        {
            // Read before the move is given, as the wait below needs the old index to see that the
            // turn has passed.
            var turn = stage.myCurrentTurnIndex;
            MoveLayer.ourInstance!.Give(Direction.Left);
            // The losing bump ends the stage, so the wait also stops at the result and does not
            // depend on the turn index rising once more.
            rig.Host.StepUntil(() => stage.myCurrentTurnIndex > turn || GameManager.ourInstance.myIsHoldingResult, what: "the bump");
            shown.Add(Shown());
        }

        // The last two entries are both "0": the first is the last turn still to be played, the
        // second is after it has lost. The warning starts at 2, since counts of 2, 1 and 0 are the
        // last three turns.
        Assert.Equal([("3", false), ("2", true), ("1", true), ("0", true), ("0", true)], shown);
    }

    [Fact]
    public void TheSoundButtonShowsTheOffPictureWhenMutedAndTheOnPictureWithTheMenuLoopsAgain()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var image = rig.Node("Sound Button").GetComponent<Image>()!;
        Assert.Same(ScreenPictures.ourSoundOn, image.Picture);

        rig.Click("Sound Button");
        Assert.True(AudioManager.ourInstance!.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOff, image.Picture);
        Assert.False(IsPlaying(SoundName.Music));

        rig.Host.Input.KeyDown(Key.M);
        rig.Host.Step();
        Assert.False(AudioManager.ourInstance.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOn, image.Picture);
        // The stage's own music was playing before the mute, but the loops checked after it are
        // the menu's.
        Assert.True(IsPlaying(SoundName.Ambience) && IsPlaying(SoundName.MusicMainMenu));
    }

    [Fact]
    public void AMenuOpenedWhileMutedShowsTheOffPicture()
    {
        var rig = new MenuRig();
        rig.Click("Options Button");
        rig.Click("Sound Button");
        Assert.True(AudioManager.ourInstance!.IsMuted());
        // Loading the menu again builds a new button. The mute is held by the AudioManager, so the
        // new button has to take its picture from there when it opens, with no toggle to tell it.
        rig.Engine.Scenes.Load(SceneNames.MainMenu);
        rig.Host.Step(2);
        rig.Click("Options Button");

        Assert.Same(ScreenPictures.ourSoundOff, rig.Node("Sound Button").GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void MOnTheMainMenuMutesAndItsCornerButtonAndTheOptionsButtonTellIt()
    {
        var rig = new MenuRig();
        // The corner's image is kept across the change of page, so the later checks show that it
        // follows a mute made on the options page.
        var corner = rig.Node("Main Sound Button").GetComponent<Image>()!;
        Assert.True(rig.IsShowing("Main Sound Button"));
        Assert.Same(ScreenPictures.ourSoundOn, corner.Picture);

        rig.Host.Input.KeyDown(Key.M);
        rig.Host.Step();
        Assert.True(AudioManager.ourInstance!.IsMuted());
        Assert.False(IsPlaying(SoundName.MusicMainMenu));
        Assert.Same(ScreenPictures.ourSoundOff, corner.Picture);

        rig.Click("Options Button");
        Assert.Same(ScreenPictures.ourSoundOff, rig.Node("Sound Button").GetComponent<Image>()!.Picture);
        // The sound is off at this point, so this click turns it on again, and the corner must
        // have followed by the time the options close.
        rig.Click("Sound Button");
        rig.Press(UINavigation.Cancel);
        Assert.False(AudioManager.ourInstance.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOn, corner.Picture);

        // The corner's own button mutes as well.
        rig.Click("Main Sound Button");
        Assert.True(AudioManager.ourInstance.IsMuted());
        Assert.Same(ScreenPictures.ourSoundOff, corner.Picture);
    }

    [Fact]
    public void TheHudsUndoAndHintLookUnavailableWhenTheyCanDoNothing()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var undo = rig.Node("Undo Button").GetComponent<Button>()!;
        var hint = rig.Node("Hint Button").GetComponent<Button>()!;
        // No turn to take back yet.
        Assert.Equal((false, true), (undo.Interactable, hint.Interactable));
        Assert.True(undo.Look.IsGreyed);

        ScriptedMoves.Play(rig.Host, "D");
        rig.Host.StepUntil(() => MoveLayer.ourInstance!.myUndoCount == 1, what: "a turn spent");
        // The count changes first, and the buttons are read a frame later so that the HUD can
        // follow it.
        rig.Host.Step();
        Assert.Equal((true, true), (undo.Interactable, hint.Interactable));

        // Won: no hint can help any more, though the winning turn can still be taken back.
        ScriptedMoves.Play(rig.Host, "DRRRRURR");
        rig.Host.StepUntil(() => StageManager.ourInstance!.myIsWon, what: "the win");
        rig.Host.Step();
        Assert.Equal((true, false), (undo.Interactable, hint.Interactable));
    }

    [Fact]
    public void TheHudsUndoButtonTakesBackTheTurnAndItsHintButtonPlaysOne()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var budget = StageManager.ourInstance!.myTurnsLeft;
        ScriptedMoves.Play(rig.Host, "L");
        // Both signs are awaited, the turn on the undo list and the budget down by one, so the
        // undo below has a whole turn to take back.
        rig.Host.StepUntil(() => MoveLayer.ourInstance!.myUndoCount == 1 && StageManager.ourInstance!.myTurnsLeft == budget - 1, what: "a turn spent");

        rig.Click("Undo Button");
        rig.Host.StepUntil(() => MoveLayer.ourInstance is { myUndoCount: 0 }, maxFrames: 2, what: "the undo");
        Assert.Equal(budget, StageManager.ourInstance!.myTurnsLeft);

        rig.Host.Step(30);
        rig.Click("Hint Button");
        // The count was 0 after the undo, so reaching 1 shows that the hint played a turn and did
        // not merely point one out.
        rig.Host.StepUntil(() => MoveLayer.ourInstance!.myUndoCount == 1, what: "the hint's swipe");
    }

    /// <summary>
    /// Redo shows only while there is a turn to play again, at the left end of the corner's line,
    /// so that Undo and Hint keep their places (a second click where Undo was undoes again), on a
    /// wide window and a tall one alike.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    public void TheHudsRedoButtonShowsAfterAnUndoBesideItAndPlaysTheTurnAgain(int aWidth, int aHeight)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        rig.Engine.Screen.Resize(aWidth, aHeight);
        var budget = StageManager.ourInstance!.myTurnsLeft;
        ReferenceRect Place(string aName) => rig.Node(aName).GetComponent<UIRect>()!.GetReferenceRect();
        Assert.Equal(["Undo Button", "Hint Button"], MenuRig.ShownInRow(rig.Engine, "Corner Buttons"));
        // Measured while Redo is hidden, to be compared once it has joined the row.
        var undoPlace = Place("Undo Button");

        ScriptedMoves.Play(rig.Host, "L");
        rig.Host.StepUntil(() => MoveLayer.ourInstance!.myUndoCount == 1 && StageManager.ourInstance!.myTurnsLeft == budget - 1, what: "a turn spent");
        // Spending a turn is not enough to show Redo. Only an undone turn can be played again.
        Assert.False(rig.IsShowing("Redo Button"));
        rig.Click("Undo Button");
        Assert.True(rig.IsShowing("Redo Button"));
        Assert.Equal(["Redo Button", "Undo Button", "Hint Button"], MenuRig.ShownInRow(rig.Engine, "Corner Buttons"));
        Assert.Equal(undoPlace, Place("Undo Button"));

        rig.Click("Redo Button");
        // The budget may fall before the move has played out, so the wait also asks for the layer
        // to be ready for the next one.
        rig.Host.StepUntil(() => StageManager.ourInstance!.myTurnsLeft == budget - 1 && MoveLayer.ourInstance!.myIsWaitingForMove, what: "the turn played again");
        // The turn has gone back from the redo list to the undo list: 1 to undo, 0 to redo.
        Assert.Equal((1, 0), (MoveLayer.ourInstance!.myUndoCount, MoveLayer.ourInstance.myRedoCount));
        rig.Host.Step();
        Assert.False(rig.IsShowing("Redo Button"));
        Assert.Equal(["Undo Button", "Hint Button"], MenuRig.ShownInRow(rig.Engine, "Corner Buttons"));
    }

    [Fact]
    public void RestartingFromThePauseMenuOrWithRReloadsTheStageWithTimeRunning()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var first = StageManager.ourInstance;
        // Opens the pause menu, goes one down from Resume to Restart and presses it.
        rig.Press(UINavigation.Cancel, UINavigation.Down, UINavigation.Submit);
        Assert.Equal(1f, rig.TimeScale);
        // The pattern leaves out the gap in which there is no stage, which a plain comparison with
        // the first would take for a new one.
        rig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != first, what: "the restarted stage");

        var second = StageManager.ourInstance;
        // Waits for the fade to end, so that R meets a stage in play and not a change of scene
        // still under way.
        rig.Host.StepUntil(() => !GameManager.ourInstance!.myIsChangingScene, what: "the restarted stage faded in");
        rig.Host.Step(2);
        rig.Host.Input.KeyDown(Key.R);
        rig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != second, what: "the stage restarted by R");

        // R on the pause menu does what its "Restart (R)" says.
        var third = StageManager.ourInstance;
        rig.Host.StepUntil(() => !GameManager.ourInstance!.myIsChangingScene, what: "the stage faded in again");
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsLoaded(SceneNames.PauseMenu));
        rig.Host.Input.KeyDown(Key.R);
        rig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != third, what: "the stage restarted by R from the pause menu");
        Assert.Equal(1f, rig.TimeScale);
        // The pause menu may outlast the arrival of the new stage by some frames, so its going is
        // awaited separately.
        rig.Host.StepUntil(() => !rig.IsLoaded(SceneNames.PauseMenu), what: "the pause menu gone");
    }

    [Fact]
    public void TheLastStageWonShowsTheVictoryScreenWhoseCreditsLeadBackToIt()
    {
        // The victory scene is opened directly, without playing the last stage.
        var rig = new MenuRig(aFirstScene: SceneNames.Victory);
        Assert.True(rig.IsShowing("Victory Panel"));
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(rig.Node("HUD").ActiveSelf);

        // From Next, past Play again, to Credits.
        rig.Press(UINavigation.Down, UINavigation.Down, UINavigation.Submit);
        Assert.True(rig.IsShowing("Credits Panel") && !rig.IsShowing("Victory Panel"));
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing("Victory Panel") && !rig.IsShowing("Credits Panel"));

        // The same key that closed the credits leaves for the main menu once the victory panel is
        // the page on top, and time must run again there.
        rig.Press(UINavigation.Cancel);
        rig.Host.Step();
        Assert.True(rig.IsLoaded(SceneNames.MainMenuAlias));
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    [LogsError("no 'Stage2_scene'")]
    public void AWinWithoutANextStageGoesBackToTheMenuAndSaysWhy()
    {
        // A game that ships a single stage.
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0), someStageFiles: ["stage1"]);
        // Called directly in place of playing a win. With only the first stage's file present, the
        // next index, 1, has no scene, and the error names it by its number, 2.
        GameManager.ourInstance!.TransitionToNextStage();
        // An index of -1 means that no stage is in play.
        rig.Host.StepUntil(() => GameManager.ourInstance.myCurrentStageIndex == -1, what: "the return to the menu");

        Assert.True(rig.IsLoaded(SceneNames.MainMenu));
        Assert.Contains(rig.Host.LogSink.Messages(LogLevel.Error), aMessage => aMessage.Contains("no 'Stage2_scene'"));
    }
}
