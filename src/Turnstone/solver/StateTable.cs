using System.Numerics;
using System.Runtime.InteropServices;

namespace Turnstone.Solver;

/// <summary>
/// Every position a search has reached, each stored once, up to a capacity fixed when the table
/// is made: packed states in blocks of up to 64 KiB, each with the position it was reached from
/// and by which swipe, and an open-addressing hash index over them. Blocks are made as the
/// positions come and the last one only as large as the capacity needs, so the table never takes
/// more than <see cref="BytesPerState"/> times its capacity, however large a position is, and a
/// small search (a hint's, a shipped stage's) takes little more than it keeps.
/// States are numbered in the order they were added, so a breadth-first search can walk them as
/// its queue.
/// </summary>
internal sealed class StateTable
{
    // Below the large object heap, whose blocks only a full collection frees.
    private const int BlockBytes = 64 * 1024;

    private readonly int myStateSize;
    private readonly int myBlockBits;
    private readonly byte[][] myStates;
    private readonly int[][] myParents;
    private readonly byte[][] myMoves;
    private int[] myBuckets;

    public StateTable(int aStateSize, int aCapacity)
    {
        myStateSize = Math.Max(aStateSize, 1);
        myCapacity = Math.Max(aCapacity, 1);
        myBlockBits = BitOperations.Log2((uint)Math.Max(BlockBytes / myStateSize, 1));
        var blocks = (int)(((long)myCapacity + BlockStates - 1) >> myBlockBits);
        myStates = new byte[blocks][];
        myParents = new int[blocks][];
        myMoves = new byte[blocks][];
        myBuckets = new int[(int)Math.Min(2L * BlockStates, (long)BitOperations.RoundUpToPowerOf2(2UL * (ulong)myCapacity))];
    }

    public int myCount { get; private set; }

    /// <summary>The most positions the table holds.</summary>
    public int myCapacity { get; }

    public bool myIsFull => myCount == myCapacity;

    private int BlockStates => 1 << myBlockBits;

    /// <summary>
    /// Adds a position unless it is already known; returns its number, or -1 when it was known.
    /// A full table takes no new position.
    /// </summary>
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
        if (myIsFull)
        {
            throw new InvalidOperationException("The search table is full.");
        }
        var index = myCount;
        var block = index >> myBlockBits;
        var within = index & (BlockStates - 1);
        if (within == 0)
        {
            var length = Math.Min(BlockStates, myCapacity - index);
            myStates[block] = new byte[length * myStateSize];
            myParents[block] = new int[length];
            myMoves[block] = new byte[length];
        }
        aState.CopyTo(Slot(index));
        myParents[block][within] = aParent;
        myMoves[block][within] = (byte)aMove;
        myBuckets[bucket] = index + 1;
        myCount++;
        if (myCount * 2L > myBuckets.Length)
        {
            Rehash();
        }
        return index;
    }

    /// <summary>The number of a position already known, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> aState)
    {
        var mask = myBuckets.Length - 1;
        for (var bucket = (int)(Hash(aState) & (uint)mask); myBuckets[bucket] != 0; bucket = (bucket + 1) & mask)
        {
            if (Get(myBuckets[bucket] - 1).SequenceEqual(aState))
            {
                return myBuckets[bucket] - 1;
            }
        }
        return -1;
    }

    public ReadOnlySpan<byte> Get(int anIndex) => Slot(anIndex);

    public int Parent(int anIndex) => myParents[anIndex >> myBlockBits][anIndex & (BlockStates - 1)];

    public Direction Move(int anIndex) => (Direction)myMoves[anIndex >> myBlockBits][anIndex & (BlockStates - 1)];

    /// <summary>
    /// The most memory one position of the capacity costs: its state, parent and swipe, and its
    /// share of the index, which keeps at most four buckets a position and has allocated as many
    /// again in the smaller indexes it outgrew.
    /// </summary>
    public static long BytesPerState(int aStateSize) => Math.Max(aStateSize, 1) + sizeof(int) + sizeof(byte) + 8 * sizeof(int);

    private Span<byte> Slot(int anIndex) =>
        myStates[anIndex >> myBlockBits].AsSpan((anIndex & (BlockStates - 1)) * myStateSize, myStateSize);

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
