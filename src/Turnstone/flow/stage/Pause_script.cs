using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// Pausing a stage and what the pause menu offers: resume, restart, how to play, main menu.
/// Pausing stops time and hides the HUD; resuming takes the menu away at once, shows the HUD
/// and only then lets time run again.
/// </summary>
public sealed class Pause_script : Component
{
    public void PauseGame()
    {
        // A stage that is over has nothing left to pause: its result is on its way, or showing.
        if (Engine.Scenes.IsLoaded(SceneNames.PauseMenu) || GameManager.ourInstance is { myIsHoldingResult: true })
        {
            return;
        }
        // A stage tried from the editor has no pause: its way back leads to the editor.
        if (GameManager.ourInstance is { myIsInPlayersStage: true, myPlayersStageHome: not null, myIsChangingScene: false } game)
        {
            game.TransitionToMainMenu();
            return;
        }
        // Asked while the stage still fades in: the board shows at once, as the pause would freeze the fade.
        GameManager.ourInstance?.FinishFadeIn();
        Engine.Clock.TimeScale = 0f;
        MenuFlow.FirstRoot(Engine, SceneNames.Hud)?.SetActive(false);
        AudioManager.ourInstance?.PlaySound(SoundName.Pause);
        Engine.Scenes.Load(SceneNames.PauseMenu, LoadMode.Additive);
    }

    public void UnPasueGame()
    {
        if (MenuFlow.FirstRoot(Engine, SceneNames.PauseMenu) is { } menu)
        {
            Engine.DestroyNow(menu);
        }
        AudioManager.ourInstance?.PlaySound(SoundName.Unpause);
        if (Engine.Scenes.IsLoaded(SceneNames.PauseMenu))
        {
            Engine.Scenes.UnloadAsync(SceneNames.PauseMenu);
        }
        MenuFlow.FirstRoot(Engine, SceneNames.Hud)?.SetActive(true);
        Engine.Clock.TimeScale = 1f;
    }

    public void LoadMainMenu() => MenuFlow.LoadMainMenuAtOnce(Engine);

    public void RestartLevel()
    {
        GameManager.ourInstance?.RestartStage(aKeepsUndo: true);
        Engine.Clock.TimeScale = 1f;
    }

    public void OpenHowToPlay() => MenuFlow.OpenHowToPlay(Engine);

    public void CloseHowToPlay()
    {
        if (!Engine.Scenes.IsLoaded(SceneNames.Tutorial))
        {
            return;
        }
        if (MenuFlow.FirstRoot(Engine, SceneNames.Tutorial) is { } page)
        {
            Engine.DestroyNow(page);
        }
        Engine.Scenes.UnloadAsync(SceneNames.Tutorial);
    }
}
