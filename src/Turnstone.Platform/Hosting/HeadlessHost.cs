namespace Turnstone.Platform;

/// <summary>
/// Runs an engine without a window or sound card, at a fixed frame delta, with scripted input.
/// Tests, replays and benchmarks drive the game through it. Audio is mixed after every frame as
/// on the desktop, so sources advance and end; the mix goes to a silent output unless another
/// one (a recorder) is given; whoever gives it closes it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly IAudioOutput _audioOutput;

    /// <param name="inputSource">Where the frames' input comes from instead of <see cref="Input"/>, such as a replay.</param>
    public HeadlessHost(PreferenceStore? preferences = null, int seed = 0, float frameDelta = DefaultFrameDelta, IAudioOutput? audioOutput = null, IInputSource? inputSource = null)
    {
        FrameDelta = frameDelta;
        Engine = new Engine(inputSource ?? Input, preferences ?? PreferenceStore.InMemory(), seed);
        Engine.Log.AddSink(LogSink);
        Audio = new AudioMixer(Engine);
        _audioOutput = audioOutput ?? new SilentAudioOutput();
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public AudioMixer Audio { get; }

    public float FrameDelta { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            StepOnce();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails loudly after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        Engine.MakeCurrent();
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            if (frames < maxFrames)
            {
                StepOnce();
            }
        }
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    private void StepOnce()
    {
        Engine.Step(FrameDelta);
        _audioOutput.Write(Audio.MixFrame(Engine.Clock.UnscaledDeltaTime));
    }
}
