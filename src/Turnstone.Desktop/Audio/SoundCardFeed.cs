namespace Turnstone.Desktop.Audio;

/// <summary>
/// The samples on their way to the sound card: each frame's mix goes in, and whole buffers come
/// out whenever the card asks for one. A buffer's worth is held before the first one goes out, so
/// the frames' uneven timing never leaves the card short. If the card does run dry (a stall), the
/// sound dies away over a few samples instead of stopping dead, which would click; it comes back
/// once a buffer's worth is held again, faded in over as many. A queue that grows past its limit
/// drops its oldest samples, to keep the sound in time with the game.
/// </summary>
public sealed class SoundCardFeed
{
    /// <summary>How many samples a fade-in takes; a dying sound is near silent after as many.</summary>
    public const int FadeSamples = 64;

    // Each sample of a dying sound is this much of the one before: 0.9^64 is about a thousandth.
    private const float DyingFactor = 0.9f;

    private readonly float[] myRing;
    private readonly int myStartLevel;
    private int myHead;
    private int myCount;
    private bool myIsFlowing;
    private float myLastSample;
    private int myFadedIn = FadeSamples;

    /// <param name="aMaxQueued">The most samples held; more drops the oldest.</param>
    /// <param name="aStartLevel">How many samples are held before any go out, at the start and after running dry.</param>
    public SoundCardFeed(int aMaxQueued, int aStartLevel)
    {
        myRing = new float[Math.Max(aMaxQueued, aStartLevel)];
        myStartLevel = aStartLevel;
    }

    /// <summary>The samples held.</summary>
    public int Count => myCount;

    public void Add(ReadOnlySpan<float> someSamples)
    {
        foreach (var sample in someSamples)
        {
            if (myCount == myRing.Length)
            {
                myHead = (myHead + 1) % myRing.Length;
                myCount--;
            }
            myRing[(myHead + myCount) % myRing.Length] = sample;
            myCount++;
        }
    }

    /// <summary>Fills a buffer for the card: the samples held, else a dying sound, then silence.</summary>
    public void Fill(Span<float> aBuffer)
    {
        if (!myIsFlowing && myCount >= myStartLevel)
        {
            myIsFlowing = true;
            myFadedIn = 0;
        }
        for (var i = 0; i < aBuffer.Length; i++)
        {
            if (myIsFlowing && myCount > 0)
            {
                var sample = myRing[myHead];
                myHead = (myHead + 1) % myRing.Length;
                myCount--;
                if (myFadedIn < FadeSamples)
                {
                    myFadedIn++;
                    sample *= (float)myFadedIn / FadeSamples;
                }
                myLastSample = sample;
            }
            else
            {
                myIsFlowing = false;
                myLastSample *= DyingFactor;
            }
            aBuffer[i] = myLastSample;
        }
    }
}
