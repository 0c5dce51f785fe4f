using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// The board the editor shows: the document's looks as the game builds a stage's, with the same
/// models and camera fit, held still (no stage manager: no turn begins, no move is taken), with
/// the step marks of every guard's and seeker's beat and the cursor's frame. It is built again
/// after every edit.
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
        var view = StageSceneBuilder.BuildStill(aScene, document.ToStage(document.myName));
        var controls = EditorControls.ourInstance;
        if (controls is not null)
        {
            controls.myBoardView = view;
        }
        for (var x = 0; x < document.myWidth; x++)
        {
            for (var y = 0; y < document.myHeight; y++)
            {
                if (document[x, y].myPiece is { mySteps.Count: > 0 } piece)
                {
                    AddStepMarks(aScene, document, new GridPosition(x, y), piece);
                }
            }
        }
        var cursor = aScene.CreateObject(CursorName);
        ModelBuilder.Build(cursor, ourCursorParts);
        cursor.transform.Position = new Vec3(session.myCursor.x, 0f, session.myCursor.y);
        if (controls is not null)
        {
            controls.myCursorMarker = cursor;
        }
    }

    /// <summary>The game's step mark, the guard's or the wanderer's, on every cell of a beat that lies on the board.</summary>
    private static void AddStepMarks(Scene aScene, EditorDocument aDocument, GridPosition aStart, StagePiece aPiece)
    {
        foreach (var cell in EditorCellOptions.BeatCells(aStart, aPiece.mySteps).Distinct())
        {
            if (aDocument.Contains(cell))
            {
                var mark = aScene.CreateObject(StepMarkName);
                if (aPiece.myKind == StagePieceKind.EnemySeek)
                {
                    StepIndicatorModel.BuildWanderers(mark);
                }
                else
                {
                    StepIndicatorModel.Build(mark);
                }
                mark.transform.Position = new Vec3(cell.x, 0f, cell.y);
            }
        }
    }
}
