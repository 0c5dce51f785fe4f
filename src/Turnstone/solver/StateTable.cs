using System.Numerics;
using System.Runtime.InteropServices;

namespace Turnstone.Solver;

/// <summary>
/// Every position a search has reached, each stored once: packed states in fixed-size chunks,
/// the position each was reached from and by which swipe, and an open-addressing hash index
/// over them. States are numbered in the order they were added, so a breadth-first search
/// can walk them as its queue.
/// </summary>
internal sealed class StateTable
{
    private const int ChunkBits = 16;
    private const int ChunkStates = 1 << ChunkBits;

    private readonly int myStateSize;
    private readonly List<byte[]> myChunks = new();
    private int[] myParents = new int[ChunkStates];
    private byte[] myMoves = new byte[ChunkStates];
    private int[] myBuckets = new int[ChunkStates * 2];

    public StateTable(int aStateSize)
    {
        myStateSize = Math.Max(aStateSize, 1);
    }

    public int myCount { get; private set; }

    /// <summary>Adds a position unless it is already known; returns its number, or -1 when it was known.</summary>
    public int Add(ReadOnlySpan<byte> aState, int aParent, Direction aMove)
    {
        var mask = myBuckets.Length - 1;
        var bucket = (int)(Hash(aState) & (uint)mask);
        while (myBuckets[bucket] != 0)
        {
            if (Get(myBuckets[bucket] - 1).SequenceEqual(aState))
            {
                return -1;
            }
            bucket = (bucket + 1) & mask;
        }
        var index = myCount;
        if ((index & (ChunkStates - 1)) == 0 && index >> ChunkBits == myChunks.Count)
        {
            myChunks.Add(new byte[ChunkStates * myStateSize]);
        }
        if (index == myParents.Length)
        {
            Array.Resize(ref myParents, index * 2);
            Array.Resize(ref myMoves, index * 2);
        }
        aState.CopyTo(Slot(index));
        myParents[index] = aParent;
        myMoves[index] = (byte)aMove;
        myBuckets[bucket] = index + 1;
        myCount++;
        if (myCount * 2 > myBuckets.Length)
        {
            Rehash();
        }
        return index;
    }

    public ReadOnlySpan<byte> Get(int anIndex) => Slot(anIndex);

    public int Parent(int anIndex) => myParents[anIndex];

    public Direction Move(int anIndex) => (Direction)myMoves[anIndex];

    /// <summary>Roughly the memory that one more position costs, for the solver's size limit.</summary>
    public static long BytesPerState(int aStateSize) => aStateSize + sizeof(int) + sizeof(byte) + 4 * sizeof(int);

    private Span<byte> Slot(int anIndex) =>
        myChunks[anIndex >> ChunkBits].AsSpan((anIndex & (ChunkStates - 1)) * myStateSize, myStateSize);

    private void Rehash()
    {
        myBuckets = new int[myBuckets.Length * 2];
        var mask = myBuckets.Length - 1;
        for (var i = 0; i < myCount; i++)
        {
            var bucket = (int)(Hash(Get(i)) & (uint)mask);
            while (myBuckets[bucket] != 0)
            {
                bucket = (bucket + 1) & mask;
            }
            myBuckets[bucket] = i + 1;
        }
    }

    private static uint Hash(ReadOnlySpan<byte> aState)
    {
        ulong hash = 0x9E3779B97F4A7C15UL;
        var words = MemoryMarshal.Cast<byte, ulong>(aState);
        foreach (var word in words)
        {
            hash = BitOperations.RotateLeft((hash ^ word) * 0xFF51AFD7ED558CCDUL, 29);
        }
        for (var i = words.Length * sizeof(ulong); i < aState.Length; i++)
        {
            hash = BitOperations.RotateLeft((hash ^ aState[i]) * 0xC4CEB9FE1A85EC53UL, 31);
        }
        return (uint)(hash ^ (hash >> 32));
    }
}
