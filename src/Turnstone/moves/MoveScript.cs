namespace Turnstone.Moves;

/// <summary>
/// A list of moves written as letters, for replays and bug reports: U, R, D and L step (either
/// case), Z undoes and Y redoes, neither spending a turn. The stage's move layer takes each when
/// it can play it: a step once the player is ready for one and no menu lies over the board, an
/// undo or a redo once the board stands between turns (an undo also once the stage was lost).
/// One script plays on through the scenes of a run, so a run that starts on the main menu plays
/// its moves in the stage the player enters.
/// </summary>
public sealed class MoveScript
{
    private static readonly EngineLocal<MoveScript> ourSlot = new();

    private readonly Move[] myMoves;
    private int myNext;

    private MoveScript(Move[] someMoves)
    {
        myMoves = someMoves;
    }

    /// <summary>The script the engine's run plays, if any.</summary>
    public static MoveScript? ourInstance
    {
        get => ourSlot.Value;
        set => ourSlot.Value = value;
    }

    /// <summary>Moves taken so far.</summary>
    public int myTaken => myNext;

    public int myCount => myMoves.Length;

    /// <summary>Every move has been taken.</summary>
    public bool myIsFinished => myNext >= myMoves.Length;

    /// <summary>Reads the letters; anything but U, R, D, L, Z or Y is refused with its position.</summary>
    public static MoveScript Parse(string aLetters)
    {
        var moves = new Move[aLetters.Length];
        for (var i = 0; i < aLetters.Length; i++)
        {
            if (!Move.TryFromLetter(aLetters[i], out moves[i]))
            {
                throw new FormatException($"Move {i + 1} is '{aLetters[i]}'; expected U, R, D, L, Z (undo) or Y (redo).");
            }
        }
        return new MoveScript(moves);
    }

    /// <summary>The next move, if any, without taking it.</summary>
    public bool TryPeek(out Move aMove)
    {
        aMove = myIsFinished ? default : myMoves[myNext];
        return !myIsFinished;
    }

    /// <summary>Takes the move <see cref="TryPeek"/> showed.</summary>
    public void Take() => myNext = Math.Min(myNext + 1, myMoves.Length);
}
