using System.Globalization;

namespace Turnstone.Flow;

/// <summary>
/// The text of a count as the HUD shows it, made once for each number: the counts change every
/// turn, and a turn in play allocates nothing. The table grows, by doubling, only when a stage
/// runs longer than any before it; counts past any sensible budget are written afresh.
/// </summary>
public static class CountText
{
    private const int FirstRoom = 128;
    private const int MostRoom = 1 << 16;

    private static string?[] ourTexts = new string?[FirstRoom];

    public static string Of(int aCount)
    {
        if (aCount < 0 || aCount >= MostRoom)
        {
            return aCount.ToString(CultureInfo.InvariantCulture);
        }
        var texts = ourTexts;
        if (aCount >= texts.Length)
        {
            // Engines on other threads may grow it at the same time; any of the tables is right.
            Array.Resize(ref texts, Math.Min(MostRoom, Math.Max(texts.Length * 2, aCount + 1)));
            ourTexts = texts;
        }
        return texts[aCount] ??= aCount.ToString(CultureInfo.InvariantCulture);
    }
}
