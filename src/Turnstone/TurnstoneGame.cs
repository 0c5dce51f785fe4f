using Turnstone.Content;

namespace Turnstone;

/// <summary>The game's entry point for every host: the scenes it brings and the one it opens first.</summary>
public static class TurnstoneGame
{
    /// <summary>Registers every scene of the game in build order.</summary>
    public static void RegisterScenes(SceneCatalogue catalogue)
    {
        catalogue.Register(ShowroomScene.ourSceneName, ShowroomScene.Build);
        catalogue.Register("Stage1_scene", static scene => StageSceneBuilder.Build(scene, StageFileReader.ReadBuiltIn("stage1")));
    }

    /// <summary>The scene the game opens when the command line names none; the showroom until the game's own menu exists.</summary>
    public static string FirstScene => ShowroomScene.ourSceneName;
}
