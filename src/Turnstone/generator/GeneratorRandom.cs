namespace Turnstone.Generator;

/// <summary>
/// The generator's own seeded numbers: SplitMix64 on whole numbers only, so a seed makes the same
/// stage on every machine and every runtime (no hash codes, no floating point, no library
/// generator whose sequence may change between versions).
/// </summary>
public sealed class GeneratorRandom
{
    private ulong myState;

    public GeneratorRandom(ulong aSeed)
    {
        myState = aSeed;
    }

    /// <summary>A stream of its own for each of several values, such as a seed and what it is for.</summary>
    public static ulong Mix(params ReadOnlySpan<long> someValues)
    {
        // Each value is folded into the whole scrambled state, so no two lists of values meet again.
        var random = new GeneratorRandom(0x5EED5EED5EED5EEDUL);
        foreach (var value in someValues)
        {
            random.myState = random.NextBits() ^ (ulong)value;
        }
        return random.NextBits();
    }

    public ulong NextBits()
    {
        myState += 0x9E3779B97F4A7C15UL;
        var bits = myState;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9UL;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EBUL;
        return bits ^ (bits >> 31);
    }

    /// <summary>A whole number from 0 up to <paramref name="aBound"/>, exclusive; 0 for an empty range.</summary>
    public int Below(int aBound) => aBound <= 1 ? 0 : (int)(NextBits() % (ulong)aBound);

    /// <summary>A whole number from <paramref name="aLow"/> to <paramref name="aHigh"/>, both included.</summary>
    public int Between(int aLow, int aHigh) => aHigh <= aLow ? aLow : aLow + Below(aHigh - aLow + 1);

    /// <summary>True <paramref name="aPercent"/> times in a hundred.</summary>
    public bool Chance(int aPercent) => Below(100) < aPercent;

    public T Pick<T>(IReadOnlyList<T> someItems) => someItems[Below(someItems.Count)];

    public void Shuffle<T>(IList<T> someItems)
    {
        for (var i = someItems.Count - 1; i > 0; i--)
        {
            var j = Below(i + 1);
            (someItems[i], someItems[j]) = (someItems[j], someItems[i]);
        }
    }
}
