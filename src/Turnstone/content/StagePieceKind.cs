namespace Turnstone.Content;

/// <summary>What kind of board piece a stage map places.</summary>
public enum StagePieceKind
{
    Player,
    Box,
    Key,

    /// <summary>A locked box that a key opens.</summary>
    Chest,

    /// <summary>The enemy that walks its steps, shows where it goes next and waits at open holes.</summary>
    EnemyPath,

    /// <summary>The plain walker that jumps along its steps, holes or not.</summary>
    EnemySeek,

    /// <summary>Scenery that blocks its cell.</summary>
    Prop,
}
