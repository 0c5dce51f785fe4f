namespace Turnstone.Content;

/// <summary>What one map character stands for: a tile, and the piece that starts on it if any.</summary>
/// <param name="myPiece">The piece, its cell still to be set from where the character stands.</param>
public sealed record StageCellMeaning(StageTile myTile, StagePiece? myPiece);
