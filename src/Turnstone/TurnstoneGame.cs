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
        RegisterStages(catalogue);
    }

    /// <summary>
    /// Every stage file shipped with the game is a stage scene, in the order of their numbers:
    /// stage1.stage is the first stage, in "Stage1_scene", and so on.
    /// </summary>
    private static void RegisterStages(SceneCatalogue catalogue)
    {
        var names = StageFileReader.BuiltInNames();
        for (var index = 0; index < names.Count; index++)
        {
            var name = names[index];
            catalogue.Register(GameManager.GetStageSceneName(index), scene => StageSceneBuilder.Build(scene, StageFileReader.ReadBuiltIn(name)));
        }
    }

    /// <summary>Adds a scene that plays a stage read from a file of the player's own; returns its name.</summary>
    public static string RegisterStageFileScene(SceneCatalogue catalogue, StageFile stage)
    {
        catalogue.Register(StageFileSceneName, scene => StageSceneBuilder.Build(scene, stage));
        return StageFileSceneName;
    }

    /// <summary>The scene the game opens when the command line names none.</summary>
    public static string FirstScene => GameManager.ourMainMenuSceneName;

    private const string StageFileSceneName = "StageFile_scene";

    // The pause menu and the victory screen name the main menu this way.
    private const string MainMenuSceneAlias = "mainMenu_scene";
}
