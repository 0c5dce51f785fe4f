using Turnstone.Pieces;
using Turnstone.Presentation;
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

    // The tallest models (the player's head, walls, the goal's flag) reach about this high.
    private const float ModelHeight = 1f;

    public static void Build(Scene aScene, StageFile aStage)
    {
        var stage = aScene.CreateObject("Stage").AddComponent<StageManager>();
        stage.gameObject.AddComponent<Flow.StageTitle>().myName = aStage.myName;
        stage.myGridWidth = aStage.myWidth;
        stage.myGridHeight = aStage.myHeight;
        stage.myStageTurnCount = aStage.myTurnCount;
        stage.myTileSize = TileSize;

        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                var cell = new GridPosition(x, y);
                switch (aStage[x, y])
                {
                    case StageCell.Floor:
                        var floor = PlaceAt(aScene, "Floor", cell);
                        floor.AddComponent<Tile>();
                        TileModels.AddFloor(floor, cell);
                        break;
                    case StageCell.Goal:
                        var goal = PlaceAt(aScene, "Goal", cell);
                        goal.AddComponent<WinTile>();
                        TileModels.AddGoal(goal);
                        break;
                    case StageCell.Wall:
                        TileModels.AddWall(PlaceAt(aScene, "Wall", cell));
                        break;
                }
            }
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
    /// Looks down at the grid from the south. The rig in front of the camera keeps the whole map
    /// and its tallest models in view at any window shape; the camera below it is free to shake.
    /// </summary>
    private static void AddCamera(Scene aScene, int aWidth, int aHeight)
    {
        var rig = aScene.CreateObject("Camera Rig");
        var camera = aScene.CreateObject("Main Camera", rig.transform);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
        var fit = rig.AddComponent<StageCameraFit>();
        fit.myCamera = lens;
        fit.myPitch = CameraPitch;
        fit.myStageMin = new Vec3(-0.5f * TileSize, 0f, -0.5f * TileSize);
        fit.myStageMax = new Vec3((aWidth - 0.5f) * TileSize, ModelHeight, (aHeight - 0.5f) * TileSize);
    }
}
