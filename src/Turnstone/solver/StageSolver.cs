namespace Turnstone.Solver;

/// <summary>
/// Finds the fewest swipes that win a stage, breadth first over the rules model, each position
/// explored once. A position met again at a later turn is no better than the first time (it
/// has fewer turns left), so dropping it keeps the search exact; the turn's parity is part of
/// a position wherever spikes make it matter.
/// </summary>
public sealed class StageSolver
{
    /// <summary>Positions kept before a search gives up: a few hundred megabytes.</summary>
    public const long DefaultMemoryLimit = 384L * 1024 * 1024;

    // Within one turn's positions, a word every million or so explored.
    private const int ProgressEvery = (1 << 20) - 1;

    private static readonly Direction[] ourSwipes = { Direction.Up, Direction.Right, Direction.Down, Direction.Left };

    private readonly RuleStage myStage;
    private readonly int myLimit;

    public StageSolver(RuleStage aStage, long aMemoryLimit = DefaultMemoryLimit)
    {
        myStage = aStage;
        myLimit = (int)Math.Min(int.MaxValue - 1, aMemoryLimit / StateTable.BytesPerState(aStage.myStateSize));
    }

    /// <summary>
    /// Solves the stage from its start, or from the position that <paramref name="somePlayed"/>
    /// swipes lead to (for a hint). <paramref name="aProgress"/> hears about long searches.
    /// </summary>
    public SolverResult Solve(IReadOnlyList<Direction>? somePlayed = null, Action<SolverProgress>? aProgress = null)
    {
        var board = new RuleBoard(myStage);
        var outcome = board.Start();
        var turn = 0;
        foreach (var swipe in somePlayed ?? Array.Empty<Direction>())
        {
            if (outcome != TurnOutcome.Running)
            {
                break;
            }
            outcome = board.PlayTurn(swipe, turn++);
        }
        if (outcome != TurnOutcome.Running)
        {
            return new SolverResult(outcome == TurnOutcome.Won ? SolverVerdict.Solved : SolverVerdict.NoSolution, Array.Empty<Direction>(), 0);
        }

        var table = new StateTable(myStage.myStateSize);
        table.Add(board.myState, -1, Direction.Up);
        var scratch = new byte[myStage.myStateSize];
        var depthEnd = 1;
        for (var index = 0; index < table.myCount; index++)
        {
            if (index == depthEnd)
            {
                turn++;
                depthEnd = table.myCount;
                aProgress?.Invoke(new SolverProgress(table.myCount, turn));
            }
            else if ((index & ProgressEvery) == 0)
            {
                aProgress?.Invoke(new SolverProgress(table.myCount, turn));
            }
            table.Get(index).CopyTo(scratch);
            foreach (var swipe in ourSwipes)
            {
                board.Load(scratch);
                switch (board.PlayTurn(swipe, turn))
                {
                    case TurnOutcome.Won:
                        return new SolverResult(SolverVerdict.Solved, Line(table, index, swipe), table.myCount);
                    case TurnOutcome.Running:
                        table.Add(board.myState, index, swipe);
                        if (table.myCount >= myLimit)
                        {
                            return new SolverResult(SolverVerdict.TooLarge, Array.Empty<Direction>(), table.myCount);
                        }
                        break;
                }
            }
        }
        return new SolverResult(SolverVerdict.NoSolution, Array.Empty<Direction>(), table.myCount);
    }

    private static Direction[] Line(StateTable aTable, int anIndex, Direction aLast)
    {
        var line = new List<Direction> { aLast };
        for (var index = anIndex; aTable.Parent(index) >= 0; index = aTable.Parent(index))
        {
            line.Add(aTable.Move(index));
        }
        line.Reverse();
        return line.ToArray();
    }
}
