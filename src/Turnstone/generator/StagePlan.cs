using Turnstone.Content;

namespace Turnstone.Generator;

/// <summary>
/// A stage being made: a tile and at most one piece a cell, y growing up the map as in
/// <see cref="StageFile"/>. Cheap to copy, so that the judge can try it with a piece taken away.
/// </summary>
public sealed class StagePlan
{
    public static readonly StageTile ourFloor = new() { myKind = StageTileKind.Floor };
    public static readonly StageTile ourWall = new() { myKind = StageTileKind.Wall };
    public static readonly StageTile ourGoal = new() { myKind = StageTileKind.Goal };

    private readonly StageTile[,] myTiles;
    private readonly StagePiece?[,] myPieces;

    public StagePlan(int aWidth, int aHeight)
    {
        myTiles = new StageTile[aWidth, aHeight];
        myPieces = new StagePiece?[aWidth, aHeight];
        for (var x = 0; x < aWidth; x++)
        {
            for (var y = 0; y < aHeight; y++)
            {
                myTiles[x, y] = ourWall;
            }
        }
    }

    private StagePlan(StagePlan anOther)
    {
        myTiles = (StageTile[,])anOther.myTiles.Clone();
        myPieces = (StagePiece?[,])anOther.myPieces.Clone();
    }

    public int myWidth => myTiles.GetLength(0);

    public int myHeight => myTiles.GetLength(1);

    public StagePlan Copy() => new(this);

    public bool Contains(GridPosition aCell) => aCell.x >= 0 && aCell.y >= 0 && aCell.x < myWidth && aCell.y < myHeight;

    public StageTile TileAt(GridPosition aCell) => myTiles[aCell.x, aCell.y];

    public void SetTile(GridPosition aCell, StageTile aTile) => myTiles[aCell.x, aCell.y] = aTile;

    public StagePiece? PieceAt(GridPosition aCell) => myPieces[aCell.x, aCell.y];

    public void SetPiece(GridPosition aCell, StagePiece? aPiece) =>
        myPieces[aCell.x, aCell.y] = aPiece is null ? null : aPiece with { myCell = aCell };

    /// <summary>Plain floor with nothing on it: where a piece or a special tile may go.</summary>
    public bool IsFreeFloor(GridPosition aCell) =>
        Contains(aCell) && TileAt(aCell) == ourFloor && PieceAt(aCell) is null;

    /// <summary>A cell a piece can stand on, whatever is on it now.</summary>
    public bool IsOpen(GridPosition aCell) => Contains(aCell) && TileAt(aCell).myCanHoldPiece;

    /// <summary>Every cell, in the map's reading order: the top row first, each row left to right.</summary>
    public IEnumerable<GridPosition> Cells()
    {
        for (var y = myHeight - 1; y >= 0; y--)
        {
            for (var x = 0; x < myWidth; x++)
            {
                yield return new GridPosition(x, y);
            }
        }
    }

    /// <summary>The pieces in reading order, the order in which they register and act.</summary>
    public IEnumerable<StagePiece> Pieces() => Cells().Select(PieceAt).OfType<StagePiece>();

    /// <summary>The stage this plan describes, with its budget and par.</summary>
    public StageFile ToStage(string aName, int aTurns, int? aPar) =>
        new(aName, aName, aTurns, 0, aPar, (StageTile[,])myTiles.Clone(), Pieces().ToList(), []);

    /// <summary>
    /// Steps from one cell to another over every cell a piece can stand on, as if no piece or
    /// pit were there: the walk a player would try first. -1 when the plan has no way at all.
    /// </summary>
    public int WalkLength(GridPosition aFrom, GridPosition aTo)
    {
        var distance = new int[myWidth, myHeight];
        foreach (var cell in Cells())
        {
            distance[cell.x, cell.y] = -1;
        }
        var queue = new Queue<GridPosition>();
        distance[aFrom.x, aFrom.y] = 0;
        queue.Enqueue(aFrom);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (cell == aTo)
            {
                return distance[cell.x, cell.y];
            }
            foreach (var direction in ourDirections)
            {
                var next = cell + direction.ToGridOffset();
                if (IsOpen(next) && distance[next.x, next.y] < 0)
                {
                    distance[next.x, next.y] = distance[cell.x, cell.y] + 1;
                    queue.Enqueue(next);
                }
            }
        }
        return -1;
    }

    public static readonly Direction[] ourDirections = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];
}
