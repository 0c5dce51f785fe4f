using System.Globalization;

namespace Turnstone.Flow;

/// <summary>
/// The player's best result on each stage, the fewest turns it was won in, kept with the saved
/// progress under "best1" for the first stage to "best12" for the last. A stage never won has
/// no best; a reset of the progress forgets them all. The player's own stages keep theirs in the
/// same way under keys of their own (<see cref="Turnstone.Workshop.OwnStageRecords"/>).
/// </summary>
public static class StageRecords
{
    public static string BestKey(int aStageIndex) => string.Create(CultureInfo.InvariantCulture, $"best{aStageIndex + 1}");

    /// <summary>The fewest turns the stage was won in, or null when it never was.</summary>
    public static int? Best(PreferenceStore aPreferences, int aStageIndex) => Best(aPreferences, BestKey(aStageIndex));

    /// <summary>The fewest turns kept under a best's key, or null when there is none.</summary>
    public static int? Best(PreferenceStore aPreferences, string aBestKey)
    {
        var stored = aPreferences.Get(aBestKey);
        return stored > 0 ? stored : null;
    }

    /// <summary>Keeps a win's turn count when it is the stage's first win or beats its best; true when it was kept.</summary>
    public static bool RecordWin(PreferenceStore aPreferences, int aStageIndex, int aTurns) =>
        aStageIndex >= 0 && RecordWin(aPreferences, BestKey(aStageIndex), aTurns);

    /// <summary>The same under a best's key of any stage: a win before any turn is no record.</summary>
    public static bool RecordWin(PreferenceStore aPreferences, string aBestKey, int aTurns)
    {
        if (aTurns <= 0 || Best(aPreferences, aBestKey) <= aTurns)
        {
            return false;
        }
        // Another game on the same file may have kept a better one meanwhile.
        aPreferences.KeepLowestNonZero(aBestKey);
        aPreferences.Set(aBestKey, aTurns);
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
