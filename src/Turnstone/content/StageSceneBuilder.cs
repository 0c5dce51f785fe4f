using Turnstone.Assist;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Moves;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Content;

/// <summary>
/// Builds a stage scene from a stage file: the stage manager sized to the map with the stage's
/// budget and starting keys, every tile row by row from the top row, left to right, then every
/// piece in that same reading order, which is the order in which they register and act, a
/// camera from the south and above that frames the whole grid, the development build's reload
/// gesture and, when the stage has sentences, the dialogue box that opens it. What each kind of
/// tile and piece becomes is its rule in <see cref="StageTileRules"/> and <see cref="StagePieceRules"/>.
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
        var title = stage.gameObject.AddComponent<Flow.StageTitle>();
        title.myName = aStage.myName;
        title.myPar = aStage.myPar;
        stage.myGridWidth = aStage.myWidth;
        stage.myGridHeight = aStage.myHeight;
        stage.myStageTurnCount = aStage.myTurnCount;
        stage.myKeyCount = aStage.myKeyCount;
        stage.myTileSize = TileSize;
        stage.myStepIndicatorTemplate = StepIndicatorModel.ourTemplate;
        stage.myWandererStepIndicatorTemplate = StepIndicatorModel.ourWandererTemplate;
        stage.gameObject.AddComponent<MoveLayer>();
        stage.gameObject.AddComponent<Comfort.AnimationPace>();
        stage.gameObject.AddComponent<StageHint>().myStage = aStage;

        PlaceBoard(aScene, aStage, StageTileRules.ourRules, StagePieceRules.ourRules);

        var view = AddCamera(aScene, aStage.myWidth, aStage.myHeight);
        // Switches itself off unless the game runs as a development build.
        aScene.CreateObject("Debug Commands").AddComponent<PlayerDebugCommands>();
        if (aStage.myDialogue.Count > 0)
        {
            AddOpeningDialogue(aScene, aStage, view);
        }
    }

    /// <summary>
    /// The stage's looks alone, as a backdrop: its tiles and pieces as they stand before the first
    /// turn, with their idle animations, under a camera that turns slowly round the board. No
    /// stage manager, so no turn is played, no stage sound made and no HUD shown.
    /// </summary>
    public static StageCameraFit BuildDiorama(Scene aScene, StageFile aStage)
    {
        PlaceBoard(aScene, aStage, StageTileRules.ourStill, StagePieceRules.ourLooks);
        var rig = aScene.CreateObject("Diorama Camera Rig");
        var lens = aScene.CreateObject("Diorama Camera", rig.transform).AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
        lens.Background = ourDioramaBackground;
        var fit = FitTo(rig, lens, aStage.myWidth, aStage.myHeight);
        rig.AddComponent<StageTurntable>().myFit = fit;
        return fit;
    }

    /// <summary>
    /// The stage's looks alone, held still under the stage's own camera: its tiles and pieces as
    /// they stand before the first turn, framed as the game frames them. What the editor shows of
    /// a stage being made, which need not be playable yet.
    /// </summary>
    public static StageCameraFit BuildStill(Scene aScene, StageFile aStage)
    {
        PlaceBoard(aScene, aStage, StageTileRules.ourStill, StagePieceRules.ourLooks);
        return AddCamera(aScene, aStage.myWidth, aStage.myHeight);
    }

    private static readonly Color ourDioramaBackground = new(0.09f, 0.13f, 0.22f);

    /// <summary>Every tile row by row from the top row, left to right, then every piece in that same reading order.</summary>
    private static void PlaceBoard(Scene aScene, StageFile aStage, IReadOnlyDictionary<StageTileKind, StageTileRules.Rule?> someTileRules, IReadOnlyDictionary<StagePieceKind, StagePieceRules.Rule> somePieceRules)
    {
        for (var y = aStage.myHeight - 1; y >= 0; y--)
        {
            for (var x = 0; x < aStage.myWidth; x++)
            {
                var tile = aStage[x, y];
                if (someTileRules[tile.myKind] is { } rule)
                {
                    var cell = new GridPosition(x, y);
                    rule(PlaceAt(aScene, tile.myKind.ToString(), cell), tile, cell);
                }
            }
        }
        foreach (var piece in aStage.myPieces)
        {
            somePieceRules[piece.myKind](PlaceAt(aScene, piece.myKind.ToString(), piece.myCell), piece);
        }
    }

    /// <summary>
    /// A dialogue box that opens with the stage's sentences once the fade into the stage has
    /// cleared; the board keeps clear of it while it shows.
    /// </summary>
    private static void AddOpeningDialogue(Scene aScene, StageFile aStage, StageCameraFit aView)
    {
        var box = DialogueBoxScreen.Build(aScene, aView);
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
    /// Looks down at the grid from the south. The rig in front of the camera keeps the whole map
    /// and its tallest models in view at any window shape; the camera below it is free to shake.
    /// </summary>
    private static StageCameraFit AddCamera(Scene aScene, int aWidth, int aHeight)
    {
        var rig = aScene.CreateObject("Camera Rig");
        var camera = aScene.CreateObject("Main Camera", rig.transform);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
        var fit = FitTo(rig, lens, aWidth, aHeight);
        // A box dropping into a hole shakes the camera around its place in the rig.
        CameraShakeRig.AddShake(camera);
        return fit;
    }

    /// <summary>The rig's fit of the whole grid, its tallest models included.</summary>
    private static StageCameraFit FitTo(GameObject aRig, Camera aLens, int aWidth, int aHeight)
    {
        var fit = aRig.AddComponent<StageCameraFit>();
        fit.myCamera = aLens;
        fit.myPitch = CameraPitch;
        fit.myStageMin = new Vec3(-0.5f * TileSize, 0f, -0.5f * TileSize);
        fit.myStageMax = new Vec3((aWidth - 0.5f) * TileSize, ModelHeight, (aHeight - 0.5f) * TileSize);
        return fit;
    }
}
