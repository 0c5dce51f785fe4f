using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone;

/// <summary>The game's entry point for every host: the scenes it brings and the one it opens first.</summary>
public static class TurnstoneGame
{
    /// <summary>Registers every scene of the game in build order.</summary>
    public static void RegisterScenes(SceneCatalogue catalogue)
    {
        catalogue.Register(GameManager.ourMainMenuSceneName, MainMenuScene.Build);
        catalogue.Register(MainMenuSceneAlias, MainMenuScene.Build);
        catalogue.Register(GameManager.ourEffectSceneName, EffectUiScene.Build);
        catalogue.Register(GameManager.ourUiBaseSceneName, UiPlaceholderScenes.BuildUiBase);
        catalogue.Register(GameManager.ourHudSceneName, UiPlaceholderScenes.BuildHud);
        catalogue.Register(ShowroomScene.ourSceneName, ShowroomScene.Build);
        catalogue.Register("Stage1_scene", static scene => StageSceneBuilder.Build(scene, StageFileReader.ReadBuiltIn("stage1")));
    }

    /// <summary>Adds a scene that plays a stage read from a file of the player's own; returns its name.</summary>
    public static string RegisterStageFileScene(SceneCatalogue catalogue, StageFile stage)
    {
        catalogue.Register(StageFileSceneName, scene => StageSceneBuilder.Build(scene, stage));
        return StageFileSceneName;
    }

    /// <summary>The stage file behind one of the game's stage scenes ("Stage7_scene"), or null for any other name.</summary>
    public static StageFile? ReadStageOfScene(string aSceneName)
    {
        for (var index = 0; index <= GameManager.ourLastStageIndex; index++)
        {
            if (aSceneName == GameManager.GetStageSceneName(index))
            {
                return StageFileReader.ReadBuiltIn($"stage{index + 1}");
            }
        }
        return null;
    }

    /// <summary>The scene the game opens when the command line names none.</summary>
    public static string FirstScene => GameManager.ourMainMenuSceneName;

    private const string StageFileSceneName = "StageFile_scene";

    // The pause menu and the victory screen name the main menu this way.
    private const string MainMenuSceneAlias = "mainMenu_scene";
}
