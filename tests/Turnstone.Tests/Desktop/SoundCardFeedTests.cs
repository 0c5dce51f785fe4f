/*
 * Checks the queue between the game's sound and the card by adding known samples, taking blocks
 * out through Fill and comparing them with what should be heard. Order matters within each test,
 * since one feed carries its held samples and its fade from one Take to the next.
 */
using Turnstone.Desktop.Audio;

namespace Turnstone.Tests.Desktop;

public class SoundCardFeedTests
{
    private const int Buffer = 8;

    [Fact]
    public void NothingGoesOutUntilABufferIsHeldThenTheSamplesComeInOrderFadedIn()
    {
        var feed = new SoundCardFeed(1000, Buffer);
        feed.Add(Ramp(0, 5));
        Assert.All(Take(feed, Buffer), sample => Assert.Equal(0f, sample));

        // The silent take above used nothing up: the five samples held then still come out first,
        // ahead of these.
        feed.Add(Ramp(5, 300));
        Assert.Equal(FadedIn(Ramp(0, 200)), Take(feed, 200));
    }

    [Fact]
    public void RunningDryDiesAwayWithoutAStepAndComesBackFadedIn()
    {
        var feed = new SoundCardFeed(1000, Buffer);
        feed.Add(Level(0.8f, 4 * SoundCardFeed.FadeSamples));
        // Takes exactly what was added, so the queue is empty and the last level heard is the full
        // 0.8.
        var played = Take(feed, 4 * SoundCardFeed.FadeSamples);
        Assert.Equal(0.8f, played[^1]);

        // The card asks for more than there is: the sound fades out, then silence.
        feed.Add(Level(0.8f, 3));
        var dry = Take(feed, 3 * SoundCardFeed.FadeSamples);
        AssertNoStep(0.8f, dry, 0.1f);
        Assert.True(Math.Abs(dry[^1]) < 0.001f);

        // Less than a buffer is not enough to start again; a buffer is, and it comes in softly.
        Assert.True(Math.Abs(Take(feed, 1)[0]) < 0.001f);
        feed.Add(Level(0.8f, 2 * SoundCardFeed.FadeSamples));
        var back = Take(feed, 2 * SoundCardFeed.FadeSamples);
        AssertNoStep(0f, back, 0.1f);
        Assert.Equal(0.8f, back[^1]);
    }

    [Fact]
    public void AQueueOverItsLimitKeepsTheNewestSamples()
    {
        var feed = new SoundCardFeed(10, 4);
        feed.Add(Ramp(0, 25));
        Assert.Equal(10, feed.Count);
        // Of 25 samples the oldest 15 are dropped, and the fade starts at the first one kept,
        // 0.015.
        Assert.Equal(FadedIn(Ramp(15, 25)), Take(feed, 10));
    }

    /// <summary>
    /// The gain is 1/FadeSamples on the first sample and reaches 1 at index FadeSamples - 1. The
    /// comparisons are exact, so the order of this arithmetic matters.
    /// </summary>
    private static float[] FadedIn(float[] someSamples) =>
        someSamples.Select((aSample, anIndex) => anIndex < SoundCardFeed.FadeSamples ? aSample * ((anIndex + 1f) / SoundCardFeed.FadeSamples) : aSample).ToArray();

    /// <summary>
    /// Each value tells its position, so a lost or swapped sample shows; aTo is left out, letting
    /// Ramp(5, 300) carry on from Ramp(0, 5).
    /// </summary>
    private static float[] Ramp(int aFrom, int aTo) => Enumerable.Range(aFrom, aTo - aFrom).Select(anIndex => anIndex / 1000f).ToArray();

    private static float[] Level(float aLevel, int aCount) => Enumerable.Repeat(aLevel, aCount).ToArray();

    private static float[] Take(SoundCardFeed aFeed, int aCount)
    {
        var buffer = new float[aCount];
        aFeed.Fill(buffer);
        return buffer;
    }

    private static void AssertNoStep(float aBefore, float[] someSamples, float aLargest)
    {
        // Starting from the level heard before the block also checks the join between two takes.
        var previous = aBefore;
        foreach (var sample in someSamples)
        {
            Assert.True(Math.Abs(sample - previous) <= aLargest, $"a step from {previous} to {sample}");
            previous = sample;
        }
    }
}
