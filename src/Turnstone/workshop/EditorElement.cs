using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// One thing the palette paints: a tile, which keeps the piece standing on the cell where it
/// can hold one, or a piece, which keeps the cell's tile where it can stand on it (on wall or
/// void it stands on floor). Its map character, when it has one, types it.
/// </summary>
public sealed record EditorElement(string myLabel, char? mySymbol, StageTileKind? myTile, StagePieceKind? myPiece)
{
    /// <summary>Every element, in the palette's order: the tiles, then the pieces.</summary>
    public static IReadOnlyList<EditorElement> ourAll { get; } =
    [
        new("Floor", '.', StageTileKind.Floor, null),
        new("Wall", '#', StageTileKind.Wall, null),
        new("Void", '-', StageTileKind.Void, null),
        new("Goal", 'G', StageTileKind.Goal, null),
        new("Hole", 'O', StageTileKind.Hole, null),
        new("Crack", '~', StageTileKind.Breakable, null),
        new("Spikes", '^', StageTileKind.Spike, null),
        new("Player", 'P', null, StagePieceKind.Player),
        new("Box", 'B', null, StagePieceKind.Box),
        new("Key", 'K', null, StagePieceKind.Key),
        new("Chest", 'C', null, StagePieceKind.Chest),
        new("Prop", 'T', null, StagePieceKind.Prop),
        new("Guard", null, null, StagePieceKind.EnemyPath),
        new("Seeker", null, null, StagePieceKind.EnemySeek),
    ];

    public static EditorElement ourFloor => ourAll[0];

    /// <summary>The cell with this element painted on it.</summary>
    public StageCellMeaning PaintOn(StageCellMeaning aCell)
    {
        if (myTile is { } tile)
        {
            return aCell.myTile.myKind == tile ? aCell : aCell with { myTile = new StageTile { myKind = tile } };
        }
        var piece = myPiece!.Value;
        var under = aCell.myTile.myCanHoldPiece ? aCell.myTile : EditorDocument.ourFloor.myTile;
        // Painting a guard over a guard keeps its beat.
        var kept = aCell.myPiece?.myKind == piece ? aCell.myPiece : new StagePiece { myKind = piece };
        return new StageCellMeaning(under, kept);
    }
}
