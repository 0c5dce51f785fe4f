namespace Turnstone.Solver;

/// <summary>What a search found.</summary>
public enum SolverVerdict
{
    /// <summary>A fewest-turn line to the goal, in <see cref="SolverResult.mySwipes"/>.</summary>
    Solved,

    /// <summary>No line wins within the budget.</summary>
    NoSolution,

    /// <summary>The search gave up at its limit of positions.</summary>
    TooLarge,
}

/// <summary>A search's answer and how many positions it explored to get there.</summary>
public sealed record SolverResult(SolverVerdict myVerdict, IReadOnlyList<Direction> mySwipes, int myStates)
{
    /// <summary>The swipes as the letters U, R, D and L that replays take.</summary>
    public string myLetters => string.Concat(mySwipes.Select(static swipe => swipe.ToLetter()));
}

/// <summary>Where a long search is: positions kept so far and the turn it is looking at.</summary>
public readonly record struct SolverProgress(int myStates, int myDepth);
