using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The panel shown when a stage ends, won or lost, while the game already fades on to the next
/// stage or back into this one. It is hidden from its first frame until then.
/// </summary>
public sealed class VictoryDefeatUI : Component
{
    /// <summary>The heading, which says how the stage went.</summary>
    public TextLabel? myHeading;

    public string myVictoryText = "Stage clear!";

    public string myDefeatText = "Try again";

    public void OnPlayerWon() => Show(true);

    public void OnPlayerDefeated() => Show(false);

    public void Show(bool anIsVictory)
    {
        if (myHeading is not null)
        {
            myHeading.Text = anIsVictory ? myVictoryText : myDefeatText;
        }
        gameObject.SetActive(true);
    }

    public void OnMainMenuClicked() => GameManager.ourInstance?.TransitionToMainMenu();

    protected override void OnFirstFrame()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnPlayerWon += OnPlayerWon;
            stage.myStageMessages.myOnPlayerDefeated += OnPlayerDefeated;
        }
        gameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnPlayerDefeated -= OnPlayerDefeated;
            stage.myStageMessages.myOnPlayerWon -= OnPlayerWon;
        }
    }
}
