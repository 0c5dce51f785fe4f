namespace Turnstone.Content;

/// <summary>One cell of a stage map as its file describes it. Immutable, so cells of the same kind share one.</summary>
public sealed record StageTile
{
    public StageTileKind myKind { get; init; }

    /// <summary>The tile refuses every piece (a breakable tile ignores this while intact).</summary>
    public bool myForceDisallowEnter { get; init; }

    /// <summary>Counted steps onto and off a breakable tile at which it breaks.</summary>
    public int myBreakThreshold { get; init; } = 2;

    /// <summary>A breakable tile leaves a hole behind rather than nothing.</summary>
    public bool myLeavesHole { get; init; }

    /// <summary>A spike tile starts with its spikes out.</summary>
    public bool myInitialExtended { get; init; }

    /// <summary>Wall and void hold no tile: nothing stands on them.</summary>
    public bool myCanHoldPiece => myKind is not (StageTileKind.Wall or StageTileKind.Void);
}
