namespace Turnstone.Content;

/// <summary>A board piece of a stage file and the cell it starts on.</summary>
public sealed record StagePiece
{
    public StagePieceKind myKind { get; init; }

    public GridPosition myCell { get; init; }

    /// <summary>An enemy's step list, walked one step a turn; empty for every other piece.</summary>
    public IReadOnlyList<Direction> mySteps { get; init; } = [];

    /// <summary>At the end of its steps an enemy walks them back (true) or starts them again (false).</summary>
    public bool myWillReverse { get; init; } = true;
}
