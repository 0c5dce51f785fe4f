using System.Globalization;

namespace Turnstone.Flow;

/// <summary>
/// The player's best result on each stage, the fewest turns it was won in, kept with the saved
/// progress under "best1" for the first stage to "best12" for the last. A stage never won has
/// no best; a reset of the progress forgets them all.
/// </summary>
public static class StageRecords
{
    public static string BestKey(int aStageIndex) => string.Create(CultureInfo.InvariantCulture, $"best{aStageIndex + 1}");

    /// <summary>The fewest turns the stage was won in, or null when it never was.</summary>
    public static int? Best(PreferenceStore aPreferences, int aStageIndex)
    {
        var stored = aPreferences.Get(BestKey(aStageIndex));
        return stored > 0 ? stored : null;
    }

    /// <summary>Keeps a win's turn count when it is the stage's first win or beats its best; true when it was kept.</summary>
    public static bool RecordWin(PreferenceStore aPreferences, int aStageIndex, int aTurns)
    {
        if (aStageIndex < 0 || aTurns <= 0 || Best(aPreferences, aStageIndex) <= aTurns)
        {
            return false;
        }
        aPreferences.Set(BestKey(aStageIndex), aTurns);
        return true;
    }

    /// <summary>"par 7 · best 9" (or with another separator), leaving out what is not known; empty when neither is.</summary>
    public static string Describe(int? aPar, int? aBest, string aSeparator = " · ")
    {
        var par = aPar is { } p ? string.Create(CultureInfo.InvariantCulture, $"par {p}") : "";
        var best = aBest is { } b ? string.Create(CultureInfo.InvariantCulture, $"best {b}") : "";
        return par.Length > 0 && best.Length > 0 ? par + aSeparator + best : par + best;
    }
}
