using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The main menu's buttons: go on at the newest stage open, start the first stage or a chosen
/// one, switch between the menu's panels, return to the title, quit. <see cref="Canvases"/> are the panels: 0 the title and
/// background, 1 the stage select, 2 options and credits, 3 the main buttons, 4 the page of keys.
/// </summary>
public sealed class MainMenuUI : Component
{
    public const int OptionsPanel = 2;
    public const int KeysPanel = 4;

    public GameObject[] Canvases = [];

    public void OnStartButtonClicked() => LoadScene(0);

    public void OnContinueClicked() => LoadScene(ContinueButton.NewestOpenStage(Engine.Preferences));

    public void LoadScene(int aScene)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        GameManager.ourInstance?.TransitionToStage(aScene);
    }

    public void LoadCanvas(int aCanvas)
    {
        if (aCanvas < 0 || aCanvas >= Canvases.Length)
        {
            Engine.Log.Error($"MainMenuUI: there is no panel {aCanvas}; the menu has {Canvases.Length}.", this);
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        HideAll();
        Canvases[aCanvas].SetActive(true);
    }

    /// <summary>Back to the title with the main buttons, from whichever panel was showing.</summary>
    public void OnReturnButtonPressed()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        HideAll();
        Canvases[0].SetActive(true);
        Canvases[3].SetActive(true);
        // The progress may have been reset meanwhile.
        GetComponent<ContinueButton>()?.Apply();
    }

    public void OnQuitPressed() => GameManager.ourInstance?.Quit();

    /// <summary>The workshop: My stages, the player's own stages, over the menu.</summary>
    public void OnWorkshopClicked()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        MenuFlow.OpenMyStages(Engine);
    }

    /// <summary>How to play, from the menu as from the pause menu.</summary>
    public void OnHowToPlayClicked() => MenuFlow.OpenHowToPlay(Engine);

    // Back from a stage played from My stages, or from the editor: there again.
    protected override void OnFirstFrame()
    {
        if (GameManager.ourInstance?.TakeReturnToMyStages() == true)
        {
            MenuFlow.OpenMyStages(Engine);
        }
    }

    private void HideAll()
    {
        foreach (var canvas in Canvases)
        {
            canvas.SetActive(false);
        }
    }
}
