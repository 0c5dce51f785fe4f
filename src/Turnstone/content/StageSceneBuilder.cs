using Turnstone.Assist;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Content;

/// <summary>
/// Builds a stage scene from a stage file: the stage manager sized to the map, a tile with its
/// model on every floor and goal cell, a block on every wall cell, the player with its model on
/// its cell, and a camera from the south and above that frames the whole grid.
/// </summary>
public static class StageSceneBuilder
{
    private const float TileSize = 1f;
    private const float CameraPitch = 62f;
    private const float CameraFieldOfView = 50f;

    // The reference screen is 16:9; a wider or taller window only adds margin.
    private const float ScreenAspect = 16f / 9f;

    public static void Build(Scene aScene, StageFile aStage)
    {
        var stage = aScene.CreateObject("Stage").AddComponent<StageManager>();
        stage.myGridWidth = aStage.myWidth;
        stage.myGridHeight = aStage.myHeight;
        stage.myStageTurnCount = aStage.myTurnCount;
        stage.myTileSize = TileSize;
        stage.gameObject.AddComponent<TurnHistory>().myStage = aStage;
        stage.gameObject.AddComponent<StageHint>();

        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                var cell = new GridPosition(x, y);
                switch (aStage[x, y].myKind)
                {
                    case StageTileKind.Floor:
                        var floor = PlaceAt(aScene, "Floor", cell);
                        floor.AddComponent<Tile>();
                        TileModels.AddFloor(floor, cell);
                        break;
                    case StageTileKind.Goal:
                        var goal = PlaceAt(aScene, "Goal", cell);
                        goal.AddComponent<WinTile>();
                        TileModels.AddGoal(goal);
                        break;
                    case StageTileKind.Wall:
                        TileModels.AddWall(PlaceAt(aScene, "Wall", cell));
                        break;
                    case StageTileKind.Void:
                        break;
                    default:
                        throw new NotSupportedException($"{aStage.mySource}: {aStage[x, y].myKind} tiles are not built yet");
                }
            }
        }
        if (aStage.myPieces.Count > 1)
        {
            throw new NotSupportedException($"{aStage.mySource}: pieces other than the player are not built yet");
        }

        var player = PlaceAt(aScene, "Player", aStage.myPlayerCell);
        player.Tag = "Player";
        player.Layer = Player.ourSelectableLayerName;
        // A unit box standing on the cell covers the whole model, head included.
        player.AddComponent<BoxCollider>().Center = new Vec3(0f, 0.5f, 0f);
        player.AddComponent<Player>();
        PlayerModel.Build(player);

        AddCamera(aScene, aStage.myWidth, aStage.myHeight);
    }

    private static GameObject PlaceAt(Scene aScene, string aKind, GridPosition aCell)
    {
        var placed = aScene.CreateObject($"{aKind} {aCell}");
        placed.transform.Position = new Vec3(aCell.x * TileSize, 0f, aCell.y * TileSize);
        return placed;
    }

    /// <summary>
    /// Looks down at the grid's centre from the south, far enough back that the whole map plus a
    /// margin of one cell fits the view both across and in depth.
    /// </summary>
    private static void AddCamera(Scene aScene, int aWidth, int aHeight)
    {
        var centre = new Vec3((aWidth - 1) * 0.5f * TileSize, 0f, (aHeight - 1) * 0.5f * TileSize);
        var pitch = CameraPitch * MathF.PI / 180f;
        var tanHalfFov = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f);
        var halfAcross = (aWidth + 1) * 0.5f * TileSize;
        var halfDeep = (aHeight + 1) * 0.5f * TileSize;
        // Depth on the floor shows foreshortened by the sine of the pitch; the tallest models add a little.
        var distanceForWidth = halfAcross / (tanHalfFov * ScreenAspect);
        var distanceForDepth = (halfDeep * MathF.Sin(pitch) + 0.5f) / tanHalfFov;
        var distance = MathF.Max(distanceForWidth, distanceForDepth) * 1.08f;

        var camera = aScene.CreateObject("Main Camera");
        camera.transform.Position = centre + new Vec3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        camera.transform.LocalEulerAngles = new Vec3(CameraPitch, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
    }
}
