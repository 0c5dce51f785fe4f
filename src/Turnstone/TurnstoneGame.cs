using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone;

/// <summary>The game's entry point for every host: the scenes it brings and the one it opens first.</summary>
public static class TurnstoneGame
{
    /// <summary>Registers every scene of the game in build order.</summary>
    public static void RegisterScenes(SceneCatalogue aCatalogue) => RegisterScenes(aCatalogue, StageFileReader.BuiltInNames());

    /// <summary>
    /// Registers the game's scenes with these stage files as its stages. The build order: the
    /// main menu at position 0, then stage i at position i + 1 (the older level scheme counts its
    /// levels by build position from 1 and ends at 12), then the shared screens, the overlays
    /// and the check scenes.
    /// </summary>
    internal static void RegisterScenes(SceneCatalogue aCatalogue, IReadOnlyList<string> someStageFiles)
    {
        aCatalogue.Register(SceneNames.MainMenu, MainMenuScene.Build);
        RegisterStages(aCatalogue, someStageFiles);
        aCatalogue.Register(SceneNames.MainMenuAlias, MainMenuScene.Build);
        aCatalogue.Register(SceneNames.EffectUi, EffectUiScene.Build);
        aCatalogue.Register(SceneNames.UiBase, UiBaseScreen.Build);
        aCatalogue.Register(SceneNames.Hud, HudScreen.Build);
        aCatalogue.Register(SceneNames.PauseMenu, PauseMenuScreen.Build);
        aCatalogue.Register(SceneNames.Tutorial, TutorialScreen.Build);
        aCatalogue.Register(SceneNames.Victory, VictoryScreen.Build);
        aCatalogue.Register(SceneNames.GeneratedStage, BuildGeneratedStage);
        aCatalogue.Register(SceneNames.Making, MakingScreen.Build);
        aCatalogue.Register(SceneNames.Showroom, ShowroomScene.Build);
        aCatalogue.Register(ModelGalleryScene.SceneName, ModelGalleryScene.Build);
        aCatalogue.Register(SceneNames.Editor, Workshop.EditorScene.Build);
        aCatalogue.Register(SceneNames.EditorBoard, Workshop.EditorBoard.Build);
        aCatalogue.Register(SceneNames.MyStages, MyStagesScreen.Build);
    }

    /// <summary>
    /// Every stage file shipped with the game is a stage scene, in the order of their numbers:
    /// stage1.stage is the first stage, in "Stage1_scene", and so on.
    /// </summary>
    private static void RegisterStages(SceneCatalogue aCatalogue, IReadOnlyList<string> someNames)
    {
        for (var index = 0; index < someNames.Count; index++)
        {
            var name = someNames[index];
            aCatalogue.Register(SceneNames.Stage(index), aScene => StageSceneBuilder.Build(aScene, StageFileReader.ReadBuiltIn(name)));
        }
    }

    private static void BuildGeneratedStage(Scene aScene) =>
        StageSceneBuilder.Build(aScene, GeneratedPlay.ourCurrent?.myShownStage
            ?? throw new InvalidOperationException($"'{SceneNames.GeneratedStage}' plays a daily puzzle or an endless run, and none is under way."));

    private static readonly EngineLocal<StageFile> ourPlayersStage = new();

    /// <summary>
    /// Adds the scene that plays a stage of the player's own (read from a file, or made in the
    /// editor), or points it at another stage when it is there already; returns its name.
    /// </summary>
    public static string RegisterStageFileScene(SceneCatalogue aCatalogue, StageFile aStage)
    {
        ourPlayersStage.Value = aStage;
        if (aCatalogue.IndexOf(SceneNames.PlayersStage) < 0)
        {
            aCatalogue.Register(SceneNames.PlayersStage, static aScene => StageSceneBuilder.Build(aScene, ourPlayersStage.Value
                ?? throw new InvalidOperationException("No stage of the player's own has been given to play.")));
        }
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
        aSceneName is SceneNames.PlayersStage or SceneNames.GeneratedStage || SceneNames.StageIndexOf(aSceneName) is not null;

    /// <summary>The game's folder in the user's configuration folder, where the saved progress lives, and in their data folder, where their own stages live.</summary>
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
        var stageIndex = aSceneName is SceneNames.PlayersStage or SceneNames.GeneratedStage ? 0 : SceneNames.StageIndexOf(aSceneName) ?? -1;
        var loops = MusicRule.Calls(stageIndex).Where(aCall => aCall.Loop).Select(aCall => aCall.Name);
        return loops.Prepend(SoundName.MusicMainMenu).Distinct();
    }
}
