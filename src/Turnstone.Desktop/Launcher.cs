using Turnstone.Content.Audio;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Hosting;
using Turnstone.Flow;
using Turnstone.Platform;

namespace Turnstone.Desktop;

/// <summary>The program: reads the command line, opens preferences and the audio recorder, then runs with or without a window.</summary>
public static class Launcher
{
    public static int Start(string[] args)
    {
        ComposeTable.UseOwn();
        // These start before the command line is read, which takes a while of its own: the
        // compiling of what is to come on spare cores, the asking after the display, and the
        // loading of raylib's library, which a windowed run needs next.
        StartupJitProfile.Begin(TurnstoneGame.PreferenceFolderName, args);
        var display = Task.Run(DisplayCheck.Run);
        _ = Task.Run(RaylibLibrary.LoadAhead);
        var catalogue = new SceneCatalogue();
        TurnstoneGame.RegisterScenes(catalogue);
        return new LaunchCommand(SceneStart.OwnScenes(catalogue).ToList(), TurnstoneGame.IsStageScene, SceneStart.Overlays(catalogue).ToList())
            .Invoke(args, options => Run(options, display));
    }

    /// <param name="displayCheck">Whether a window can be opened; only a windowed run waits for it, the others let it go.</param>
    private static int Run(LaunchOptions options, Task<DisplayCheck> displayCheck)
    {
        if (options.Solve is not null || options.Generate is not null || options.Headless)
        {
            _ = displayCheck.ContinueWith(static check => check.Result.Dispose(), System.Threading.Tasks.TaskScheduler.Default);
        }
        if (options.Solve is { } stage)
        {
            return SolveRun.Run(stage, Console.Out);
        }
        if (options.Generate is { } generated)
        {
            return GenerateRun.Run(options.GeneratorSettings, generated, Console.Out, Console.Error);
        }
        // The sounds are made while the first scene is built, not before. A window's opening
        // waits for no more of them than the loops of its first frame; the rest are made once
        // that frame shows.
        if (options.Headless)
        {
            SoundLibrary.PrepareInBackground();
        }
        else
        {
            SoundLibrary.PrepareAhead(TurnstoneGame.FirstLoops(GameStart.FirstScene(options)));
        }
        // Only a windowed run has a display.
        using var display = options.Headless ? null : displayCheck.GetAwaiter().GetResult();
        if (display?.Problem is { } problem)
        {
            Console.Error.WriteLine($"{LaunchCommand.ProgramName}: {problem}");
            return LaunchCommand.UsageError;
        }
        var startupLog = new Log();
        startupLog.AddSink(new ConsoleLogSink());
        var preferences = PreferenceStore.Open(options.Prefs ?? PreferenceStore.DefaultPath(TurnstoneGame.PreferenceFolderName), startupLog);

        WavRecorder? recorder = null;
        if (options.RecordAudio is { } audioPath)
        {
            try
            {
                recorder = new WavRecorder(audioPath, log: startupLog);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{LaunchCommand.ProgramName}: cannot write the audio recording '{audioPath}': {exception.Message}");
                return LaunchCommand.UsageError;
            }
        }
        try
        {
            using var stop = new StopSignal();
            var exit = display is null
                ? HeadlessRun.Run(options, preferences, recorder, stop)
                : DesktopHost.Run(options, preferences, recorder, stop, display);
            recorder?.Dispose();
            // A recording cut short by a full disk has been reported; the run says it failed.
            return recorder?.Failure is null ? exit : 1;
        }
        finally
        {
            recorder?.Dispose();
        }
    }
}
