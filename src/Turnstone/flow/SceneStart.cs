using System.Collections;

namespace Turnstone.Flow;

/// <summary>
/// Opens the game on a scene of the player's choosing as a real start would: the main menu
/// brings the persistent managers first, then a stage comes up with its UI, music and saved
/// progress, an overlay (pause menu, how-to-play, victory screen, the stage's UI) comes up
/// over the first stage, opened the way the game itself opens it, and My stages over the main menu.
/// </summary>
public static class SceneStart
{
    /// <summary>The scenes that the game opens on their own, each named once.</summary>
    public static IEnumerable<string> OwnScenes(SceneCatalogue aCatalogue) =>
        aCatalogue.Names.Where(aName => !IsOpenedFromTheMenuOnly(aName) && !IsOverlay(aName));

    // The main menu's other name, and what only the menu's daily puzzle and endless run open.
    private static bool IsOpenedFromTheMenuOnly(string aSceneName) =>
        aSceneName is SceneNames.MainMenuAlias or SceneNames.GeneratedStage or SceneNames.Making;

    /// <summary>The scenes that other scenes add over themselves.</summary>
    public static IEnumerable<string> Overlays(SceneCatalogue aCatalogue) => aCatalogue.Names.Where(IsOverlay);

    public static void Open(Engine anEngine, string aSceneName)
    {
        var stageIndex = SceneNames.StageIndexOf(aSceneName);
        var isPlayersStage = aSceneName == SceneNames.PlayersStage;
        if (aSceneName == SceneNames.MyStages)
        {
            anEngine.Boot(SceneNames.MainMenu);
            MenuFlow.OpenMyStages(anEngine);
            return;
        }
        if (stageIndex is null && !isPlayersStage && !IsOverlay(aSceneName))
        {
            anEngine.Boot(aSceneName);
            return;
        }
        anEngine.Boot(SceneNames.MainMenu);
        if (GameManager.ourInstance is { } game)
        {
            var stageScene = isPlayersStage ? aSceneName : SceneNames.Stage(stageIndex ?? 0);
            game.StartTask(OpenOverStage(game, stageScene, aSceneName));
        }
    }

    private static IEnumerator OpenOverStage(GameManager aGame, string aStageScene, string aSceneName)
    {
        // The stage's UI comes in with it.
        yield return aGame.OpenStageAtOnceCo(aStageScene);
        var engine = aGame.Engine;
        switch (aSceneName)
        {
            case SceneNames.PauseMenu:
                engine.FindFirst<Pause_script>()?.PauseGame();
                break;
            case SceneNames.Tutorial:
                engine.FindFirst<Pause_script>()?.PauseGame();
                engine.FindFirst<Pause_script>()?.OpenHowToPlay();
                break;
            case SceneNames.Victory:
                aGame.ShowVictory();
                break;
        }
    }

    private static bool IsOverlay(string aSceneName) => aSceneName is SceneNames.EffectUi or SceneNames.UiBase or SceneNames.Hud
        or SceneNames.PauseMenu or SceneNames.Tutorial or SceneNames.Victory;
}
