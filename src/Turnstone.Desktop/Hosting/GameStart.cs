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
        if (options.Stage is { } stage)
        {
            engine.Boot(TurnstoneGame.RegisterStageFileScene(engine.Scenes.Catalogue, stage));
            return;
        }
        SceneStart.Open(engine, options.Scene ?? TurnstoneGame.FirstScene);
    }
}
