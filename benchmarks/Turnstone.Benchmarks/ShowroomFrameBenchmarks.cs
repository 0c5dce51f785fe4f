using BenchmarkDotNet.Attributes;

namespace Turnstone.Benchmarks;

/// <summary>
/// Headless frames of the showroom: UI layout and pointer routing, a turning scene, particles and
/// the audio mix of a looping source, as the desktop runs them every frame (without drawing),
/// and what the renderer asks of the engine before it draws. In the steady state neither may
/// allocate.
/// </summary>
[MemoryDiagnoser]
public class ShowroomFrameBenchmarks
{
    // Kept from frame to frame, as the scene renderer keeps its own.
    private readonly List<MeshRenderer> myRenderers = new();
    private readonly List<ParticleEmitter> myEmitters = new();
    private HeadlessHost myHost = null!;

    [GlobalSetup]
    public void SetUp()
    {
        myHost = new HeadlessHost();
        TurnstoneGame.RegisterScenes(myHost.Engine.Scenes.Catalogue);
        myHost.Engine.Boot("showroom");
        var hum = myHost.Engine.CreateObject("Hum").AddComponent<AudioSource>();
        hum.Clip = new AudioClip("Hum", new float[1000], AudioMixer.DefaultSampleRate);
        hum.Loop = true;
        hum.Play();
        // Past the first burst, so that the emitter's particle list has reached its working size.
        myHost.Step(120);
    }

    [Benchmark]
    public void OneFrame()
    {
        myHost.Engine.MakeCurrent();
        myHost.Step();
    }

    [Benchmark]
    public void WhatTheRendererAsks()
    {
        myHost.Engine.MakeCurrent();
        _ = Camera.Main;
        // The scene renderer's two passes: the meshes, then the particles' emitters.
        myRenderers.Clear();
        myHost.Engine.CollectActive(myRenderers);
        myEmitters.Clear();
        myHost.Engine.CollectActive(myEmitters);
        myHost.Engine.UI.Refresh();
    }
}
