namespace Turnstone.Stage;

/// <summary>
/// The rule state of a whole board written as a row of integers: the stage's own, then each tile
/// and each piece in the order the stage first registered them, each writing and reading back
/// just what its rules need. A board is the same length at every turn of a stage, so boards lie
/// one after another in one array, and keeping a turn's board allocates nothing. Without an
/// array it only counts, which is how the stage learns the length of its boards.
/// </summary>
public sealed class BoardWords
{
    private int[]? myBuffer;
    private int myCursor;
    private int myEnd;

    /// <summary>Words written or read since the last start.</summary>
    public int myCount { get; private set; }

    /// <summary>Counts instead of writing, to measure a board.</summary>
    public void StartCounting()
    {
        myBuffer = null;
        myCount = 0;
    }

    /// <summary>Writes or reads the board of <paramref name="aLength"/> words at <paramref name="anOffset"/>.</summary>
    public void Start(int[] aBuffer, int anOffset, int aLength)
    {
        myBuffer = aBuffer;
        myCursor = anOffset;
        myEnd = anOffset + aLength;
        myCount = 0;
    }

    public void Write(int aWord)
    {
        myCount++;
        if (myBuffer is null)
        {
            return;
        }
        if (myCursor >= myEnd)
        {
            throw new InvalidOperationException("A board wrote more words than the stage measured for it.");
        }
        myBuffer[myCursor++] = aWord;
    }

    public void Write(bool aFlag) => Write(aFlag ? 1 : 0);

    public int Read()
    {
        if (myBuffer is null || myCursor >= myEnd)
        {
            throw new InvalidOperationException("A board read more words than the stage keeps for it.");
        }
        myCount++;
        return myBuffer[myCursor++];
    }

    public bool ReadFlag() => Read() != 0;
}
