namespace Turnstone.Content;

/// <summary>What a cell of a stage map holds.</summary>
public enum StageCell
{
    /// <summary>Nothing: no tile, nothing drawn; pieces cannot enter.</summary>
    Void,

    /// <summary>No tile, a wall block drawn; pieces cannot enter.</summary>
    Wall,

    Floor,

    /// <summary>The win tile.</summary>
    Goal,
}

/// <summary>
/// A stage as its file describes it, in grid terms: cell (x, y) with y growing up the screen.
/// Made by <see cref="StageFileReader"/>; built into a scene by <see cref="StageSceneBuilder"/>.
/// </summary>
public sealed class StageFile
{
    private readonly StageCell[,] myCells;

    public StageFile(string aSource, string aName, int aTurnCount, StageCell[,] someCells, GridPosition aPlayerCell)
    {
        mySource = aSource;
        myName = aName;
        myTurnCount = aTurnCount;
        myCells = someCells;
        myPlayerCell = aPlayerCell;
    }

    /// <summary>The file the stage came from, for messages.</summary>
    public string mySource { get; }

    public string myName { get; }

    /// <summary>The stage's turn budget.</summary>
    public int myTurnCount { get; }

    public int myWidth => myCells.GetLength(0);

    public int myHeight => myCells.GetLength(1);

    /// <summary>The floor cell the player starts on.</summary>
    public GridPosition myPlayerCell { get; }

    public StageCell this[int x, int y] => myCells[x, y];
}
