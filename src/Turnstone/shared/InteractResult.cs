namespace Turnstone;

/// <summary>The answer of a piece that another piece bumps into.</summary>
public enum InteractResult
{
    Undefined = 0,
    BoxMoved = 1,
    BoxMoveFailed = 2,
    KeyPickedUp = 3,
    Unlocked = 4,
    UnlockFailed = 5,
    Nothing = 6,
}
