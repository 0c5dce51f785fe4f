using Turnstone.Content;

namespace Turnstone.Solver;

/// <summary>Turns a stage file into the rules model: its tiles by cell index, its pieces in reading order.</summary>
internal static class RuleStageReader
{
    public static RuleStage Read(StageFile aStage)
    {
        var width = aStage.myWidth;
        var cells = new StageTile[width * aStage.myHeight];
        for (var y = 0; y < aStage.myHeight; y++)
        {
            for (var x = 0; x < width; x++)
            {
                cells[y * width + x] = aStage[x, y];
            }
        }
        // The file lists its pieces in reading order, the order in which they register and act.
        var pieces = aStage.myPieces
            .Select(piece => new RulePiece(piece.myKind, piece.myCell.y * width + piece.myCell.x, piece.mySteps.ToArray(), piece.myWillReverse))
            .ToArray();
        return new RuleStage(aStage.myName, width, aStage.myHeight, aStage.myTurnCount, aStage.myKeyCount, cells, pieces);
    }
}
