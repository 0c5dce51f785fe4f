using System.Globalization;

namespace Turnstone.Flow;

/// <summary>
/// The name of every scene the game loads, in one place: the scene registration and every
/// load refer to these, so a misspelt scene name does not compile.
/// </summary>
public static class SceneNames
{
    /// <summary>The first scene: the main menu, which brings the persistent managers.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The name the pause menu and the victory screen use for the main menu.</summary>
    public const string MainMenuAlias = "mainMenu_scene";

    /// <summary>The fade service, added once by the game manager.</summary>
    public const string EffectUi = "effectUi_scene";

    /// <summary>Shared stage UI: pause and mute buttons, the result panel.</summary>
    public const string UiBase = "uiBase_scene";

    /// <summary>The stage's heads-up display with the turn counter.</summary>
    public const string Hud = "HUD1_scene";

    public const string PauseMenu = "PausMenu1_scene";

    /// <summary>The how-to-play page, opened from the pause menu.</summary>
    public const string Tutorial = "Tutorial_scene";

    /// <summary>Shown over the last stage once it is won.</summary>
    public const string Victory = "Victory_scene";

    /// <summary>The check scene with every primitive, a particle burst and a UI panel.</summary>
    public const string Showroom = "showroom";

    /// <summary>The player's own stages, over the main menu.</summary>
    public const string MyStages = "MyStages_scene";

    /// <summary>A stage of the player's own, read from the file given with --stage or played from My stages.</summary>
    public const string PlayersStage = "StageFile_scene";

    /// <summary>The generated stage of a daily puzzle or an endless run, the one <see cref="GeneratedPlay.ourCurrent"/> plays.</summary>
    public const string GeneratedStage = "Generated_scene";

    /// <summary>Shown over the main menu while a generated stage is made.</summary>
    public const string Making = "Making_scene";

    /// <summary>The workshop's stage editor, on the stage file <c>Workshop.EditorLaunch</c> opened.</summary>
    public const string Editor = "Editor_scene";

    /// <summary>The board the editor shows, loaded over it and built again after every edit.</summary>
    public const string EditorBoard = "EditorBoard_scene";

    /// <summary>The scene of a stage: index 0 lives in "Stage1_scene", index 11 in "Stage12_scene".</summary>
    public static string Stage(int aStageIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"Stage{aStageIndex + 1}_scene");

    /// <summary>The index of the stage whose scene this is ("Stage3_scene" is 2), or null for any other name.</summary>
    public static int? StageIndexOf(string aSceneName)
    {
        if (!aSceneName.StartsWith("Stage", StringComparison.Ordinal) || !aSceneName.EndsWith("_scene", StringComparison.Ordinal))
        {
            return null;
        }
        var number = aSceneName["Stage".Length..^"_scene".Length];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) && parsed >= 1
            && Stage(parsed - 1) == aSceneName ? parsed - 1 : null;
    }
}
