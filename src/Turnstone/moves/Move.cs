namespace Turnstone.Moves;

/// <summary>What a move asks: a step in a direction (one turn), or to take a turn back or play it again (no turn).</summary>
public enum MoveKind
{
    Step,
    Undo,
    Redo,
}

/// <summary>One move from any source: the keys, the gamepad, a drag, a replay, a hint.</summary>
public readonly struct Move
{
    private const char UndoLetter = 'Z';
    private const char RedoLetter = 'Y';

    public readonly MoveKind myKind;

    /// <summary>The direction of a step; Up for the others.</summary>
    public readonly Direction myDirection;

    private Move(MoveKind aKind, Direction aDirection)
    {
        myKind = aKind;
        myDirection = aDirection;
    }

    public static Move Undo => new(MoveKind.Undo, Direction.Up);

    public static Move Redo => new(MoveKind.Redo, Direction.Up);

    public static Move Step(Direction aDirection) => new(MoveKind.Step, aDirection);

    /// <summary>The replay's letter of this move.</summary>
    public char ToLetter() => myKind switch
    {
        MoveKind.Undo => UndoLetter,
        MoveKind.Redo => RedoLetter,
        _ => myDirection.ToLetter(),
    };

    /// <summary>Reads a replay's letter, either case: U, R, D and L step, Z undoes, Y redoes.</summary>
    public static bool TryFromLetter(char aLetter, out Move aMove)
    {
        if (DirectionExtensions.TryFromLetter(aLetter, out var direction))
        {
            aMove = Step(direction);
            return true;
        }
        var letter = char.ToUpperInvariant(aLetter);
        aMove = letter == UndoLetter ? Undo : Redo;
        return letter is UndoLetter or RedoLetter;
    }
}
