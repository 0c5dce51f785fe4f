/*
 * Runs the showroom scene headless and watches its walker, the grid that counts visits and the
 * pebbles on it. The constructor registers the game's scenes, boots the showroom and steps once,
 * and xUnit calls it anew for each test. One test sets the walker's destination directly, the
 * other clicks with the mouse and uses ScreenPointOf to find the pixel to click.
 */
using System.Numerics;
using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Tests.Content;

/// <summary>The showroom's corner of prototype pieces, in the showroom as the game builds it.</summary>
public class ShowroomCornerTests
{
    private readonly HeadlessHost myHost = new();

    public ShowroomCornerTests()
    {
        TurnstoneGame.RegisterScenes(myHost.Engine.Scenes.Catalogue);
        myHost.Engine.Boot(SceneNames.Showroom);
        myHost.Step();
    }

    /// <summary>
    /// Looks at root objects only and throws unless exactly one has the name.
    /// </summary>
    private GameObject Named(string aName) => myHost.Engine.Scenes.ActiveScene!.RootObjects.Single(root => root.Name == aName);

    [Fact]
    public void TheWalkerCountsItsCellsAndKnocksAwayThePebbleItWalksInto()
    {
        var agent = Named("Walker").GetComponent<NavigationAgent>()!;
        var footprints = Named("Grid Board").GetComponent<ShowroomFootprints>()!;
        var grid = footprints.myGrid!;
        var pebble = Named("Pebble 2,1");
        var blockHeight = footprints.myBlocks[2, 1].transform.LocalScale.Z;
        // The cell the walker starts on already counts as visited once.
        Assert.Equal(1, grid.GetValue(0, 0));

        // From cell (0, 0) along the diagonal to the pebble's cell: (1, 0) or (0, 1) on the way.
        agent.Destination = pebble.transform.Position;
        myHost.StepUntil(() => agent.HasArrived, 300, "the walker's arrival");
        myHost.Step();

        Assert.True(pebble.IsDestroyed);
        Assert.Equal(1, grid.GetValue(2, 1));
        Assert.True(footprints.myBlocks[2, 1].transform.LocalScale.Z > blockHeight, "the visited cell's block did not grow");
        var total = 0;
        for (var x = 0; x < grid.GetWidth(); x++)
        {
            for (var y = 0; y < grid.GetHeight(); y++)
            {
                total += grid.GetValue(x, y);
            }
        }
        // The start cell, one cell between and the pebble's cell make 3. A route by way of (1, 0)
        // and (1, 1) makes 4, and 5 leaves room for one more.
        Assert.InRange(total, 3, 5);
        // The board it walks on, and the pebbles it did not reach, stay.
        Assert.False(Named("Grid Board").IsDestroyed);
        // The destroyed pebble must be gone from the scene's roots as well, leaving two.
        Assert.Equal(2, myHost.Engine.Scenes.ActiveScene!.RootObjects.Count(root => root.Name.StartsWith("Pebble", StringComparison.Ordinal)));
        Assert.Empty(myHost.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void AClickOnTheBoardSendsTheWalkerThere()
    {
        var agent = Named("Walker").GetComponent<NavigationAgent>()!;
        var camera = Named("Main Camera").GetComponent<Camera>()!;
        var target = new Vector3(4.8f, 0.04f, -1.4f);
        var point = ScreenPointOf(camera, target);

        myHost.Input.MouseMove(point).MouseButton(MouseButton.Left, true);
        myHost.Step();

        // The tolerance takes up the error of a click point found on a grid four pixels wide.
        Assert.True(Vector3.Distance(target, agent.Destination!.Value) < 0.05f, $"the walker heads for {agent.Destination}");
    }

    /// <summary>Where a world point shows on the engine's screen, found by walking the camera's rays.</summary>
    private Vector2 ScreenPointOf(Camera aCamera, Vector3 aWorld)
    {
        var size = myHost.Engine.Screen.Size;
        var best = Vector2.Zero;
        var bestMiss = float.MaxValue;
        for (var x = 0f; x <= size.X; x += 4f)
        {
            for (var y = 0f; y <= size.Y; y += 4f)
            {
                var ray = aCamera.ScreenPointToRay(new Vector2(x, y));
                var toPoint = aWorld - ray.Origin;
                // Distance from the point to the ray: the part along the ray is taken away and the
                // rest measured, which needs a direction of length 1. For an offset of (3, 4, 0)
                // and direction (1, 0, 0) the dot product is 3, (0, 4, 0) remains and the miss is
                // 4.
                var miss = (toPoint - ray.Direction * Vector3.Dot(toPoint, ray.Direction)).Length();
                if (miss < bestMiss)
                {
                    (best, bestMiss) = (new Vector2(x, y), miss);
                }
            }
        }
        return best;
    }
}
