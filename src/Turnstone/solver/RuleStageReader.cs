using Turnstone.Content;

namespace Turnstone.Solver;

/// <summary>Turns a stage file into the rules model: the floor plan cell by cell and the pieces in reading order.</summary>
internal static class RuleStageReader
{
    public static RuleStage Read(StageFile aStage)
    {
        var width = aStage.myWidth;
        var height = aStage.myHeight;
        var cells = new RuleCell[width * height];
        var pieces = new List<RulePiece>();
        // Reading order: the top row (highest y) first, left to right; pieces register and act in it.
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                cells[y * width + x] = new RuleCell(aStage[x, y] switch
                {
                    StageCell.Floor => RuleTile.Floor,
                    StageCell.Goal => RuleTile.Goal,
                    _ => RuleTile.None,
                });
                if (aStage.myPlayerCell == new GridPosition(x, y))
                {
                    pieces.Add(new RulePiece(RulePieceKind.Player, y * width + x, Array.Empty<Direction>(), true));
                }
            }
        }
        return new RuleStage(aStage.myName, width, height, aStage.myTurnCount, 0, cells, pieces.ToArray());
    }
}
