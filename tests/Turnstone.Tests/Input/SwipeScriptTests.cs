/*
 * Replays a text of swipes against the real first stage and expects it to be won. GameWithSwipes
 * parses the letters and feeds the script to the host as its input source from the very first
 * frame, while the stage is entered only later, so no swipe may get lost in the menu or during the
 * load.
 */
using Turnstone.Desktop.Input;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Input;

public class SwipeScriptTests
{
    /// <summary>The game's own scenes, booted into the main menu, with the swipes fed every frame.</summary>
    private static (HeadlessHost Host, SwipeScript Script) GameWithSwipes(string aSwipes)
    {
        var script = SwipeScript.Parse(aSwipes);
        var host = new HeadlessHost(inputSource: new SwipeFeed(script));
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.MainMenu);
        host.Step();
        return (host, script);
    }

    [Fact]
    public void SwipesGivenBeforeTheStageIsEnteredFromTheMainMenuAreAllPlayed()
    {
        var (host, script) = GameWithSwipes("DDRRRRURR");
        var won = false;
        GameManager.ourInstance!.TransitionToStage(0);
        host.StepUntil(() => StageManager.ourInstance is not null, what: "the stage loading");
        StageManager.ourInstance!.myStageMessages.myOnPlayerWon += () => won = true;

        // Stops early without a win once the script is used up and the player waits for input, so
        // a failure need not run through 3000 frames.
        host.StepUntil(() => won || (script.myIsFinished && host.Engine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true }), 3000, "the replay");

        Assert.True(won, $"not won: {script.myStarted} swipes started, turn {StageManager.ourInstance!.myCurrentTurnIndex}");
    }
}
