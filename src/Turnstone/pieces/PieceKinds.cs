using Turnstone.Content;

namespace Turnstone.Pieces;

/// <summary>
/// The kind of stage piece each piece component is, as <see cref="StagePieceRules"/> builds
/// them, for the rules kept by kind in <see cref="StagePieceTraits"/>. By exact type: a
/// subclass, such as a test's stand-in, is no kind, and no such rule names it.
/// </summary>
internal static class PieceKinds
{
    private static readonly Dictionary<Type, StagePieceKind> ourKinds = new()
    {
        [typeof(Player)] = StagePieceKind.Player,
        [typeof(MoveableBox)] = StagePieceKind.Box,
        [typeof(Key)] = StagePieceKind.Key,
        [typeof(LockedBox)] = StagePieceKind.Chest,
        [typeof(EnemyPath)] = StagePieceKind.EnemyPath,
        [typeof(EnemySeek)] = StagePieceKind.EnemySeek,
        [typeof(Prop)] = StagePieceKind.Prop,
    };

    /// <summary>The kind of <paramref name="aPiece"/>, or none for a type the stages do not build.</summary>
    public static StagePieceKind? Of(Entity aPiece) => ourKinds.TryGetValue(aPiece.GetType(), out var kind) ? kind : null;

    /// <summary>Whether the piece's steps onto and off a breakable tile wear it.</summary>
    public static bool WearsBreakableTiles(Entity? aPiece) => aPiece is not null && Of(aPiece)?.WearsBreakableTiles() == true;

    /// <summary>Whether walking into the piece kills the player.</summary>
    public static bool KillsPlayerOnBump(Entity aPiece) => Of(aPiece)?.KillsPlayerOnBump() == true;
}
