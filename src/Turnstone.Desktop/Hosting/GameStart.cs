using Turnstone.Desktop.CommandLine;
using Turnstone.Flow;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>What every run does to an engine before its first frame, with or without a window.</summary>
internal static class GameStart
{
    public static void Boot(Engine engine, LaunchOptions options)
    {
        engine.Log.AddSink(new ConsoleLogSink());
        engine.IsDevelopmentBuild = options.Development;
        TurnstoneGame.RegisterScenes(engine.Scenes.Catalogue);
        // A stage file of the player's own comes up inside the game, as the game's stages do.
        var first = options.Stage is { } stage ? TurnstoneGame.RegisterStageFileScene(engine.Scenes.Catalogue, stage) : options.Scene ?? TurnstoneGame.FirstScene;
        SceneStart.Open(engine, first);
    }
}
