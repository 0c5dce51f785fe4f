using System.Numerics;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>
/// A paused stage is not played: nothing made under the pause menu moves the board, not even a
/// drag begun before it opened. And a stage left from the pause menu takes what was pending for
/// it along: a result left waiting under the menu does not carry the player on seconds later.
/// </summary>
public class PausedStageTests
{
    private const string ourStage = """
        name: Pause walk
        turns: 9
        map:
        #######
        #.P...#
        #....G#
        #######
        """;

    private readonly DesktopKeys myKeys = new();
    private readonly MenuRig myRig;

    public PausedStageTests()
    {
        var stage = StageFileReader.Read("pause.stage", ourStage);
        myRig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: catalogue => TurnstoneGame.RegisterStageFileScene(catalogue, stage), someKeys: myKeys);
        myRig.Host.StepUntil(() => MoveLayer.ourInstance is { myIsWaitingForMove: true }, what: "a stage to play");
    }

    private StageManager Stage => StageManager.ourInstance!;

    [Fact]
    public void NothingMadeUnderThePauseMenuIsPlayedNorAfterIt()
    {
        // A drag that begins on the board and ends under the menu that opened meanwhile.
        var middle = myRig.Engine.Screen.Size / 2f;
        myKeys.Drag(middle, middle + new Vector2(300f, 0f), aFrames: 4);
        myRig.Host.Step();
        myKeys.Press(Key.Escape);
        myRig.Host.Step(4);
        Assert.True(myRig.IsLoaded(SceneNames.PauseMenu));

        myKeys.Press(Key.Right, Key.Z, Key.Y, Key.H);
        myRig.Host.Step(3);
        myKeys.Drag(middle, middle + new Vector2(0f, 300f));
        myRig.Host.Step(5);
        myKeys.Press(Key.Escape);
        myRig.Host.Step(60);

        Assert.False(myRig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal(0, Stage.myCurrentTurnIndex);
        Assert.True(MoveLayer.ourInstance!.myIsWaitingForMove);
    }

    [Theory]
    [InlineData("Pause Main Menu Button", 3)]
    [InlineData("Restart Button", 1)]
    public void LeavingThroughThePauseMenuDropsTheResultPendingUnderIt(string aWayOut, int aStepsDown)
    {
        var game = GameManager.ourInstance!;
        myKeys.Press(Key.Escape);
        myRig.Host.Step(3);
        // However the stage came to end under the menu, its result now waits to carry the player on.
        game.EndStage(aStageIsWon: false);
        for (var i = 0; i < aStepsDown; i++)
        {
            myKeys.Press(Key.Down);
            myRig.Host.Step();
        }
        Assert.Equal(aWayOut, myRig.FocusedName);
        myKeys.Press(Key.Enter);
        myRig.Host.StepUntil(() => !game.myIsChangingScene && (myRig.Engine.FindFirst<MainMenuUI>() is not null || MoveLayer.ourInstance is { myIsWaitingForMove: true }), what: "the way out");
        var landedOn = StageManager.ourInstance;

        myRig.Host.Step((int)((game.myResultHold + 2f) * 60f));

        Assert.False(game.myIsHoldingResult);
        Assert.False(game.myIsChangingScene);
        Assert.Same(landedOn, StageManager.ourInstance);
        Assert.Equal(aWayOut == "Restart Button", StageManager.ourInstance is not null);
    }
}
