namespace Turnstone.Content;

/// <summary>What kind of cell a stage map places.</summary>
public enum StageTileKind
{
    /// <summary>Nothing: no tile, nothing drawn; pieces cannot enter.</summary>
    Void,

    /// <summary>No tile, a wall block drawn; pieces cannot enter.</summary>
    Wall,

    Floor,

    /// <summary>The win tile.</summary>
    Goal,

    /// <summary>An open hole: the player falls in, a box fills it.</summary>
    Hole,

    /// <summary>A floor tile that breaks after a number of steps onto and off it.</summary>
    Breakable,

    /// <summary>A floor tile whose spikes come out every other turn.</summary>
    Spike,
}
