using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone;

/// <summary>The game's entry point for every host: the scenes it brings and the one it opens first.</summary>
public static class TurnstoneGame
{
    /// <summary>Registers every scene of the game in build order.</summary>
    public static void RegisterScenes(SceneCatalogue catalogue) => RegisterScenes(catalogue, StageFileReader.BuiltInNames());

    /// <summary>
    /// Registers the game's scenes with these stage files as its stages. The build order: the
    /// main menu at position 0, then stage i at position i + 1 (the older level scheme counts its
    /// levels by build position from 1 and ends at 12), then the shared screens, the overlays
    /// and the check scenes.
    /// </summary>
    internal static void RegisterScenes(SceneCatalogue catalogue, IReadOnlyList<string> someStageFiles)
    {
        catalogue.Register(SceneNames.MainMenu, MainMenuScene.Build);
        RegisterStages(catalogue, someStageFiles);
        catalogue.Register(SceneNames.MainMenuAlias, MainMenuScene.Build);
        catalogue.Register(SceneNames.EffectUi, EffectUiScene.Build);
        catalogue.Register(SceneNames.UiBase, UiBaseScreen.Build);
        catalogue.Register(SceneNames.Hud, HudScreen.Build);
        catalogue.Register(SceneNames.PauseMenu, PauseMenuScreen.Build);
        catalogue.Register(SceneNames.Tutorial, TutorialScreen.Build);
        catalogue.Register(SceneNames.Victory, VictoryScreen.Build);
        catalogue.Register(SceneNames.Showroom, ShowroomScene.Build);
        catalogue.Register(ModelGalleryScene.ourSceneName, ModelGalleryScene.Build);
    }

    /// <summary>
    /// Every stage file shipped with the game is a stage scene, in the order of their numbers:
    /// stage1.stage is the first stage, in "Stage1_scene", and so on.
    /// </summary>
    private static void RegisterStages(SceneCatalogue catalogue, IReadOnlyList<string> names)
    {
        for (var index = 0; index < names.Count; index++)
        {
            var name = names[index];
            catalogue.Register(SceneNames.Stage(index), scene => StageSceneBuilder.Build(scene, StageFileReader.ReadBuiltIn(name)));
        }
    }

    /// <summary>Adds a scene that plays a stage read from a file of the player's own; returns its name.</summary>
    public static string RegisterStageFileScene(SceneCatalogue catalogue, StageFile stage)
    {
        catalogue.Register(SceneNames.PlayersStage, scene => StageSceneBuilder.Build(scene, stage));
        return SceneNames.PlayersStage;
    }

    /// <summary>The stage file behind one of the game's stage scenes ("Stage7_scene"), or null for any other name.</summary>
    public static StageFile? ReadStageOfScene(string aSceneName)
    {
        var names = StageFileReader.BuiltInNames();
        for (var index = 0; index < names.Count; index++)
        {
            if (aSceneName == SceneNames.Stage(index))
            {
                return StageFileReader.ReadBuiltIn(names[index]);
            }
        }
        return null;
    }

    /// <summary>Whether a scene of the catalogue is a stage: one of the game's own or a player's stage file.</summary>
    public static bool IsStageScene(string aSceneName) =>
        aSceneName == SceneNames.PlayersStage || SceneNames.StageIndexOf(aSceneName) is not null;

    /// <summary>The game's folder in the user's configuration folder, where the saved progress lives.</summary>
    public const string PreferenceFolderName = "turnstone";

    /// <summary>The scene the game opens when the command line names none.</summary>
    public static string FirstScene => SceneNames.MainMenu;

    /// <summary>
    /// The music and ambience loops that play from a scene's first frame on: the menu's music,
    /// which the sound starts with, and a stage's band on top (a stage of the player's own plays
    /// the first stages' band).
    /// </summary>
    public static IEnumerable<SoundName> FirstLoops(string aSceneName)
    {
        var stageIndex = aSceneName == SceneNames.PlayersStage ? 0 : SceneNames.StageIndexOf(aSceneName) ?? -1;
        var loops = MusicRule.Calls(stageIndex).Where(aCall => aCall.Loop).Select(aCall => aCall.Name);
        return loops.Prepend(SoundName.MusicMainMenu).Distinct();
    }
}
