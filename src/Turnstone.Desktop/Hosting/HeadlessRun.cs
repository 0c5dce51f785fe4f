using Turnstone.Desktop.CommandLine;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>A run without a window: the headless host steps the requested frames at 1/60 s each.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, PreferenceStore preferences, IAudioOutput? recorder)
    {
        var host = new HeadlessHost(preferences, options.Seed, audioOutput: recorder);
        GameStart.Boot(host.Engine, options);
        var frames = options.Frames ?? 0;
        for (var frame = 0; frame < frames && !host.Engine.IsQuitRequested; frame++)
        {
            host.Step();
        }
        Console.WriteLine($"ran {host.Engine.Clock.FrameCount} frames of '{host.Engine.Scenes.ActiveScene?.Name}'");
        return 0;
    }
}
