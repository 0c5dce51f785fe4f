/*
 * Checks the game manager's transitions between main menu, stages and victory screen, and what
 * each does to scenes, cover, stage index, clock and saved progress. Every test starts from a
 * fixture already booted into the main menu, with frames of 0.2 s. A transition is only requested
 * by the call; it then runs over the following frames, so tests step the host before looking at
 * scenes or index. The saved level is the exception, as it is written during the call.
 */
using Turnstone.Flow;
using Turnstone.Presentation;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Flow;

public class GameManagerTests
{
    private readonly GameFixture myGame = new();

    [Fact]
    public void TheFirstSceneBringsAPersistentGameManagerThatAddsTheFadeScene()
    {
        var manager = myGame.Manager;

        Assert.Equal(TurnstoneGame.FirstScene, myGame.Engine.Scenes.ActiveScene!.Name);
        Assert.Same(myGame.Engine.Scenes.PersistentScene, manager.gameObject.Scene);
        Assert.True(myGame.IsLoaded(SceneNames.EffectUi));
        Assert.NotNull(EffectUI.ourInstance);
        // An index of -1 means that no stage is entered. The same value marks the return to the
        // menu in later tests.
        Assert.Equal(-1, manager.GetStageIndex());
        Assert.False(manager.myIsInStage);
    }

    [Fact]
    public void AStageTransitionFadesOutLoadsTheStageWithItsUIAndIndexUnderTheCoverThenFadesIn()
    {
        Assert.True(myGame.Manager.TransitionToStage(0));

        // Each frame becomes one line of cover opacity, cover state, loaded scenes and index, so
        // the order of events is compared as a whole. A step of 0.2 s in a fade of 0.8 s changes
        // the opacity by 0.25: four frames out, one more at full cover, four frames in, and a last
        // one showing that nothing follows.
        var frames = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            myGame.Host.Step();
            frames.Add(string.Join(" ",
                myGame.Cover.Color.A.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
                myGame.Cover.gameObject.ActiveSelf ? "covered" : "clear",
                myGame.IsLoaded("Stage1_scene") ? "stage" : "-",
                myGame.IsLoaded("uiBase_scene") && myGame.IsLoaded("HUD1_scene") ? "ui" : "-",
                myGame.Manager.myCurrentStageIndex));
        }

