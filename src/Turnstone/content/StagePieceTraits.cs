namespace Turnstone.Content;

/// <summary>
/// What the rules decide by a piece's kind alone, written once for the game's pieces and tiles
/// (which know their kind through <see cref="Pieces.PieceKinds"/>) and for the solver's
/// rules model, so that the two cannot part.
/// </summary>
public static class StagePieceTraits
{
    /// <summary>Steps onto and off a breakable tile wear it for the player, both enemies and boxes; keys, chests and props are no steps.</summary>
    public static bool WearsBreakableTiles(this StagePieceKind aKind) =>
        aKind is StagePieceKind.Player or StagePieceKind.Box or StagePieceKind.EnemyPath or StagePieceKind.EnemySeek;

    /// <summary>Walking into the enemy that walks its steps kills the player; the seeker, like every other piece, only blocks.</summary>
    public static bool KillsPlayerOnBump(this StagePieceKind aKind) => aKind == StagePieceKind.EnemyPath;
}
