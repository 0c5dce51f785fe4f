using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Moves;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Workshop;

/// <summary>
/// The board the editor shows: the document built as the game builds a stage, with the same
/// models and camera fit, held still (no turn begins, no move is taken, no hint given), with the
/// step marks of every guard's and seeker's beat and the cursor's frame. It is built again after
/// every edit.
/// </summary>
public static class EditorBoard
{
    public const string CursorName = "Editor Cursor";
    public const string StepMarkName = "Editor Step Mark";

    private static readonly Color ourCursorColor = new(1f, 0.86f, 0.32f);

    private static readonly ModelPart[] ourCursorParts =
    [
        ModelPart.Shape("Near", Primitive.Box, ourCursorColor, null, at: new(0f, 0.06f, -0.46f), size: new(1f, 0.1f, 0.08f)),
        ModelPart.Shape("Far", Primitive.Box, ourCursorColor, null, at: new(0f, 0.06f, 0.46f), size: new(1f, 0.1f, 0.08f)),
        ModelPart.Shape("Left", Primitive.Box, ourCursorColor, null, at: new(-0.46f, 0.06f, 0f), size: new(0.08f, 0.1f, 1f)),
        ModelPart.Shape("Right", Primitive.Box, ourCursorColor, null, at: new(0.46f, 0.06f, 0f), size: new(0.08f, 0.1f, 1f)),
    ];

    public static void Build(Scene aScene)
    {
        if (EditorSession.ourCurrent is not { } session)
        {
            return;
        }
        var document = session.myDocument;
        StageSceneBuilder.Build(aScene, document.WithDialogue([]).ToStage(document.myName));
        foreach (var root in aScene.RootObjects)
        {
            HoldStill(root);
            if (root.GetComponent<StageCameraFit>() is { } fit && EditorControls.ourInstance is { } editor)
            {
                editor.myBoardView = fit;
            }
        }
        for (var x = 0; x < document.myWidth; x++)
        {
            for (var y = 0; y < document.myHeight; y++)
            {
                if (document[x, y].myPiece is { mySteps.Count: > 0 } piece)
                {
                    AddStepMarks(aScene, document, new GridPosition(x, y), piece.mySteps);
                }
            }
        }
        var cursor = aScene.CreateObject(CursorName);
        ModelBuilder.Build(cursor, ourCursorParts);
        cursor.transform.Position = new Vec3(session.myCursor.x, 0f, session.myCursor.y);
        if (EditorControls.ourInstance is { } controls)
        {
            controls.myCursorMarker = cursor;
        }
    }

    /// <summary>The stage's own turn loop, moves and hints stay off: the board is a picture of the stage at its start.</summary>
    private static void HoldStill(GameObject aRoot)
    {
        if (aRoot.GetComponent<StageManager>() is { } stage)
        {
            stage.enabled = false;
        }
        if (aRoot.GetComponent<MoveLayer>() is { } moves)
        {
            moves.enabled = false;
        }
        if (aRoot.GetComponent<StageHint>() is { } hint)
        {
            hint.enabled = false;
        }
    }

    /// <summary>The game's step mark on every cell of a beat that lies on the board.</summary>
    private static void AddStepMarks(Scene aScene, EditorDocument aDocument, GridPosition aStart, IReadOnlyList<Direction> someSteps)
    {
        foreach (var cell in EditorCellOptions.BeatCells(aStart, someSteps).Distinct())
        {
            if (aDocument.Contains(cell))
            {
                var mark = aScene.CreateObject(StepMarkName);
                StepIndicatorModel.Build(mark);
                mark.transform.Position = new Vec3(cell.x, 0f, cell.y);
            }
        }
    }
}