        Assert.Equal(new[]
        {
            "0.25 covered - - -1",
            "0.5 covered - - -1",
            "0.75 covered - - -1",
            // The stage comes with its UI and its index, so that it is whole before it can end.
            "1 covered stage ui 0",
            "1 covered stage ui 0",
            "0.75 covered stage ui 0",
            "0.5 covered stage ui 0",
            "0.25 covered stage ui 0",
            "0 clear stage ui 0",
            "0 clear stage ui 0",
        }, frames);
        Assert.False(myGame.IsLoaded(TurnstoneGame.FirstScene));
        Assert.True(myGame.Manager.myIsInStage);
    }

    /// <summary>
    /// The level rises to the won stage's index plus one, unless it is already higher. Winning 10
    /// with level 5 gives 11, while winning 3 with level 7 leaves 7. Scene names count from one, so
    /// index 11 is "Stage12_scene".
    /// </summary>
    [Theory]
    [InlineData(10, 5, 11, "Stage12_scene")]
    [InlineData(3, 7, 7, "Stage5_scene")]
    [InlineData(0, 0, 1, "Stage2_scene")]
    public void WinningAStageRaisesLevelAtOnlyUpwardAndLoadsTheNextStage(int aWonStage, int aLevelAt, int anExpectedLevelAt, string anExpectedScene)
    {
        myGame.EnterStage(aWonStage);
        myGame.Engine.Preferences.Set(GameManager.LevelAtKey, aLevelAt);

        myGame.Manager.TransitionToNextStage();
        // Read before any frame runs: the progress is saved when the stage is won, not when the
        // next one has loaded.
        Assert.Equal(anExpectedLevelAt, myGame.Engine.Preferences.Get(GameManager.LevelAtKey));
        myGame.Host.StepUntil(() => myGame.Manager.myCurrentStageIndex == aWonStage + 1);

        Assert.True(myGame.IsLoaded(anExpectedScene));
    }

    [Fact]
    public void WinningTheLastStageStopsTimeUnderTheVictoryScreenOnceAndWritesNothing()
    {
        myGame.EnterStage(GameManager.ourLastStageIndex);
        // Four is neither zero nor a value that winning the last stage would give, so any write
        // would show.
        myGame.Engine.Preferences.Set(GameManager.LevelAtKey, 4);
        var hud = myGame.Engine.Scenes.Find("HUD1_scene")!.RootObjects[0];

        myGame.Manager.TransitionToNextStage();
        myGame.Host.Step();
        // A second win report must not add another victory scene. The stage stays loaded beneath
        // the one that is there.
        myGame.Manager.TransitionToNextStage();
        myGame.Host.Step();

        Assert.Equal(4, myGame.Engine.Preferences.Get(GameManager.LevelAtKey));
        Assert.Equal(0f, myGame.Engine.Clock.TimeScale);
        Assert.False(hud.ActiveSelf);
        Assert.Single(myGame.Engine.Scenes.LoadedScenes, aScene => aScene.Name == SceneNames.Victory);
        Assert.True(myGame.IsLoaded(SceneNames.Stage(GameManager.ourLastStageIndex)));
        Assert.Equal(GameManager.ourLastStageIndex, myGame.Manager.myCurrentStageIndex);
    }

    [Fact]
    public void ATransitionRequestedAtTimeScaleZeroWaitsUntilTimeRunsAgain()
    {
        myGame.Engine.Clock.TimeScale = 0f;
        myGame.Manager.TransitionToStage(2);

        // Thirty frames are far more than the four a fade-out takes, so an opacity still at zero
        // means the fade is waiting on the game's clock.
        myGame.Host.Step(30);
        Assert.Equal(0f, myGame.Cover.Color.A);
        Assert.False(myGame.IsLoaded("Stage3_scene"));

        myGame.Engine.Clock.TimeScale = 1f;
        myGame.Host.StepUntil(() => myGame.Manager.myCurrentStageIndex == 2, maxFrames: 10);
        Assert.True(myGame.IsLoaded("Stage3_scene"));
    }

    [Fact]
    public void ReturningToTheMainMenuReloadsTheFirstSceneWhoseNewGameManagerRemovesItself()
    {
        // Kept from before the menu is reloaded, to compare with the instance afterwards. The
        // reloaded scene brings a manager of its own, which must give way to this one.
        var manager = myGame.Manager;
        myGame.EnterStage(2);

        manager.TransitionToMainMenu();
        myGame.Host.StepUntil(() => manager.myCurrentStageIndex == -1 && !myGame.Cover.gameObject.ActiveSelf);

        var menu = myGame.Engine.Scenes.Find(TurnstoneGame.FirstScene)!;
        Assert.Same(manager, GameManager.ourInstance);
        Assert.DoesNotContain(menu.RootObjects, aRoot => aRoot.GetComponent<GameManager>() is not null);
        Assert.False(myGame.IsLoaded("uiBase_scene"));
    }

    [Fact]
    public void AGameManagerArrivingDuringATransitionLeavesTheIndexAndTheRunningTaskAlone()
    {
        var manager = myGame.Manager;
        myGame.EnterStage(4);
        manager.TransitionToStage(5);
        // Two frames leave the fade half done, at 0.5, with stage 4 still current. The second
        // manager thus arrives while the transition is running.
        myGame.Host.Step(2);

        // An additive load leaves the other scenes in place, so only the arrival of another
        // manager can disturb the transition.
        myGame.Engine.Scenes.Load(TurnstoneGame.FirstScene, LoadMode.Additive);
        myGame.Host.Step();
        Assert.Same(manager, GameManager.ourInstance);
        Assert.Equal(4, manager.myCurrentStageIndex);

        myGame.Host.StepUntil(() => manager.myCurrentStageIndex == 5);
        Assert.True(myGame.IsLoaded("Stage6_scene"));
    }

    [Fact]
    [LogsError("'Stage41_scene' is not in the catalogue")]
    public void AStageMissingFromTheGameFadesBackAndLeavesTheIndexAsItWas()
    {
        myGame.EnterStage(1);

        // Index 40 asks for "Stage41_scene", which the fixture never registers. The request still
        // starts a fade, and the failure comes at the load under the cover.
        myGame.Manager.TransitionToStage(40);
        // Twelve frames leave room for four of fade-out, the failed load and four of fade-in. An
        // index that never changes gives nothing to wait for.
        myGame.Host.Step(12);

        Assert.Contains(myGame.Host.LogSink.Messages(LogLevel.Error), aMessage => aMessage.Contains("Stage41_scene"));
        Assert.Equal(1, myGame.Manager.myCurrentStageIndex);
        Assert.False(myGame.Cover.gameObject.ActiveSelf);
    }
}
