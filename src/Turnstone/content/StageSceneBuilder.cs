using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Stage;

namespace Turnstone.Content;

/// <summary>
/// Builds a stage scene from a stage file: the stage manager sized to the map with the stage's
/// budget and starting keys, every tile row by row from the top row, left to right, then every
/// piece in that same reading order, which is the order in which they register and act, a
/// camera from the south and above that frames the whole grid, the development build's reload
/// gesture and, when the stage has sentences, the dialogue box that opens it. What each kind of tile and piece becomes is its rule in <see cref="StageTileRules"/> and <see cref="StagePieceRules"/>.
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
        stage.gameObject.AddComponent<Flow.StageTitle>().myName = aStage.myName;
        stage.myGridWidth = aStage.myWidth;
        stage.myGridHeight = aStage.myHeight;
        stage.myStageTurnCount = aStage.myTurnCount;
        stage.myKeyCount = aStage.myKeyCount;
        stage.myTileSize = TileSize;
        stage.myStepIndicatorTemplate = StepIndicatorModel.ourTemplate;

        for (var y = aStage.myHeight - 1; y >= 0; y--)
        {
            for (var x = 0; x < aStage.myWidth; x++)
            {
                var tile = aStage[x, y];
                if (StageTileRules.ourRules[tile.myKind] is { } rule)
                {
                    var cell = new GridPosition(x, y);
                    rule(PlaceAt(aScene, tile.myKind.ToString(), cell), tile, cell);
                }
            }
        }
        foreach (var piece in aStage.myPieces)
        {
            StagePieceRules.ourRules[piece.myKind](PlaceAt(aScene, piece.myKind.ToString(), piece.myCell), piece);
        }

        AddCamera(aScene, aStage.myWidth, aStage.myHeight);
        // Switches itself off unless the game runs as a development build.
        aScene.CreateObject("Debug Commands").AddComponent<PlayerDebugCommands>();
        if (aStage.myDialogue.Count > 0)
        {
            AddOpeningDialogue(aScene, aStage);
        }
    }

    /// <summary>A dialogue box that opens with the stage's sentences once the fade into the stage has cleared.</summary>
    private static void AddOpeningDialogue(Scene aScene, StageFile aStage)
    {
        var box = DialogueBoxScreen.Build(aScene);
        var trigger = box.gameObject.AddComponent<DialogueTrigger>();
        trigger.dialogue = new Dialogue { name = aStage.myName, sentences = aStage.myDialogue };
        box.gameObject.AddComponent<DialogueAtStart>().myTrigger = trigger;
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
        // A box dropping into a hole shakes the camera.
        CameraShakeRig.Wrap(camera);
    }
}
