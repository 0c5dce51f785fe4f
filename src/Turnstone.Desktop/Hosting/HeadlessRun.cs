using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Input;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// A run without a window: the headless host steps frames of 1/60 s each, the requested number
/// of them, or with --swipes alone until the stage has ended or every swipe has been played and
/// the player waits for more. A run on a stage ends with its result line.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Ten minutes of play: a replay whose player never gets ready again stops here.</summary>
    private const int LongestReplay = 60 * 60 * 10;

    public static int Run(LaunchOptions options, PreferenceStore preferences, IAudioOutput? recorder, StopSignal stop)
    {
        var script = options.Swipes is { } swipes ? SwipeScript.Parse(swipes) : null;
        var host = new HeadlessHost(preferences, options.Seed, audioOutput: recorder, inputSource: script is null ? null : new SwipeFeed(script));
        GameStart.Boot(host.Engine, options);
        var outcome = new StageOutcome();
        outcome.Observe();

        var frames = options.Frames ?? LongestReplay;
        for (var frame = 0; frame < frames && !host.Engine.IsQuitRequested && !stop.IsRequested; frame++)
        {
            if (options.Frames is null && (outcome.HasEnded || (script!.myIsFinished && IsWaitingForInput(host.Engine))))
            {
                break;
            }
            host.Step();
            outcome.Observe();
        }
        Console.WriteLine($"ran {host.Engine.Clock.FrameCount} frames of '{host.Engine.Scenes.ActiveScene?.Name}'");
        if (outcome.HasStage)
        {
            Console.WriteLine(outcome.ResultLine);
        }
        return 0;
    }

    private static bool IsWaitingForInput(Engine engine) =>
        engine.FindFirst<Player>() is not { } player || (player.myIsInTurn && player.myIsAcceptingInput);
}
