using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// The stage the editor holds, as it stands after some edits: the settings and one cell meaning
/// (a tile, and the piece on it if any) per cell, in grid terms (y grows up the screen, so the
/// top map row is the highest y). Immutable: every edit makes a new document, which is what the
/// edit history keeps. It need not be playable; <see cref="ToText"/> writes it as the stage
/// file's text whatever it holds, and the reader says what keeps it from being played.
/// </summary>
public sealed class EditorDocument
{
    /// <summary>The least room a new stage has inside its ring of wall.</summary>
    public const int NewInsideWidth = 6;
    public const int NewInsideHeight = 4;

    public const int NewTurns = 20;

    public static readonly StageCellMeaning ourFloor = new(new StageTile { myKind = StageTileKind.Floor }, null);
    public static readonly StageCellMeaning ourWall = new(new StageTile { myKind = StageTileKind.Wall }, null);

    private readonly StageCellMeaning[,] myCells;

    public EditorDocument(string aName, int aTurns, int aKeys, IReadOnlyList<string> aDialogue, StageCellMeaning[,] someCells)
    {
        myName = aName;
        myTurns = aTurns;
        myKeys = aKeys;
        myDialogue = aDialogue;
        myCells = someCells;
    }

    public string myName { get; }

    /// <summary>The turn budget.</summary>
    public int myTurns { get; }

    /// <summary>Keys the player holds at the start.</summary>
    public int myKeys { get; }

    public IReadOnlyList<string> myDialogue { get; }

    public int myWidth => myCells.GetLength(0);

    public int myHeight => myCells.GetLength(1);

    public StageCellMeaning this[int x, int y] => myCells[x, y];

    public StageCellMeaning this[GridPosition aCell] => myCells[aCell.x, aCell.y];

    public bool Contains(GridPosition aCell) => aCell.x >= 0 && aCell.y >= 0 && aCell.x < myWidth && aCell.y < myHeight;

    /// <summary>A room of floor inside a ring of wall, named <paramref name="aName"/>.</summary>
    public static EditorDocument NewRoom(string aName)
    {
        var (width, height) = (NewInsideWidth + 2, NewInsideHeight + 2);
        var cells = new StageCellMeaning[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var isRing = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                cells[x, y] = isRing ? ourWall : ourFloor;
            }
        }
        return new EditorDocument(aName, NewTurns, 0, [], cells);
    }

    /// <summary>The document of a stage read from its file.</summary>
    public static EditorDocument From(StageFile aStage)
    {
        var cells = new StageCellMeaning[aStage.myWidth, aStage.myHeight];
        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                cells[x, y] = new StageCellMeaning(aStage[x, y], null);
            }
        }
        foreach (var piece in aStage.myPieces)
        {
            cells[piece.myCell.x, piece.myCell.y] = cells[piece.myCell.x, piece.myCell.y] with { myPiece = piece with { myCell = default } };
        }
        return new EditorDocument(aStage.myName, aStage.myTurnCount, aStage.myKeyCount, aStage.myDialogue, cells);
    }

    /// <summary>
    /// The document with one cell changed. A second player takes the first one's place, since a
    /// stage has one; a cell that holds no piece (wall, void) drops the piece it had.
    /// </summary>
    public EditorDocument With(GridPosition aCell, StageCellMeaning aMeaning)
    {
        if (!aMeaning.myTile.myCanHoldPiece && aMeaning.myPiece is not null)
        {
            aMeaning = aMeaning with { myPiece = null };
        }
        if (this[aCell] == aMeaning)
        {
            return this;
        }
        var cells = (StageCellMeaning[,])myCells.Clone();
        if (aMeaning.myPiece?.myKind == StagePieceKind.Player)
        {
            for (var x = 0; x < myWidth; x++)
            {
                for (var y = 0; y < myHeight; y++)
                {
                    if (cells[x, y].myPiece?.myKind == StagePieceKind.Player)
                    {
                        cells[x, y] = cells[x, y] with { myPiece = null };
                    }
                }
            }
        }
        cells[aCell.x, aCell.y] = aMeaning;
        return new EditorDocument(myName, myTurns, myKeys, myDialogue, cells);
    }

    /// <summary>
    /// The document at a new size, within the format's limits: columns come and go on the right,
    /// rows at the bottom, and new cells are floor.
    /// </summary>
    public EditorDocument Resized(int aWidth, int aHeight)
    {
        aWidth = Math.Clamp(aWidth, 1, StageFileReader.MaxWidth);
        aHeight = Math.Clamp(aHeight, 1, StageFileReader.MaxHeight);
        if (aWidth == myWidth && aHeight == myHeight)
        {
            return this;
        }
        var cells = new StageCellMeaning[aWidth, aHeight];
        for (var x = 0; x < aWidth; x++)
        {
            for (var row = 0; row < aHeight; row++)
            {
                // Rows count from the top, which stays where it is.
                var isOld = x < myWidth && row < myHeight;
                cells[x, aHeight - 1 - row] = isOld ? myCells[x, myHeight - 1 - row] : ourFloor;
            }
        }
        return new EditorDocument(myName, myTurns, myKeys, myDialogue, cells);
    }

    public EditorDocument WithName(string aName) => new(aName, myTurns, myKeys, myDialogue, myCells);

    public EditorDocument WithTurns(int aTurns) =>
        new(myName, Math.Clamp(aTurns, 0, StageFileReader.MaxTurns), myKeys, myDialogue, myCells);

    public EditorDocument WithKeys(int aKeys) =>
        new(myName, myTurns, Math.Clamp(aKeys, 0, StageFileReader.MaxKeys), myDialogue, myCells);

    public EditorDocument WithDialogue(IReadOnlyList<string> someSentences) => new(myName, myTurns, myKeys, someSentences, myCells);

    /// <summary>Where the player stands, if there is one.</summary>
    public GridPosition? PlayerCell()
    {
        for (var x = 0; x < myWidth; x++)
        {
            for (var y = 0; y < myHeight; y++)
            {
                if (myCells[x, y].myPiece?.myKind == StagePieceKind.Player)
                {
                    return new GridPosition(x, y);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The stage as its file would say it, with <paramref name="aPar"/> as its par, playable or
    /// not: what the writer writes and the board shows.
    /// </summary>
    public StageFile ToStage(string aSource, int? aPar = null)
    {
        var tiles = new StageTile[myWidth, myHeight];
        var pieces = new List<StagePiece>();
        for (var y = myHeight - 1; y >= 0; y--)
        {
            for (var x = 0; x < myWidth; x++)
            {
                tiles[x, y] = myCells[x, y].myTile;
                if (myCells[x, y].myPiece is { } piece)
                {
                    pieces.Add(piece with { myCell = new GridPosition(x, y) });
                }
            }
        }
        return new StageFile(aSource, myName, myTurns, myKeys, aPar, tiles, pieces, myDialogue);
    }

    /// <summary>The text of the stage file, comments at its top.</summary>
    public string ToText(int? aPar = null, IEnumerable<string>? someComments = null) =>
        StageFileWriter.Write(ToStage(myName, aPar), someComments);

    /// <summary>Whether two documents hold the same stage.</summary>
    public bool IsSameAs(EditorDocument anOther) => ReferenceEquals(this, anOther) || ToText() == anOther.ToText();
}
