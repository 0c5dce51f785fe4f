using Raylib_cs;
using Turnstone.Content.Audio;
using Turnstone.Desktop.Audio;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Input;
using Turnstone.Desktop.Rendering;
using Turnstone.Input;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// The windowed run: one engine frame, its audio, then the scene and the UI drawn, until the
/// window closes, the game quits, a stop signal comes or the requested frames have run; then the
/// engine is shut down, so that the game keeps what it must. A run with --frames steps
/// 1/60 s per frame whatever the real frame time, so checks and screenshots repeat exactly.
/// </summary>
internal static class DesktopHost
{
    private const float FixedFrameDelta = 1f / 60f;
    private const float LongestFrame = 0.1f;

    /// <param name="display">The display's check, whose connection is let go once the window has its own.</param>
    public static int Run(LaunchOptions options, PreferenceStore preferences, IAudioOutput? recorder, StopSignal stop, DisplayCheck display)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // What needs no window is made on other cores while the window opens: the font's glyphs
        // and mipmaps, and the engine with its first scene built and the sound card opened.
        var font = InBackground(() => FontAtlas.Prepare(FontAtlas.FirstCodepoints));
        var game = InBackground(() => StartedGame.Start(options, preferences));
        var multisampling = Multisampling.Choose(options.Multisampling, preferences.Get(MultisamplingPreference.Key), Multisampling.MachineHasGraphicsDevice);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.Window.Width, options.Window.Height, "Turnstone");
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{LaunchCommand.ProgramName}: could not open a window on this display; {DisplayCheck.NoDisplayMessage}");
            return LaunchCommand.UsageError;
        }
        if (multisampling && options.Multisampling is null && OpenGL.Renderer() is { } renderer && Multisampling.IsSoftwareRenderer(renderer))
        {
            Console.Error.WriteLine($"note: multisampling is on but '{renderer}' renders in software; --multisampling off about halves the frame time.");
        }
        try
        {
            using var started = game.GetAwaiter().GetResult();
            return RunWindow(options, recorder, stop, font.GetAwaiter().GetResult(), started);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>On a thread of its own, so that it never waits behind the sounds being made on the pool.</summary>
    private static Task<T> InBackground<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);

    private static int RunWindow(LaunchOptions options, IAudioOutput? recorder, StopSignal stop, FontAtlas? font, StartedGame game)
    {
        // Escape belongs to the game; the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        using var sceneRenderer = new SceneRenderer();
        using var uiRenderer = new UIRenderer(font);
        var (engine, mixer, speaker) = (game.Engine, game.Mixer, game.Speaker);

        var frames = 0;
        // The font of every glyph, made once the first frame shows (FontAtlas.FirstCodepoints).
        Task<FontAtlas?>? wholeFont = null;
        var markFirstFrame = FirstFrameMark.IsAsked();
        bool? screenshotWritten = null;
        while (!Raylib.WindowShouldClose() && !engine.IsQuitRequested && !stop.IsRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Step(options.Frames is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame) : FixedFrameDelta);
            var samples = mixer.MixFrame(engine.Clock.UnscaledDeltaTime);
            speaker.Write(samples);
            recorder?.Write(samples);

            frames++;
            var isLast = frames >= options.Frames;
            // A run of a set number of frames draws its last one with every glyph, whenever it comes.
            if (wholeFont is { } made && (made.IsCompleted || isLast))
            {
                if (made.GetAwaiter().GetResult() is { } whole)
                {
                    uiRenderer.UseFont(whole);
                }
                wholeFont = null;
            }
            Raylib.BeginDrawing();
            sceneRenderer.Draw(engine);
            uiRenderer.Draw(engine);
            if (isLast && options.Screenshot is { } path)
            {
                screenshotWritten = Screenshot.Write(path);
            }
            Raylib.EndDrawing();
            if (frames == 1)
            {
                if (markFirstFrame)
                {
                    FirstFrameMark.Write();
                }
                // The first frame shows: now the sounds it did not play and the rest of the font, unless nothing follows it.
                if (!isLast)
                {
                    SoundLibrary.PrepareInBackground();
                    wholeFont = font is null ? null : InBackground(FontAtlas.Prepare);
                }
            }
            if (isLast)
            {
                break;
            }
        }
        // However the loop ended, the game keeps what must outlive the run (a stage left mid-way).
        engine.Shutdown();

        if (options.Screenshot is { } lastPath && screenshotWritten is null)
        {
            // The run ended some other way: draw the final state once more for the picture.
            Raylib.BeginDrawing();
            sceneRenderer.Draw(engine);
            uiRenderer.Draw(engine);
            screenshotWritten = Screenshot.Write(lastPath);
            Raylib.EndDrawing();
        }
        return screenshotWritten is false ? 1 : 0;
    }
}
