using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The result panel after quick presses, fed as the desktop window feeds them: arrows pressed
/// while the last move still plays out were meant for the board, so the panel opens with its way
/// on chosen once the move is over, and a stage that is over does not pause; arrows pressed after
/// it opened move its focus.
/// </summary>
public class ResultFocusTests
{
    // A step right reaches the goal; a step left falls into the hole. A player's own stage has no
    // replay beside its way on, so the second button of a win is the way back.
    private const string ourStage = """
        name: Last move
        turns: 5
        map:
        #####
        #OPG#
        #####
        """;

    [Theory]
    [InlineData(Key.Right, "Stage clear!", "Result Main Menu")]
    [InlineData(Key.Left, "Try again", "Result Undo")]
    public void ArrowsPressedWhileTheLastMovePlaysOutLeaveThePanelOnItsWayOn(Key aLastMove, string aHeading, string aSecondButton)
    {
        var keys = new DesktopKeys();
        var stage = StageFileReader.Read("last.stage", ourStage);
        var rig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: aCatalogue => TurnstoneGame.RegisterStageFileScene(aCatalogue, stage), someKeys: keys);
        var game = GameManager.ourInstance!;
        rig.Host.StepUntil(() => rig.Engine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true } && !game.myIsChangingScene, what: "a stage to play");

        keys.Press(aLastMove);
        rig.Host.StepUntil(() => game.myIsHoldingResult, what: "the stage's end");
        // More, quick, while the hop or the fall still plays: a player going on, or reaching for
        // the pause of a stage that is already over.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Escape })
        {
            rig.Host.Step(4);
            Assert.False(rig.IsShowing("Result Panel"), "the panel opened before the last move played out");
            keys.Press(key);
        }
        rig.Host.StepUntil(() => rig.IsShowing("Result Panel"), what: "the result panel");
        rig.Host.Step(2);

        Assert.False(rig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal(1f, rig.TimeScale);

        Assert.True(rig.Engine.FindFirst<Player>()!.myIsPlayedOut);
        Assert.Equal(aHeading, rig.Node("Result Heading").GetComponent<TextLabel>()!.Text);
        Assert.Equal("Result Go On", rig.FocusedName);
        keys.Press(Key.Right);
        rig.Host.Step(2);
        Assert.Equal(aSecondButton, rig.FocusedName);
    }
}
