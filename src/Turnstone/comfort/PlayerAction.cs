namespace Turnstone.Comfort;

/// <summary>What the player can give a key of their own to, in the order the options list them.</summary>
public enum PlayerAction
{
    MoveUp,
    MoveRight,
    MoveDown,
    MoveLeft,
    Undo,
    Redo,
    Hint,
    Restart,
    Pause,

    /// <summary>Held, the board's animations play fast.</summary>
    FastForward,
}
