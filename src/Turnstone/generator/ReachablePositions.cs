using Turnstone.Solver;

namespace Turnstone.Generator;

/// <summary>
/// Every position a stage reaches, explored breadth first as the solver does but to the end,
/// with where each swipe leads; then, walking back from the wins, the positions from which no
/// line wins any more, however many turns it may take: the dead ones, where a crate is stuck, a
/// key spent or a bridge gone.
/// </summary>
internal static class ReachablePositions
{
    private const int Won = -2;
    private const int Lost = -1;

    private static readonly Direction[] ourSwipes = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    /// <summary>
    /// The positions reached and the dead among them; null when there are more than
    /// <paramref name="aLimit"/>. Give the stage a budget beyond any line it needs, so that no
    /// position is dead for want of turns alone.
    /// </summary>
    public static (int myPositions, int myDead)? Count(RuleStage aStage, int aLimit, CancellationToken aStop)
    {
        var board = new RuleBoard(aStage);
        if (board.Start() != TurnOutcome.Running)
        {
            return (0, 0);
        }
        var table = new StateTable(aStage.myStateSize, aLimit);
        table.Add(board.myState, -1, Direction.Up);
        var depth = new List<int> { 0 };
        var next = new List<int>();
        var scratch = new byte[aStage.myStateSize];
        for (var index = 0; index < table.myCount; index++)
        {
            if ((index & 1023) == 0)
            {
                aStop.ThrowIfCancellationRequested();
            }
            table.Get(index).CopyTo(scratch);
            foreach (var swipe in ourSwipes)
            {
                board.Load(scratch);
                var outcome = board.PlayTurn(swipe, depth[index]);
                if (outcome != TurnOutcome.Running)
                {
                    next.Add(outcome == TurnOutcome.Won ? Won : Lost);
                    continue;
                }
                var known = table.IndexOf(board.myState);
                if (known < 0)
                {
                    if (table.myIsFull)
                    {
                        return null;
                    }
                    known = table.Add(board.myState, index, swipe);
                    depth.Add(depth[index] + 1);
                }
                next.Add(known);
            }
        }
        return (table.myCount, CountDead(table.myCount, next));
    }

    /// <summary>The positions no win is reached from, found by walking back from the wins.</summary>
    private static int CountDead(int aCount, List<int> someNext)
    {
        // Where each position is reached from, in one array sorted by the position reached.
        var firstFrom = new int[aCount + 1];
        foreach (var to in someNext)
        {
            if (to >= 0)
            {
                firstFrom[to + 1]++;
            }
        }
        for (var i = 0; i < aCount; i++)
        {
            firstFrom[i + 1] += firstFrom[i];
        }
        var from = new int[firstFrom[aCount]];
        var filled = (int[])firstFrom.Clone();
        for (var edge = 0; edge < someNext.Count; edge++)
        {
            if (someNext[edge] >= 0)
            {
                from[filled[someNext[edge]]++] = edge / ourSwipes.Length;
            }
        }
        var wins = new bool[aCount];
        var queue = new Queue<int>();
        for (var edge = 0; edge < someNext.Count; edge++)
        {
            var position = edge / ourSwipes.Length;
            if (someNext[edge] == Won && !wins[position])
            {
                wins[position] = true;
                queue.Enqueue(position);
            }
        }
        while (queue.Count > 0)
        {
            var position = queue.Dequeue();
            for (var i = firstFrom[position]; i < firstFrom[position + 1]; i++)
            {
                if (!wins[from[i]])
                {
                    wins[from[i]] = true;
                    queue.Enqueue(from[i]);
                }
            }
        }
        return wins.Count(static isWon => !isWon);
    }
}
