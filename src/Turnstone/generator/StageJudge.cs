using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Generator;

/// <summary>
/// The solver as the judge of a furnished plan: is it winnable, what is its par, and which of its
/// pieces and special tiles the fewest-turn solution needs. One at a time, each is taken away and
/// the stage solved again; one whose going leaves the par as it was is not needed and stays away.
/// What is left is proven again at the final budget, and its dead positions are counted.
/// </summary>
internal sealed class StageJudge
{
    /// <summary>A budget no furnished plan's solution comes near, so that the search is bounded only by the positions.</summary>
    private const int OpenBudget = 199;

    private readonly long myMemoryLimit;
    private readonly CancellationToken myStop;

    public StageJudge(long aMemoryLimit, CancellationToken aStop)
    {
        myMemoryLimit = aMemoryLimit;
        myStop = aStop;
    }

    /// <summary>The fewest swipes that win the plan, or null when none do within the search's room.</summary>
    public IReadOnlyList<Direction>? Solve(StagePlan aPlan, int aTurns = OpenBudget)
    {
        var solver = new StageSolver(RuleStage.From(aPlan.ToStage("draft", aTurns, null)), myMemoryLimit);
        var result = solver.Solve(aProgress: _ => myStop.ThrowIfCancellationRequested());
        myStop.ThrowIfCancellationRequested();
        return result.myVerdict == SolverVerdict.Solved && result.mySwipes.Count > 0 ? result.mySwipes : null;
    }

    /// <summary>
    /// Takes away what a solution of <paramref name="aPar"/> swipes does not need, pass after pass
    /// until all that is left is needed. The par stays as it was: only what leaves it so goes.
    /// </summary>
    public void Prune(StagePlan aPlan, int aPar)
    {
        for (var isChanged = true; isChanged;)
        {
            isChanged = false;
            foreach (var cell in aPlan.Cells().ToList())
            {
                if (ElementAt(aPlan, cell) == GeneratorElements.None)
                {
                    continue;
                }
                var without = aPlan.Copy();
                TakeAway(without, cell);
                // Only whether it still wins in the par matters, so the search looks no deeper.
                if (Solve(without, aPar - 1)?.Count == aPar)
                {
                    TakeAway(aPlan, cell);
                    isChanged = true;
                }
            }
        }
    }

    /// <summary>The positions the plan reaches and the dead among them, or null when they are too many to count.</summary>
    public (int myPositions, int myDead)? CountDead(StagePlan aPlan) =>
        ReachablePositions.Count(RuleStage.From(aPlan.ToStage("draft", OpenBudget, null)), (int)Math.Min(int.MaxValue - 1, myMemoryLimit / 64), myStop);

    /// <summary>What stands on a cell for the judge to weigh: a piece other than the player, else a special tile.</summary>
    public static GeneratorElements ElementAt(StagePlan aPlan, GridPosition aCell)
    {
        var piece = aPlan.PieceAt(aCell)?.myKind switch
        {
            StagePieceKind.Box => GeneratorElements.Box,
            StagePieceKind.Key => GeneratorElements.Key,
            StagePieceKind.Chest => GeneratorElements.Chest,
            StagePieceKind.EnemyPath => GeneratorElements.Enemy,
            StagePieceKind.EnemySeek => GeneratorElements.Seeker,
            StagePieceKind.Prop => GeneratorElements.Prop,
            _ => GeneratorElements.None,
        };
        if (piece != GeneratorElements.None)
        {
            return piece;
        }
        return aPlan.TileAt(aCell).myKind switch
        {
            StageTileKind.Hole => GeneratorElements.Hole,
            StageTileKind.Spike => GeneratorElements.Spikes,
            StageTileKind.Breakable => GeneratorElements.Breakable,
            _ => GeneratorElements.None,
        };
    }

    /// <summary>Every piece and special tile of the plan, in reading order.</summary>
    public static List<GeneratorElements> Elements(StagePlan aPlan) =>
        aPlan.Cells().Select(cell => ElementAt(aPlan, cell)).Where(static element => element != GeneratorElements.None).ToList();

    private static void TakeAway(StagePlan aPlan, GridPosition aCell)
    {
        if (aPlan.PieceAt(aCell) is { myKind: not StagePieceKind.Player })
        {
            aPlan.SetPiece(aCell, null);
        }
        else
        {
            aPlan.SetTile(aCell, StagePlan.ourFloor);
        }
    }
}
