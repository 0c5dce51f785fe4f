using Turnstone.Desktop.CommandLine;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Platform;
using Turnstone.Workshop;

namespace Turnstone.Desktop.Hosting;

/// <summary>What every run does to an engine before its first frame, with or without a window.</summary>
internal static class GameStart
{
    public static void Boot(Engine engine, LaunchOptions options)
    {
        engine.Log.AddSink(new ConsoleLogSink());
        engine.IsDevelopmentBuild = options.Development;
        engine.DataFolder = options.DataFolder ?? UserDataFolder.Default(TurnstoneGame.PreferenceFolderName);
        if (options.Swipes is { } moves)
        {
            engine.MakeCurrent();
            MoveScript.ourInstance = MoveScript.Parse(moves);
        }
        TurnstoneGame.RegisterScenes(engine.Scenes.Catalogue);
        // A stage file of the player's own comes up inside the game, as the game's stages do.
        if (options.Stage is { } stage)
        {
            _ = TurnstoneGame.RegisterStageFileScene(engine.Scenes.Catalogue, stage);
        }
        SceneStart.Open(engine, FirstScene(options));
        if (options.Edit is { } edit)
        {
            // Over the main menu, which brings the persistent managers that playing the stage needs.
            engine.MakeCurrent();
            EditorLaunch.Open(edit, anIsAtOnce: true);
        }
    }

    /// <summary>The scene a run opens: the player's stage file's, the one named, or the game's first.</summary>
    public static string FirstScene(LaunchOptions options) =>
        options.Stage is not null ? SceneNames.PlayersStage : options.Scene ?? TurnstoneGame.FirstScene;
}
