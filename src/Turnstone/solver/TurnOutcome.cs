namespace Turnstone.Solver;

/// <summary>How a turn of the rules model ended.</summary>
public enum TurnOutcome
{
    /// <summary>The stage goes on to the next turn.</summary>
    Running,

    /// <summary>The player reached the goal.</summary>
    Won,

    /// <summary>The player died, or the turns ran out.</summary>
    Lost,
}
