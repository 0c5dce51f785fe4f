using System.Numerics;
using Turnstone.Content;
using Turnstone.Pieces;

namespace Turnstone.Tests.Physics;

/// <summary>Screen-point picking through the real stage camera, on a stage built as the game builds one.</summary>
public class PlayerPickTests
{
    private const string Map = """
        turns: 5
        map:
        #######
        #P...G#
        #######
        """;

    private readonly HeadlessHost myHost = new();
    private readonly Player myPlayer;

    public PlayerPickTests()
    {
        myHost.Engine.Scenes.Catalogue.Register("PickStage", scene =>
        {
            StageSceneBuilder.Build(scene, StageFileReader.Read("pick.stage", Map));
            // Beside the player: a prop picked through its trigger box, one off the selectable
            // layer, and one hidden inside a larger selectable box that belongs to no piece.
            AddProp(scene, "Trigger Prop", 2, Player.SelectableLayerName).IsTrigger = true;
            AddProp(scene, "Plain Prop", 3, "Default");
            AddProp(scene, "Covered Prop", 4, Player.SelectableLayerName).Size = new Vector3(0.5f, 0.5f, 0.5f);
            var cover = scene.CreateObject("Cover");
            cover.transform.Position = new Vector3(4f, 0.5f, 1f);
            cover.Layer = Player.SelectableLayerName;
            cover.AddComponent<BoxCollider>();
        });
        myHost.Engine.Boot("PickStage");
        myPlayer = myHost.Engine.FindFirst<Player>()!;
        myHost.Step(3);
    }

    [Theory]
    [InlineData(1, "Player")]
    [InlineData(2, "Trigger Prop")]
    [InlineData(3, null)]
    [InlineData(4, null)]
    [InlineData(5, null)]
    public void AClickPicksThePieceOfTheNearestSelectableBoxUnderIt(int x, string? expected)
    {
        var screenPoint = WorldToScreen(myPlayer.myCamera!, new Vector3(x, 0.5f, 1f));

        var picked = myPlayer.FindEntityFromScreenClick(new Vector3(screenPoint, 0f));

        var expectedPiece = expected switch
        {
            null => null,
            "Player" => myPlayer,
            _ => myHost.Engine.Scenes.Find("PickStage")!.RootObjects.Single(root => root.Name == expected).GetComponent<Entity>(),
        };
        Assert.Same(expectedPiece, picked);
    }

    private static BoxCollider AddProp(Scene scene, string name, int x, string layer)
    {
        var prop = scene.CreateObject(name);
        prop.transform.Position = new Vector3(x, 0f, 1f);
        prop.Layer = layer;
        prop.AddComponent<Prop>();
        var collider = prop.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.5f, 0f);
        return collider;
    }

    /// <summary>Where a world point shows on the engine's screen (pixels, y up); the inverse of the camera's screen rays.</summary>
    private Vector2 WorldToScreen(Camera camera, Vector3 point)
    {
        Assert.True(Matrix4x4.Invert(camera.transform.WorldMatrix, out var toCamera));
        var local = Vector3.Transform(point, toCamera);
        var size = myHost.Engine.Screen.Size;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * size.X / size.Y;
        var x = local.X / (local.Z * halfWidth);
        var y = local.Y / (local.Z * halfHeight);
        return new Vector2((x + 1f) * 0.5f * size.X, (y + 1f) * 0.5f * size.Y);
    }
}
