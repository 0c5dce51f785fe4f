using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>The steps that several screens take alike.</summary>
internal static class MenuFlow
{
    /// <summary>
    /// Straight to the main menu from the pause menu or the victory screen: no fade, the music
    /// plays on, and time runs again. The stage index is left as it is; a stage left mid-way
    /// keeps its attempt.
    /// </summary>
    public static void LoadMainMenuAtOnce(Engine anEngine)
    {
        // A stage tried from the editor goes back there instead.
        if (GameManager.ourInstance is { myIsInPlayersStage: true, myPlayersStageHome: not null } game)
        {
            anEngine.Clock.TimeScale = 1f;
            game.TransitionToMainMenu();
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        GameManager.ourInstance?.KeepStageLeft();
        GameManager.ourInstance?.ForgetResult();
        anEngine.Scenes.Load(SceneNames.MainMenuAlias, LoadMode.Replace);
        anEngine.Clock.TimeScale = 1f;
    }

    /// <summary>Starts a stage on the game manager's object, then lets time run so that its fades move.</summary>
    public static void StartStage(Engine anEngine, int aStageIndex)
    {
        GameManager.ourInstance?.TransitionToStage(aStageIndex);
        anEngine.Clock.TimeScale = 1f;
    }

    /// <summary>Opens the how-to-play page over whatever shows (the pause menu, the main menu); its Close takes it away.</summary>
    public static void OpenHowToPlay(Engine anEngine)
    {
        if (!anEngine.Scenes.IsLoaded(SceneNames.Tutorial))
        {
            anEngine.Scenes.Load(SceneNames.Tutorial, LoadMode.Additive);
        }
    }

    /// <summary>Opens My stages over the main menu; its Back takes it away.</summary>
    public static void OpenMyStages(Engine anEngine)
    {
        if (!anEngine.Scenes.IsLoaded(SceneNames.MyStages))
        {
            anEngine.Scenes.Load(SceneNames.MyStages, LoadMode.Additive);
        }
    }

    /// <summary>Takes My stages away at once, leaving the menu below it.</summary>
    public static void CloseMyStages(Engine anEngine)
    {
        if (FirstRoot(anEngine, SceneNames.MyStages) is { } page)
        {
            anEngine.DestroyNow(page);
            anEngine.Scenes.UnloadAsync(SceneNames.MyStages);
        }
    }

    /// <summary>The first root object of a loaded scene: the screen that pausing hides and resuming shows.</summary>
    public static GameObject? FirstRoot(Engine anEngine, string aSceneName) =>
        anEngine.Scenes.Find(aSceneName) is { RootObjects.Count: > 0 } scene ? scene.RootObjects[0] : null;
}
