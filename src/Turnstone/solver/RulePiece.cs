namespace Turnstone.Solver;

/// <summary>What a piece does under the rules.</summary>
internal enum RulePieceKind : byte
{
    Player,
    Box,
    Key,
    Chest,
    EnemyPath,
    EnemySeek,
    Prop,
}

/// <summary>A piece as it starts: its kind, its cell, and for enemies the step list.</summary>
internal sealed record RulePiece(RulePieceKind myKind, int myCell, Direction[] mySteps, bool myWillReverse);
