using Turnstone.Presentation;

namespace Turnstone.Flow;

/// <summary>The victory screen after the last stage, with its credits: play again, main menu or quit.</summary>
public sealed class VictoryUI_script : Component
{
    public GameObject? myCredits;
    public GameObject? myVictoryScreen;

    /// <summary>The stage just won turns slowly behind the screen, as the menu's stage does.</summary>
    protected override void OnFirstFrame()
    {
        if (Engine.FindFirst<StageCameraFit>() is { } view && view.GetComponent<StageTurntable>() is null)
        {
            view.gameObject.AddComponent<StageTurntable>().myFit = view;
        }
    }

    /// <summary>The same steps as the game manager's after the last stage; offered to content.</summary>
    public void DisplayVictoryScreen() => GameManager.ourInstance?.ShowVictory();

    public void LoadMainMenu() => MenuFlow.LoadMainMenuAtOnce(Engine);

    public void RestartGame() => MenuFlow.StartStage(Engine, 0);

    public void DisplayCredits()
    {
        myVictoryScreen?.SetActive(false);
        myCredits?.SetActive(true);
    }

    public void ReturnToMenu()
    {
        myVictoryScreen?.SetActive(true);
        myCredits?.SetActive(false);
    }

    public void QuitGame() => GameManager.ourInstance?.Quit();
}
