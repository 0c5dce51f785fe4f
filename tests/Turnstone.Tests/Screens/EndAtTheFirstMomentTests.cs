using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Stage;
using Turnstone.Tests.Flow;

namespace Turnstone.Tests.Screens;

/// <summary>
/// Stages that end as soon as they begin, before the board has even faded in: a player who
/// starts on the goal wins, one who starts on an open hole falls. The stage's result panel and
/// its record are there to hear of it, whichever way the stage was entered.
/// </summary>
public class EndAtTheFirstMomentTests
{
    private static string StartingOn(string aTile) => $"""
        name: First moment
        turns: 5
        map:
        #####
        #x..#
        #..G#
        #####

        x = player on {aTile}
        """;

    [Theory]
    [InlineData("goal", "Stage clear!")]
    [InlineData("hole", "Try again")]
    public void TheResultPanelShowsOpenedAtOnceAndAgainAfterFades(string aTile, string aHeading)
    {
        var stage = StageFileReader.Read("moment.stage", StartingOn(aTile));
        var rig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: aCatalogue => TurnstoneGame.RegisterStageFileScene(aCatalogue, stage));
        var game = GameManager.ourInstance!;

        // Opened at once, as a start on the stage does; then gone on from by itself, through fades.
        for (var entry = 0; entry < 2; entry++)
        {
            var current = StageManager.ourInstance;
            rig.Host.StepUntil(() => game.myIsHoldingResult && StageManager.ourInstance == current, maxFrames: 1000, what: "the stage's end");
            // It opens once the player has sunk, well within the moment the result is held.
            rig.Host.StepUntil(() => rig.IsShowing("Result Panel") || !game.myIsHoldingResult, maxFrames: 1000, what: "the result");

            Assert.True(rig.IsShowing("Result Panel"), $"no result panel on entry {entry}");
            Assert.Equal(aHeading, rig.Node("Result Heading").GetComponent<TextLabel>()!.Text);
            if (aTile == "goal")
            {
                Assert.Equal("Won before any turn.", rig.Node("Result Turns").GetComponent<TextLabel>()!.Text);
            }
            // Nothing to take back or to replay but the stage itself: the way on and the way back.
            Assert.Equal(["Result Go On", "Result Main Menu"], MenuRig.ShownInRow(rig.Engine, "Result Buttons"));
            rig.Host.StepUntil(() => StageManager.ourInstance != current, maxFrames: 1000, what: "the way on");
        }
    }

    [Fact]
    public void AWinBeforeTheStageHasFadedInOpensTheNextStage()
    {
        var onGoal = StageFileReader.Read("moment.stage", StartingOn("goal"));
        var game = new GameFixture(aFrameDelta: 0.05f, aStages: new Dictionary<int, Action<Scene>> { [4] = aScene => StageSceneBuilder.Build(aScene, onGoal) });

        game.Manager.TransitionToStage(4);
        game.Host.StepUntil(() => game.Manager.myIsHoldingResult, what: "the win");

        Assert.Equal(4, game.Manager.myCurrentStageIndex);
        // A best counts the turns of a win, and this one took none: the stage has no record to beat.
        Assert.Null(StageRecords.Best(game.Engine.Preferences, 4));
        Assert.Equal(5, game.Engine.Preferences.Get(GameManager.LevelAtKey));
    }
}
