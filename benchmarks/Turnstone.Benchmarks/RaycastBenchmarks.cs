using BenchmarkDotNet.Attributes;
using Turnstone.Pieces;

namespace Turnstone.Benchmarks;

/// <summary>
/// A screen-point pick on the first stage: the camera's ray through the player, cast against the
/// selectable layer, walking every object of the stage. A cast must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private HeadlessHost myHost = null!;
    private Ray myRay;

    [GlobalSetup]
    public void SetUp()
    {
        myHost = new HeadlessHost();
        TurnstoneGame.RegisterScenes(myHost.Engine.Scenes.Catalogue);
        myHost.Engine.Boot("Stage1_scene");
        myHost.Step(3);
        var camera = Camera.Main!;
        var player = myHost.Engine.FindFirst<Player>()!;
        var towardPlayer = System.Numerics.Vector3.Normalize(player.transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f) - camera.transform.Position);
        myRay = new Ray(camera.transform.Position, towardPlayer);
        if (myHost.Engine.Physics.Raycast(myRay, layerName: Player.SelectableLayerName) is null)
        {
            throw new InvalidOperationException("The ray misses the player.");
        }
    }

    [Benchmark]
    public RaycastHit? PickThePlayer()
    {
        myHost.Engine.MakeCurrent();
        return myHost.Engine.Physics.Raycast(myRay, layerName: Player.SelectableLayerName);
    }
}
