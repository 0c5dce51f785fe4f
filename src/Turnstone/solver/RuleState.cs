namespace Turnstone.Solver;

/// <summary>
/// The packed layout of a position, a few bytes per piece so that millions fit in memory:
/// byte 0 the keys held, byte 1 the parity of the turn (only when spikes read it), then per piece
/// its cell as two bytes (<see cref="Gone"/> once it has left play) and, for an enemy, its
/// step index and whether it walks its list backwards; then one byte per hole (filled or not)
/// and per breakable tile (its step count, which stage files keep below 100, or how it broke).
/// </summary>
internal static class RuleState
{
    public const int Keys = 0;
    public const int Parity = 1;
    public const int PieceStart = 2;

    /// <summary>The cell of a piece that has left play.</summary>
    public const ushort Gone = ushort.MaxValue;

    public const byte BrokenToVoid = 0xF0;
    public const byte BrokenToHole = 0xF1;
    public const byte BrokenToFilledHole = 0xF2;

    public static int ReadCell(ReadOnlySpan<byte> aState, int aSlot) => aState[aSlot] | (aState[aSlot + 1] << 8);

    public static void WriteCell(Span<byte> aState, int aSlot, int aCell)
    {
        aState[aSlot] = (byte)aCell;
        aState[aSlot + 1] = (byte)(aCell >> 8);
    }
}
