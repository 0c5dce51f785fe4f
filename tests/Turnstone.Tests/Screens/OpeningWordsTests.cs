using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Stage;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>The first stage's opening words greet a player who arrives, not one who only tries again.</summary>
public class OpeningWordsTests
{
    private static DialogueManager WaitForNewStage(MenuRig aRig, StageManager? anOld)
    {
        aRig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != anOld && aRig.IsLoaded(SceneNames.Hud), what: "the stage loaded again");
        // Well past the moment the words would open.
        aRig.Host.Step(120);
        return aRig.Engine.FindFirst<DialogueManager>()!;
    }

    [Fact]
    public void RetryRestartAndThePauseMenusRestartKeepThemClosedAndComingBackFromTheMenuBringsThemBack()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        Assert.True(WaitForNewStage(rig, null).myIsOpen);

        var restarts = new (string What, Action Restart)[]
        {
            ("the retry after a loss", () => GameManager.ourInstance!.RestartStage()),
            ("the R key", () => rig.Host.Input.KeyDown(Key.R)),
            ("the pause menu's restart", () => rig.Press(UINavigation.Cancel, UINavigation.Down, UINavigation.Submit)),
        };
        foreach (var (what, restart) in restarts)
        {
            var before = StageManager.ourInstance;
            restart();
            Assert.False(WaitForNewStage(rig, before).myIsOpen, what);
        }

        GameManager.ourInstance!.TransitionToMainMenu();
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MainMenu), what: "the main menu");
        GameManager.ourInstance.TransitionToStage(0);
        Assert.True(WaitForNewStage(rig, null).myIsOpen);
    }

    [Fact]
    public void TheOpenBoxGoesOutOfSightWhenTheStageEnds()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        Assert.True(WaitForNewStage(rig, null).myIsOpen);
        Assert.True(rig.IsShowing("Dialogue Panel"));

        // Bumps into the wall above until the turns run out.
        rig.Host.StepUntil(() =>
        {
            if (rig.Engine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true, myHasQueuedSwipe: false } player)
            {
                player.QueueSwipe(Direction.Up);
            }
            return rig.IsShowing("Result Panel");
        }, 2000, "the result");
        rig.Host.Step();
        Assert.False(rig.IsShowing("Dialogue Panel"));
    }
}
