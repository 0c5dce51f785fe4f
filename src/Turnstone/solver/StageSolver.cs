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

    // What a search takes besides its table, past the board and the line: the objects around them.
    private const int ObjectBytes = 4 * 1024;

    // Within one turn's positions, a word every million or so explored.
    private const int ProgressEvery = (1 << 20) - 1;

    // How often a search looks whether it has been called off: often enough to stop within a frame.
    private const int CancelEvery = (1 << 10) - 1;

    private static readonly Direction[] ourSwipes = { Direction.Up, Direction.Right, Direction.Down, Direction.Left };

    private readonly RuleStage myStage;
    private readonly int myLimit;

    public StageSolver(RuleStage aStage, long aMemoryLimit = DefaultMemoryLimit)
    {
        myStage = aStage;
        myLimit = Capacity(aStage, aMemoryLimit);
    }

    /// <summary>
    /// Solves the stage from its start, or from the position that <paramref name="somePlayed"/>
    /// swipes lead to (for a hint). <paramref name="aProgress"/> hears about long searches.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="aCancel"/> called the search off.</exception>
    public SolverResult Solve(IReadOnlyList<Direction>? somePlayed = null, Action<SolverProgress>? aProgress = null, CancellationToken aCancel = default)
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

        var table = new StateTable(myStage.myStateSize, myLimit);
        table.Add(board.myState, -1, Direction.Up);
        if (table.myIsFull)
        {
            return new SolverResult(SolverVerdict.TooLarge, Array.Empty<Direction>(), table.myCount);
        }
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
            if ((index & CancelEvery) == 0)
            {
                aCancel.ThrowIfCancellationRequested();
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
                        if (table.myIsFull)
                        {
                            return new SolverResult(SolverVerdict.TooLarge, Array.Empty<Direction>(), table.myCount);
                        }
                        break;
                }
            }
        }
        return new SolverResult(SolverVerdict.NoSolution, Array.Empty<Direction>(), table.myCount);
    }

    /// <summary>
    /// The positions a search keeps within <paramref name="aMemoryLimit"/>, once the board it plays
    /// on (a position and an occupant a cell), its copy of the position it plays from and the
    /// longest line it can answer have their room.
    /// </summary>
    private static int Capacity(RuleStage aStage, long aMemoryLimit)
    {
        var around = 2L * aStage.myStateSize + (long)aStage.myWidth * aStage.myHeight * sizeof(short)
            + (long)aStage.mySwipeLimit * sizeof(Direction) + ObjectBytes;
        var positions = (aMemoryLimit - around) / StateTable.BytesPerState(aStage.myStateSize);
        return (int)Math.Clamp(positions, 1, int.MaxValue - 1);
    }

    private static Direction[] Line(StateTable aTable, int anIndex, Direction aLast)
    {
        var length = 1;
        for (var index = anIndex; aTable.Parent(index) >= 0; index = aTable.Parent(index))
        {
            length++;
        }
        var line = new Direction[length];
        line[--length] = aLast;
        for (var index = anIndex; aTable.Parent(index) >= 0; index = aTable.Parent(index))
        {
            line[--length] = aTable.Move(index);
        }
        return line;
    }
}
