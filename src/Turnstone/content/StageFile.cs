namespace Turnstone.Content;

/// <summary>
/// A stage as its file describes it, in grid terms: cell (x, y) with y growing up the screen, so
/// the first map row is the top. Made by <see cref="StageFileReader"/>; built into a scene by
/// <see cref="StageSceneBuilder"/>.
/// </summary>
public sealed class StageFile
{
    private readonly StageTile[,] myTiles;

    public StageFile(
        string aSource,
        string aName,
        int aTurnCount,
        int aKeyCount,
        int? aPar,
        StageTile[,] someTiles,
        IReadOnlyList<StagePiece> somePieces,
        IReadOnlyList<string> aDialogue)
    {
        mySource = aSource;
        myName = aName;
        myTurnCount = aTurnCount;
        myKeyCount = aKeyCount;
        myPar = aPar;
        myTiles = someTiles;
        myPieces = somePieces;
        myDialogue = aDialogue;
        myPlayerCell = somePieces.FirstOrDefault(static piece => piece.myKind == StagePieceKind.Player)?.myCell ?? default;
    }

    /// <summary>The file the stage came from, for messages.</summary>
    public string mySource { get; }

    public string myName { get; }

    /// <summary>The stage's turn budget.</summary>
    public int myTurnCount { get; }

    /// <summary>Keys the player holds when the stage starts.</summary>
    public int myKeyCount { get; }

    /// <summary>The fewest turns the stage is stated to need, when the file says.</summary>
    public int? myPar { get; }

    public int myWidth => myTiles.GetLength(0);

    public int myHeight => myTiles.GetLength(1);

    /// <summary>Every piece, the player included, in reading order: top row first, left to right.</summary>
    public IReadOnlyList<StagePiece> myPieces { get; }

    /// <summary>The cell the player starts on; (0, 0) for a stage in the making that has none yet, which the reader never makes.</summary>
    public GridPosition myPlayerCell { get; }

    /// <summary>The sentences of the dialog box that opens the stage; empty for none.</summary>
    public IReadOnlyList<string> myDialogue { get; }

    public StageTile this[int x, int y] => myTiles[x, y];
}
