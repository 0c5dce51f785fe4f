/*
 * Checks that the R key brings a running stage back to its start, and that a second request during
 * a change of scene is ignored. The constructor opens the first stage and waits until the player
 * can act; each test then spends one turn by a swipe down, so a fresh stage can be told from the
 * old one by its counter, 12 against 11. Player and Counter search anew on each use, since a
 * reload replaces the objects behind them.
 */
using System.Numerics;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Input;

/// <summary>The development build's R on the first stage, opened as the game opens it.</summary>
public class StageReloadTests
{
    private readonly HeadlessHost myHost = new();

    public StageReloadTests()
    {
        myHost.Engine.IsDevelopmentBuild = true;
        TurnstoneGame.RegisterScenes(myHost.Engine.Scenes.Catalogue);
        SceneStart.Open(myHost.Engine, SceneNames.Stage(0));
        WaitForFreshStage();
    }

    private Player Player => myHost.Engine.FindFirst<Player>()!;

    private string Counter => myHost.Engine.FindFirst<TurnCounterUI>()!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The order of the conditions matters: Counter fails while there is no TurnCounterUI, so its
    /// presence is tested first. A missing Player just makes the pattern false.
    /// </summary>
    private void WaitForFreshStage() =>
        myHost.StepUntil(() => myHost.Engine.FindFirst<TurnCounterUI>() is not null && Counter != "" && Player is { myIsInTurn: true, myIsAcceptingInput: true }, 300, "the stage with its HUD");

    private void SwipeDown()
    {
        var centre = myHost.Engine.Screen.Size * 0.5f;
        myHost.Input.Swipe(centre, centre - new Vector2(0f, 200f), frames: 4);
        myHost.StepUntil(() => Player.myIsAcceptingInput && Counter == "11", 120, "the step down");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RBringsTheStageBackFreshWithItsUIOnTheWholeBudgetAndTimeRunning(bool aFromThePauseMenu)
    {
        var start = StageManager.ourInstance!.GetEntityGridPosition(Player);
        Assert.Equal("12", Counter);
        SwipeDown();
        // When paused, the reload also has to close the pause menu and set time going again, as
        // the checks below ask.
        if (aFromThePauseMenu)
        {
            myHost.Engine.FindFirst<Pause_script>()!.PauseGame();
            myHost.Step();
        }

        myHost.Input.KeyDown(Turnstone.Platform.Key.R);
        myHost.Step();
        WaitForFreshStage();
        myHost.Step(10);

        Assert.Equal(start, StageManager.ourInstance!.GetEntityGridPosition(Player));
        Assert.Equal(0, StageManager.ourInstance.myCurrentTurnIndex);
        Assert.Equal("12", Counter);
        Assert.Equal(1f, myHost.Engine.Clock.TimeScale);
        Assert.False(myHost.Engine.Scenes.IsLoaded(SceneNames.PauseMenu));
        Assert.True(myHost.Engine.Scenes.IsLoaded(SceneNames.UiBase));
        Assert.Equal(0, GameManager.ourInstance!.myCurrentStageIndex);
        Assert.Empty(myHost.LogSink.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RWhileTheStageIsOnItsWayOutStartsNoSecondChangeOfScene(bool aRightAfterAnotherR)
    {
        SwipeDown();
        if (aRightAfterAnotherR)
        {
            myHost.Input.KeyDown(Turnstone.Platform.Key.R);
            // The next R comes three frames after the first, while that reload is still under way.
            myHost.Step(3);
        }
        else
        {
            // Into the same stage again, as after a loss; R comes while the fresh stage fades in.
            GameManager.ourInstance!.TransitionToStage(0);
            myHost.Step(60);
        }

        myHost.Input.KeyDown(Turnstone.Platform.Key.R);
        myHost.Step();
        myHost.StepUntil(() => !GameManager.ourInstance!.myIsChangingScene, 300, "the change of scene");
        myHost.Step(30);

        // Single fails on none as well as on two, so a doubled HUD from a second load would show
        // here.
        Assert.Single(myHost.Engine.Scenes.LoadedScenes, aScene => aScene.Name == SceneNames.Hud);
        Assert.Single(myHost.Engine.Scenes.LoadedScenes, aScene => aScene.Name == SceneNames.UiBase);
        Assert.Equal("12", Counter);
    }
}
