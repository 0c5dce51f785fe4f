/*
 * Checks the stage editor's building blocks without opening its screen: what painting an element
 * makes of a cell, and what the document then writes to text and reads back. The placement theory
 * runs each delegate of Placements, sets the result into one cell of a playable room and follows
 * it through ToText, StageFileReader and EditorDocument.From. The remaining tests cover the single
 * player, typed map characters and resizing. Room and PlayableRoom are public because the undo
 * tests start from them too. Positions count y upwards from the bottom row, while the text lists
 * the top row first.
 */
using Turnstone.Content;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>Every element the editor places is written as the format says it, and reads back as placed.</summary>
public class EditorElementTests
{
    /// <summary>
    /// A floor cell of PlayableRoom that holds neither its player at (1,1) nor its goal at (6,4),
    /// so a placement here leaves the stage with both and the reader still takes it.
    /// </summary>
    private static readonly GridPosition ourCell = new(2, 2);

    /// <summary>A palette element by its label.</summary>
    private static EditorElement Element(string aLabel) => EditorElement.ourAll.Single(element => element.myLabel == aLabel);

    /// <summary>
    /// Paints onto plain floor unless a cell is given. The given cell matters because a piece keeps
    /// the tile below it, and a tile keeps the piece above it, as in "chest on hole".
    /// </summary>
    private static StageCellMeaning Paint(string aLabel, StageCellMeaning? anOn = null) => Element(aLabel).PaintOn(anOn ?? EditorDocument.ourFloor);

    /// <summary>The placements, and the map character or legend words the file must hold for them.</summary>
    public static TheoryData<string, Func<StageCellMeaning>, string> Placements => new()
    {
        { "floor", () => Paint("Floor", Paint("Wall")), "." },
        { "wall", () => Paint("Wall"), "#" },
        { "void", () => Paint("Void"), "-" },
        { "goal", () => Paint("Goal"), "G" },
        { "hole", () => Paint("Hole"), "O" },
        { "breakable", () => Paint("Crack"), "~" },
        { "breakable that leaves a pit", () => EditorCellOptions.ToggleLeavesHole(Paint("Crack")), "%" },
        { "breakable count", () => EditorCellOptions.ChangeCount(Paint("Crack"), 3), "breakable 5" },
        { "breakable count 0 over a pit", () => EditorCellOptions.ToggleLeavesHole(EditorCellOptions.ChangeCount(Paint("Crack"), -2)), "breakable 0 leaves-hole" },
        { "spikes in", () => Paint("Spikes"), "^" },
        { "spikes out", () => EditorCellOptions.ToggleExtended(Paint("Spikes")), "!" },
        { "closed spikes", () => EditorCellOptions.ToggleClosed(Paint("Spikes")), "spikes closed" },
        { "closed floor", () => EditorCellOptions.ToggleClosed(Paint("Floor")), "floor closed" },
        { "closed goal", () => EditorCellOptions.ToggleClosed(Paint("Goal")), "goal closed" },
        { "closed hole", () => EditorCellOptions.ToggleClosed(Paint("Hole")), "hole closed" },
        { "player", () => Paint("Player"), "P" },
        { "player on a breakable tile", () => Paint("Player", Paint("Crack")), "player on breakable" },
        { "box", () => Paint("Box"), "B" },
        { "key", () => Paint("Key"), "K" },
        { "chest", () => Paint("Chest"), "C" },
        { "prop", () => Paint("Prop"), "T" },
        { "a piece painted on wall stands on floor", () => Paint("Box", Paint("Wall")), "B" },
        { "box on spikes", () => Paint("Box", Paint("Spikes")), "box on spikes" },
        { "key on breakable", () => Paint("Key", EditorCellOptions.ChangeCount(Paint("Crack"), -1)), "key on breakable 1" },
        { "a tile under a piece keeps it", () => Paint("Hole", Paint("Chest")), "chest on hole" },
        { "guard walked back", () => Beat(Paint("Guard"), Direction.Up, Direction.Up, Direction.Right), "enemy UUR" },
        { "guard that restarts", () => EditorCellOptions.ToggleRestart(Beat(Paint("Guard"), Direction.Left, Direction.Down)), "enemy LD restart" },
        { "guard on a hole", () => Beat(Paint("Guard", Paint("Hole")), Direction.Down), "enemy D on hole" },
        { "a beat's last step taken back", () => EditorCellOptions.RemoveStep(Beat(Paint("Guard"), Direction.Down, Direction.Up)), "enemy D" },
        { "seeker", () => Beat(Paint("Seeker"), Direction.Right, Direction.Left), "seeker RL" },
        { "seeker on spikes out", () => Beat(Paint("Seeker", EditorCellOptions.ToggleExtended(Paint("Spikes"))), Direction.Up), "seeker U on spikes extended" },
    };

