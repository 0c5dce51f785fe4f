using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// The legend's options of one cell, each a change of its meaning: a closed tile, a breakable
/// tile's count and whether it leaves a pit, spikes out at the start, a guard's beat walked
/// back or started again, the steps of a guard's or seeker's beat. A change that does not apply
/// to the cell gives the cell back as it was.
/// </summary>
public static class EditorCellOptions
{
    /// <summary>The longest beat drawn; longer than any board is round.</summary>
    public const int MaxSteps = 64;

    public static StageCellMeaning ToggleClosed(StageCellMeaning aCell) =>
        aCell.myTile.myCanHoldPiece && aCell.myTile.myKind != StageTileKind.Breakable
            ? aCell with { myTile = aCell.myTile with { myForceDisallowEnter = !aCell.myTile.myForceDisallowEnter } }
            : aCell;

    public static StageCellMeaning ChangeCount(StageCellMeaning aCell, int aChange) =>
        aCell.myTile.myKind == StageTileKind.Breakable
            ? aCell with { myTile = aCell.myTile with { myBreakThreshold = Math.Clamp(aCell.myTile.myBreakThreshold + aChange, 0, StageLegend.MaxBreakThreshold) } }
            : aCell;

    public static StageCellMeaning ToggleLeavesHole(StageCellMeaning aCell) =>
        aCell.myTile.myKind == StageTileKind.Breakable
            ? aCell with { myTile = aCell.myTile with { myLeavesHole = !aCell.myTile.myLeavesHole } }
            : aCell;

    public static StageCellMeaning ToggleExtended(StageCellMeaning aCell) =>
        aCell.myTile.myKind == StageTileKind.Spike
            ? aCell with { myTile = aCell.myTile with { myInitialExtended = !aCell.myTile.myInitialExtended } }
            : aCell;

    public static StageCellMeaning ToggleRestart(StageCellMeaning aCell) =>
        aCell.myPiece is { myKind: StagePieceKind.EnemyPath } guard
            ? aCell with { myPiece = guard with { myWillReverse = !guard.myWillReverse } }
            : aCell;

    /// <summary>Whether the cell holds a piece that walks a beat.</summary>
    public static bool HasBeat(StageCellMeaning aCell) => aCell.myPiece?.myKind is StagePieceKind.EnemyPath or StagePieceKind.EnemySeek;

    public static StageCellMeaning AddStep(StageCellMeaning aCell, Direction aStep) =>
        HasBeat(aCell) && aCell.myPiece!.mySteps.Count < MaxSteps
            ? aCell with { myPiece = aCell.myPiece with { mySteps = [.. aCell.myPiece.mySteps, aStep] } }
            : aCell;

    public static StageCellMeaning RemoveStep(StageCellMeaning aCell) =>
        HasBeat(aCell) && aCell.myPiece!.mySteps.Count > 0
            ? aCell with { myPiece = aCell.myPiece with { mySteps = [.. aCell.myPiece.mySteps.Take(aCell.myPiece.mySteps.Count - 1)] } }
            : aCell;

    /// <summary>The cells a beat visits after its start, in order.</summary>
    public static IEnumerable<GridPosition> BeatCells(GridPosition aStart, IReadOnlyList<Direction> someSteps)
    {
        var at = aStart;
        foreach (var step in someSteps)
        {
            at += step.ToGridOffset();
            yield return at;
        }
    }
}
