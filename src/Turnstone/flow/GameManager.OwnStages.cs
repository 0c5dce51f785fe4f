using Turnstone.Content;

namespace Turnstone.Flow;

/// <summary>
/// A stage of the player's own played from My stages: in the same scene as one given on the
/// command line, with the HUD, the result panel, undo and hints, but with its best kept under a
/// key of its own, and back to My stages once it is won or left for the main menu.
/// </summary>
public sealed partial class GameManager
{
    // The key the best of the player's own stage being played is kept under; null for one from the command line.
    private string? myOwnBestKey;

    /// <summary>Whether the main menu, once it comes up, opens My stages over itself.</summary>
    private bool myReturnsToMyStages;

    /// <summary>The player's own stage being played came from My stages, and goes back there (not one tried from the editor).</summary>
    public bool myIsPlayingFromMyStages => myIsInPlayersStage && myOwnBestKey is not null && myPlayersStageHome is null;

    /// <summary>The key the best of the stage being played is kept under, or null where no best is kept.</summary>
    public string? myBestKey => myCurrentStageIndex >= 0 ? StageRecords.BestKey(myCurrentStageIndex) : myIsPlayingFromMyStages ? myOwnBestKey : null;

    /// <summary>Fades into a stage of the player's own, whose best is kept under <paramref name="aBestKey"/>.</summary>
    public void PlayOwnStage(StageFile aStage, string aBestKey)
    {
        TurnstoneGame.RegisterStageFileScene(Engine.Scenes.Catalogue, aStage);
        myOwnBestKey = aBestKey;
        myReturnsToMyStages = true;
        myPlayersStageHome = null;
        TransitionToPlayersStage();
    }

    /// <summary>The next time the main menu comes up (from the editor, say), it opens My stages.</summary>
    public void ReturnToMyStagesLater() => myReturnsToMyStages = true;

    /// <summary>Asked by the main menu as it comes up: whether to open My stages over itself. Answers yes once.</summary>
    public bool TakeReturnToMyStages()
    {
        var returns = myReturnsToMyStages;
        myReturnsToMyStages = false;
        return returns;
    }
}