    /// <summary>
    /// The cases hold delegates, so a placement is built inside the test that uses it. The counts
    /// in them start from Crack's own count of 2: adding 3 writes "breakable 5", and taking 2 away
    /// writes "breakable 0".
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void APlacedElementIsWrittenAsTheFormatSaysAndReadsBackTheSame(string aWhat, Func<StageCellMeaning> aPlacement, string aWritten)
    {
        var placed = aPlacement();
        var document = PlayableRoom().With(ourCell, placed);
        var text = document.ToText();
        var lines = text.Split('\n');
        // Turns the cell's y into a line number below "map:". The room is 6 high, so y = 2 is row
        // 6 - 1 - 2 = 3 counted from the top.
        var mapRow = lines[Array.IndexOf(lines, "map:") + 1 + (document.myHeight - 1 - ourCell.y)];
        var symbol = mapRow[ourCell.x];
        // One expected character means the map itself must show it. Anything longer is legend
        // words, and there the writer picks the character, so it is taken from the map and its
        // legend line looked up.
        if (aWritten.Length == 1)
        {
            Assert.True(aWritten[0] == symbol, $"{aWhat}: written as '{symbol}'");
        }
        else
        {
            Assert.Contains($"{symbol} = {aWritten}", lines);
        }
        // This read does not allow unfinished stages, which is why the room needs its player and
        // goal. Equal text proves the whole document survives, and the words compared next prove
        // it for the placed cell.
        var read = EditorDocument.From(StageFileReader.Read("placed.stage", text));
        Assert.Equal(text, read.ToText());
        Assert.Equal(StageFileWriter.WordsOf(placed), StageFileWriter.WordsOf(read[ourCell]));
    }

    /// <summary>
    /// A document holds one player at a time: painting another moves it from (1,1) to (3,1). Void
    /// painted over that cell then leaves no player at all, so the first one does not come back.
    /// </summary>
    [Fact]
    public void ASecondPlayerTakesTheFirstOnesPlaceAndWallOrVoidDropThePiece()
    {
        var document = Room().With(new GridPosition(1, 1), Paint("Player")).With(new GridPosition(3, 1), Paint("Player"));
        Assert.Equal(new GridPosition(3, 1), document.PlayerCell());
        Assert.Null(document.With(new GridPosition(3, 1), Paint("Void", document[3, 1])).PlayerCell());
    }

    [Theory]
    [InlineData('P', "player")]
    [InlineData('p', "player")]
    [InlineData('g', "goal")]
    [InlineData('%', "breakable leaves-hole")]
    [InlineData('!', "spikes extended")]
    public void ATypedMapCharacterPlacesWhatTheLegendSays(char aTyped, string aWords)
    {
        // The words leave out what is at its default: '%' gives "breakable leaves-hole" without
        // the count of 2. Both cases of P give the player.
        Assert.Equal(aWords, StageFileWriter.WordsOf(EditorControls.TypedMeaning(aTyped)!));
    }

    [Fact]
    public void TheSizeGrowsAndShrinksWithinTheFormatsLimitsKeepingTheTopLeft()
    {
        // The goal sits in the top left floor cell of the 8 by 6 room. Growing to 8 rows keeps its
        // distance from the top, so its y goes from 4 to 4 + (8 - 6) = 6, and shrinking back
        // returns it to 4.
        var document = Room().With(new GridPosition(1, 4), Paint("Goal"));
        var grown = document.Resized(10, 8);
        Assert.Equal(StageTileKind.Goal, grown[1, 6].myTile.myKind);
        // Cells added at the right and the bottom are floor, not a continued ring of wall.
        Assert.Equal(StageTileKind.Floor, grown[9, 0].myTile.myKind);
        Assert.Equal(StageTileKind.Goal, grown.Resized(8, 6)[1, 4].myTile.myKind);
        // Sizes out of range are clamped, not refused: 500 becomes the reader's maximum, and zero
        // or less becomes 1.
        var largest = document.Resized(500, 500);
        Assert.Equal((StageFileReader.MaxWidth, StageFileReader.MaxHeight), (largest.myWidth, largest.myHeight));
        Assert.Equal((1, 1), (document.Resized(0, -3).myWidth, document.Resized(0, -3).myHeight));
    }

    /// <summary>A new room: floor 6 by 4 inside a ring of wall.</summary>
    public static EditorDocument Room() => EditorDocument.NewRoom("Test room");

    /// <summary>The new room with a player in its bottom left corner and a goal in its top right, which the game's reader takes.</summary>
    public static EditorDocument PlayableRoom() =>
        Room().With(new GridPosition(1, 1), Paint("Player")).With(new GridPosition(6, 4), Paint("Goal"));

    /// <summary>
    /// Adds the steps one after another to the cell the step before returned, so their order is the
    /// order of the beat: Up, Up, Right is written as UUR.
    /// </summary>
    private static StageCellMeaning Beat(StageCellMeaning aCell, params Direction[] someSteps) =>
        someSteps.Aggregate(aCell, EditorCellOptions.AddStep);
}
