using Turnstone.Content;

namespace Turnstone.Solver;

/// <summary>
/// The fixed part of a stage as the rules model sees it: the floor plan with each tile's settings,
/// the pieces in the order they register (the map's reading order, which is also the order in
/// which they act), and where each changing value lives in a packed <see cref="RuleState"/>.
/// </summary>
public sealed class RuleStage
{
    private readonly StageTile[] myTiles;
    private readonly StageTileKind[] myKinds;
    private readonly int[] myTileSlot;

    internal RuleStage(string aName, int aWidth, int aHeight, int aTurnCount, int aKeyCount, StageTile[] someCells, RulePiece[] somePieces)
    {
        if (aWidth * aHeight >= ushort.MaxValue)
        {
            throw new ArgumentException($"A stage of {aWidth}x{aHeight} cells is too large for the solver.", nameof(aWidth));
        }
        myName = aName;
        myWidth = aWidth;
        myHeight = aHeight;
        myTurnCount = aTurnCount;
        myKeyCount = aKeyCount;
        myPieces = somePieces;
        myPlayerIndex = Array.FindIndex(somePieces, static piece => piece.myKind == StagePieceKind.Player);
        if (myPlayerIndex < 0)
        {
            throw new ArgumentException("A stage needs a player.", nameof(somePieces));
        }

        var count = aWidth * aHeight;
        myTiles = someCells;
        myKinds = Array.ConvertAll(someCells, static tile => tile.myCanHoldPiece ? tile.myKind : StageTileKind.Void);
        myTileSlot = new int[count];
        var spikes = new List<int>();

        // Fixed head: keys, then the turn's parity (read only by spikes), then one slot per piece.
        var offset = RuleState.PieceStart;
        myPieceSlot = new int[somePieces.Length];
        for (var i = 0; i < somePieces.Length; i++)
        {
            myPieceSlot[i] = offset;
            offset += somePieces[i].myKind is StagePieceKind.EnemyPath or StagePieceKind.EnemySeek ? RuleState.EnemyBytes : RuleState.PieceBytes;
        }
        for (var cell = 0; cell < count; cell++)
        {
            var tile = someCells[cell];
            myTileSlot[cell] = -1;
            if (tile.myKind is StageTileKind.Hole or StageTileKind.Breakable)
            {
                myTileSlot[cell] = offset++;
            }
            else if (tile.myKind == StageTileKind.Spike)
            {
                spikes.Add(cell);
            }
        }
        mySpikeCells = spikes.ToArray();
        myStateSize = offset;
    }

    public string myName { get; }

    public int myWidth { get; }

    public int myHeight { get; }

    /// <summary>The turn budget: the player acts in turns 0 to this, so it may swipe one more time than this.</summary>
    public int myTurnCount { get; }

    public int myKeyCount { get; }

    /// <summary>The most swipes a winning line may have.</summary>
    public int mySwipeLimit => Math.Max(myTurnCount, 0) + 1;

    /// <summary>Bytes of one packed state.</summary>
    public int myStateSize { get; }

    internal RulePiece[] myPieces { get; }

    /// <summary>Pieces, the player included, in the order they register and act.</summary>
    public int myPieceCount => myPieces.Length;

    internal int myPlayerIndex { get; }

    internal int[] myPieceSlot { get; }

    internal int[] mySpikeCells { get; }

    internal int CellIndex(int anX, int aY) => aY * myWidth + anX;

    internal GridPosition CellPosition(int aCell) => new(aCell % myWidth, aCell / myWidth);

    /// <summary>The neighbouring cell, or -1 outside the grid.</summary>
    internal int Neighbour(int aCell, Direction aDirection)
    {
        var x = aCell % myWidth;
        var y = aCell / myWidth;
        var offset = aDirection.ToGridOffset();
        x += offset.x;
        y += offset.y;
        return x < 0 || y < 0 || x >= myWidth || y >= myHeight ? -1 : CellIndex(x, y);
    }

    /// <summary>The kind of tile a cell starts with; walls and the void are both no tile.</summary>
    internal StageTileKind TileKind(int aCell) => myKinds[aCell];

    internal StageTile Tile(int aCell) => myTiles[aCell];

    /// <summary>Where a hole's or breakable tile's changing state lives in a packed state.</summary>
    internal int TileSlot(int aCell) => myTileSlot[aCell];

    /// <summary>Reads a stage file into the rules model.</summary>
    public static RuleStage From(StageFile aStage) => RuleStageReader.Read(aStage);
}
