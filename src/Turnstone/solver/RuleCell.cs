namespace Turnstone.Solver;

/// <summary>The floor of one cell as the rules see it; no tile for walls and the void.</summary>
internal enum RuleTile : byte
{
    None,
    Floor,
    Goal,
    Hole,
    Breakable,
    Spike,
}

/// <summary>One cell of the floor plan with the settings its tile carries.</summary>
internal readonly record struct RuleCell(RuleTile myKind, bool myForceDisallowEnter = false, int myBreakThreshold = 2, bool myLeavesHole = false, bool myInitialExtended = false);
