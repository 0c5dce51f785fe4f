using Turnstone.Content;

namespace Turnstone.Solver;

/// <summary>A piece as it starts, with its cell as an index and its steps as an array for the search's inner loop.</summary>
internal sealed record RulePiece(StagePieceKind myKind, int myCell, Direction[] mySteps, bool myWillReverse);
