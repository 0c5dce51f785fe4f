using BenchmarkDotNet.Attributes;
using Turnstone.Audio;
using Turnstone.Content.Audio;

namespace Turnstone.Benchmarks;

/// <summary>
/// One frame's worth of the audio mix (1/60 s) at its busiest: a stage's music and ambience with
/// four effects of one turn, the limiter working on their pile-up, and a fade-out after a stop,
/// as the desktop mixes after every frame. It may not allocate.
/// </summary>
[MemoryDiagnoser]
public class MixBenchmarks
{
    private static readonly SoundName[] ourBusyTurn = [SoundName.PlayerMove, SoundName.PickupKey, SoundName.ArmsExtend, SoundName.ArmsRetract];

    private readonly float[] myFrame = new float[AudioMixer.DefaultSampleRate / 60];
    private HeadlessHost myHost = null!;
    private AudioSource[] myEffects = [];

    [GlobalSetup]
    public void SetUp()
    {
        myHost = new HeadlessHost();
        myHost.Engine.Scenes.Catalogue.Register("Mix", aScene =>
            aScene.CreateObject("AudioManager").AddComponent<AudioManager>().mySounds = SoundNames.ourAll.Select(SoundLibrary.Entry).ToArray());
        myHost.Engine.Boot("Mix");
        myHost.Step();
        var manager = AudioManager.ourInstance!;
        manager.PlayLoop(SoundName.Music3);
        manager.PlayLoop(SoundName.Ambience3);
        myEffects = ourBusyTurn.Select(aName => manager.mySounds[(int)aName].mySource!).ToArray();
        foreach (var effect in myEffects)
        {
            effect.Loop = true;
            effect.Play();
        }
        myHost.Audio.Mix(myFrame);
    }

    [Benchmark]
    public void BusyFrame() => myHost.Audio.Mix(myFrame);

    [Benchmark]
    public void FrameWithAStop()
    {
        // A sound stopped while it plays: its fade-out is mixed with the rest.
        myEffects[0].Stop();
        myHost.Audio.Mix(myFrame);
        myEffects[0].Play();
    }
}
