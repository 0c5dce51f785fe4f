using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Screens;

/// <summary>A stage file of the player's own, opened as --stage opens it: inside the game, and played again after it ends.</summary>
public class PlayersStageTests
{
    private const string OneStepStage = """
        name: Own corridor
        turns: 3
        map:
        #####
        #P.G#
        #####
        """;

    private static MenuRig Open()
    {
        var stage = StageFileReader.Read("own.stage", OneStepStage);
        return new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: catalogue => TurnstoneGame.RegisterStageFileScene(catalogue, stage));
    }

    [Fact]
    public void ItComesUpWithTheStagesUIAndMusicUnderItsOwnName()
    {
        var rig = Open();

        Assert.True(GameManager.ourInstance!.myIsInPlayersStage);
        Assert.True(rig.IsLoaded(SceneNames.UiBase) && rig.IsLoaded(SceneNames.Hud));
        Assert.True(AudioManager.ourInstance!.mySounds.First(static sound => sound.myName == nameof(SoundName.Music)).mySource!.IsPlaying);
        Assert.Equal("Own corridor", rig.Node("Stage Name").GetComponent<TextLabel>()!.Text);
        Assert.Empty(rig.Host.LogSink.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, "Play again")]
    [InlineData(false, "Retry")]
    public void AnEndIsNotSavedAsProgressAndLeadsIntoTheSameStageAgain(bool aWin, string aGoOnLabel)
    {
        var rig = Open();
        var first = StageManager.ourInstance!;

        for (var swipe = 0; swipe < (aWin ? 2 : 4); swipe++)
        {
            // Two steps right reach the goal; bumps to the left spend the budget and the turn that ends it.
            var turn = first.myCurrentTurnIndex;
            MoveLayer.ourInstance!.Give(aWin ? Direction.Right : Direction.Left);
            rig.Host.StepUntil(() => first.myCurrentTurnIndex > turn || GameManager.ourInstance!.myIsHoldingResult, what: "the swipe");
        }
        rig.Host.StepUntil(() => GameManager.ourInstance!.myIsHoldingResult && rig.IsShowing("Result Panel"), what: "the result");
        Assert.Equal(aGoOnLabel, rig.Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        // A win has no replay here, since the way on is one; the row closes up around its place.
        Assert.Equal(aWin ? ["Result Go On", "Result Main Menu"] : ["Result Go On", "Result Undo", "Result Main Menu"], MenuRig.ShownInRow(rig.Engine, "Result Buttons"));
        Assert.Equal(0, rig.Engine.Preferences.Get(GameManager.LevelAtKey));
        Assert.Null(StageRecords.Best(rig.Engine.Preferences, 0));

        rig.Host.StepUntil(() => StageManager.ourInstance is { } again && again != first && rig.IsLoaded(SceneNames.Hud), maxFrames: 2000, what: "the stage again");
        Assert.True(rig.IsLoaded(SceneNames.PlayersStage));
        Assert.Empty(rig.Host.LogSink.Messages(LogLevel.Error));
    }
}
