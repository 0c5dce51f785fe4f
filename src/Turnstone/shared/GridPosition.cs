namespace Turnstone;

/// <summary>
/// A cell of the stage grid. Grid x runs along world x and grid y along world z, so y grows in
/// the <see cref="Direction.Up"/> direction.
/// </summary>
public readonly record struct GridPosition(int x, int y)
{
    public static GridPosition operator +(GridPosition aLHS, GridPosition aRHS) => new(aLHS.x + aRHS.x, aLHS.y + aRHS.y);

    public static GridPosition operator -(GridPosition aLHS, GridPosition aRHS) => new(aLHS.x - aRHS.x, aLHS.y - aRHS.y);

    /// <summary>Written as (x, y), the form the stage's diagnostics print.</summary>
    public override string ToString() => $"({x}, {y})";
}
