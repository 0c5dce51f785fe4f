namespace Turnstone.Solver;

/// <summary>
/// The packed layout of a position, a few bytes per piece so that millions fit in memory:
/// bytes 0 and 1 the keys held (starting keys and every key on the map can pass 255), byte 2
/// the parity of the turn (only when spikes read it), then per piece its cell as two bytes
/// (<see cref="Gone"/> once it has left play) and, for an enemy, its step index as two bytes
/// (a step list is bounded only by the file's size) and whether it walks its list backwards;
/// then one byte per hole (filled or not) and per breakable tile (its step count, which stage
/// files keep below 100, or how it broke).
/// </summary>
internal static class RuleState
{
    public const int Keys = 0;
    public const int Parity = 2;
    public const int PieceStart = 3;

    /// <summary>Bytes of a piece's slot: its cell.</summary>
    public const int PieceBytes = 2;

    /// <summary>Where an enemy's step index lies in its slot, after the cell.</summary>
    public const int StepIndex = 2;

    /// <summary>Where an enemy's direction lies in its slot: 1 while it walks its steps back.</summary>
    public const int WalksBack = 4;

    /// <summary>Bytes of an enemy's slot: its cell, its step index and its direction.</summary>
    public const int EnemyBytes = 5;

    /// <summary>The cell of a piece that has left play.</summary>
    public const ushort Gone = ushort.MaxValue;

    public const byte BrokenToVoid = 0xF0;
    public const byte BrokenToHole = 0xF1;
    public const byte BrokenToFilledHole = 0xF2;

    /// <summary>A two-byte value: a cell, the keys or a step index.</summary>
    public static int ReadWord(ReadOnlySpan<byte> aState, int aSlot) => aState[aSlot] | (aState[aSlot + 1] << 8);

    public static void WriteWord(Span<byte> aState, int aSlot, int aValue)
    {
        aState[aSlot] = (byte)aValue;
        aState[aSlot + 1] = (byte)(aValue >> 8);
    }
}
