using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Turnstone.Benchmarks;

/// <summary>
/// One frame holding one fixed step, whose contact pass compares every pair of 64 box colliders
/// on an eight by eight field where each box overlaps its neighbours. The pass runs at every
/// fixed step, so in this steady state it must allocate nothing. The engine steps on its own,
/// without the host's audio mix, so the frame is mostly the contact pass.
/// </summary>
[MemoryDiagnoser]
public class ContactBenchmarks
{
    private const int Side = 8;

    private HeadlessHost myHost = null!;

    [GlobalSetup]
    public void SetUp()
    {
        myHost = new HeadlessHost(frameDelta: 0.02f);
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                var box = myHost.Engine.CreateObject($"Box {x},{z}");
                box.transform.Position = new Vector3(x * 0.9f, 0f, z * 0.9f);
                box.transform.LocalEulerAngles = new Vector3(0f, (x + z) * 10f, 0f);
                box.AddComponent<BoxCollider>().IsTrigger = (x + z) % 3 == 0;
            }
        }
        myHost.Step(10);
    }

    [Benchmark]
    public void FrameWithAContactPass() => myHost.Engine.Step(0.02f);
}
