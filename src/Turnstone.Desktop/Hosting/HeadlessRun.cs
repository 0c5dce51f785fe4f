using Turnstone.Desktop.CommandLine;
using Turnstone.Moves;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// A run without a window: the headless host steps frames of 1/60 s each, the requested number
/// of them, or with --swipes alone until every move has been taken and the stage has ended or
/// waits for the next, or until the stage has ended with no move left that could take it back.
/// Then the engine is shut down, as a windowed run's is, and a run on a stage ends with its result line.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Ten minutes of play: a replay whose player never gets ready again stops here.</summary>
    private const int LongestReplay = 60 * 60 * 10;

    public static int Run(LaunchOptions options, PreferenceStore preferences, IAudioOutput? recorder, StopSignal stop)
    {
        var host = new HeadlessHost(preferences, options.Seed, audioOutput: recorder);
        GameStart.Boot(host.Engine, options);
        var script = MoveScript.ourInstance;
        var outcome = new StageOutcome();
        outcome.Observe();

        var frames = options.Frames ?? LongestReplay;
        for (var frame = 0; frame < frames && !host.Engine.IsQuitRequested && !stop.IsRequested; frame++)
        {
            if (options.Frames is null && IsOver(outcome, script!))
            {
                break;
            }
            host.Step();
            outcome.Observe();
        }
        host.Engine.Shutdown();
        Console.WriteLine($"ran {host.Engine.Clock.FrameCount} frames of '{host.Engine.Scenes.ActiveScene?.Name}'");
        if (outcome.HasStage)
        {
            Console.WriteLine(outcome.ResultLine);
        }
        return 0;
    }

    /// <summary>
    /// Nothing more will happen to the stage: every move is taken and played out, or the stage is
    /// over and the next move cannot take it back (a win, or a loss not followed by an undo).
    /// </summary>
    private static bool IsOver(StageOutcome outcome, MoveScript script)
    {
        if (outcome.HasEnded)
        {
            return !(outcome.CanBeTakenBack && script.TryPeek(out var next) && next.myKind == MoveKind.Undo);
        }
        return script.myIsFinished && MoveLayer.ourInstance is null or { myIsWaitingForMove: true };
    }
}
