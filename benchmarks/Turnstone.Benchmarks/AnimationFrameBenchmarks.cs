using BenchmarkDotNet.Attributes;
using Turnstone.Content;
using Turnstone.Presentation;

namespace Turnstone.Benchmarks;

/// <summary>
/// Headless frames with forty player models, every one of them hopping again as soon as it is
/// back in Idle: triggers, transitions, curves and clip events each frame. In the steady state a
/// frame of animation must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private const int Models = 40;

    private readonly List<PlayerAnimator> myAnimators = new();
    private HeadlessHost myHost = null!;

    [GlobalSetup]
    public void SetUp()
    {
        myHost = new HeadlessHost();
        myHost.Engine.Scenes.Catalogue.Register("models", scene =>
        {
            for (var i = 0; i < Models; i++)
            {
                var model = scene.CreateObject($"Model {i}");
                model.transform.Position = new System.Numerics.Vector3(i, 0f, 0f);
                myAnimators.Add(PlayerModel.Build(model));
            }
        });
        myHost.Engine.Boot("models");
        // Past the first hops and dust bursts, so that every list has reached its working size.
        for (var i = 0; i < 120; i++)
        {
            OneFrame();
        }
    }

    [Benchmark]
    public void OneFrame()
    {
        myHost.Engine.MakeCurrent();
        foreach (var animator in myAnimators)
        {
            if (!animator.myIsInTurnAnimation)
            {
                animator.Move(Direction.Right);
            }
        }
        myHost.Step();
    }
}
