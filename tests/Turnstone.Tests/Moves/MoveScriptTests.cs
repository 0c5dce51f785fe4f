/*
 * Feeds strings of move letters to a headless game and checks how the replay ends. A replay is
 * over when the player-won message arrives, or when the script has run out and the move layer
 * waits for another move, which means the letters did not win. The tests subscribe to that message
 * once the stage exists, before waiting for the end.
 */
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Moves;

public class MoveScriptTests
{
    [Fact]
    public void MovesGivenBeforeTheStageIsEnteredFromTheMainMenuAreAllPlayed()
    {
        var host = new HeadlessHost();
        // The script is installed before any scene exists, so its nine moves have to be kept
        // through the menu until stage 0 can take them.
        var script = ScriptedMoves.Play(host, "DDRRRRURR");
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.MainMenu);
        host.Step();
        var won = false;
        GameManager.ourInstance!.TransitionToStage(0);
        host.StepUntil(() => StageManager.ourInstance is not null, what: "the stage loading");
        StageManager.ourInstance!.myStageMessages.myOnPlayerWon += () => won = true;

        host.StepUntil(() => won || (script.myIsFinished && MoveLayer.ourInstance is { myIsWaitingForMove: true }), 3000, "the replay");

        Assert.True(won, $"not won: {script.myTaken} moves taken, turn {StageManager.ourInstance!.myCurrentTurnIndex}");
    }

    /// <summary>
    /// RZYRR takes one step back and plays it again, so it still makes three steps right. RRZZZZR
    /// undoes two steps, has two undos to spare, then makes one step: turn index 1, goal not
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("ZRRR", "won")]
    [InlineData("LZRRR", "won")]
    [InlineData("RZYRR", "won")]
    [InlineData("RRZZZZR", "running")]
    public void UndoAndRedoLettersSpendNoTurnAndAnUndoWithNothingToTakeBackHoldsUpNothing(string aLetters, string anOutcome)
    {
        // A step left falls into the hole; three steps right reach the goal.
        const string stage = "turns: 9\nmap:\n#######\n#OP..G#\n#######\n";
        var host = ReplayStage.Boot("script", stage, aLetters);
        var script = MoveScript.ourInstance!;
        var won = false;
        host.Step(2);
        StageManager.ourInstance!.myStageMessages.myOnPlayerWon += () => won = true;

        host.StepUntil(() => won || (script.myIsFinished && MoveLayer.ourInstance is { myIsWaitingForMove: true }), 3000, "the moves");

        Assert.Equal(anOutcome, won ? "won" : "running");
        Assert.Equal(won ? 2 : 1, StageManager.ourInstance!.myCurrentTurnIndex);
    }

    [Fact]
    public void LettersOtherThanMovesAreRefusedWithTheirPosition()
    {
        // The position counts from one, so the third letter is move 3; small letters are accepted.
        var error = Assert.Throws<FormatException>(() => MoveScript.Parse("UDx"));
        Assert.Equal("Move 3 is 'x'; expected U, R, D, L, Z (undo) or Y (redo).", error.Message);
        Assert.Equal(6, MoveScript.Parse("urdlzy").myCount);
    }
}
