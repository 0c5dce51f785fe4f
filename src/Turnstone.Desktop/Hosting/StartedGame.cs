using Turnstone.Desktop.Audio;
using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Input;
using Turnstone.Platform;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// The windowed run's engine with its first scene built, its mixer and the sound card, made
/// before the window is there (nothing of it draws or reads the window until the first frame),
/// so that it can be made while the window opens.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    private StartedGame(Engine engine, AudioMixer mixer, IAudioOutput speaker)
    {
        Engine = engine;
        Mixer = mixer;
        Speaker = speaker;
    }

    public Engine Engine { get; }

    public AudioMixer Mixer { get; }

    public IAudioOutput Speaker { get; }

    public static StartedGame Start(LaunchOptions options, PreferenceStore preferences)
    {
        var engine = new Engine(new RaylibInputSource(), preferences, options.Seed) { Clipboard = new RaylibClipboard() };
        // The size asked for; every frame brings it up to the window's own.
        engine.Screen.Resize(options.Window.Width, options.Window.Height);
        GameStart.Boot(engine, options);
        var mixer = new AudioMixer(engine);
        return new StartedGame(engine, mixer, RaylibAudioOutput.Open(mixer.SampleRate, engine.Log));
    }

    public void Dispose() => Speaker.Dispose();
}
