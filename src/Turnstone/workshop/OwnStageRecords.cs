using Turnstone.Flow;

namespace Turnstone.Workshop;

/// <summary>
/// The best of each of the player's own stages, kept with the saved progress as the game's own
/// stages keep theirs, under "ownBest:" and the stage's file name. A file name may hold anything
/// but a slash, while a key may not hold '=', a line break or outer spaces: every character but a
/// letter, a digit and "-_.~" is written as %XX of its UTF-8 bytes, so "my=stage.stage" is kept
/// as "ownBest:my%3Dstage.stage".
/// </summary>
public static class OwnStageRecords
{
    public const string KeyPrefix = "ownBest:";

    public static string BestKey(string aPath) => KeyPrefix + Uri.EscapeDataString(Path.GetFileName(aPath));

    public static int? Best(PreferenceStore aPreferences, string aPath) => StageRecords.Best(aPreferences, BestKey(aPath));

    /// <summary>A stage deleted takes its best with it, so that a new file of the same name starts without one.</summary>
    public static void Forget(PreferenceStore aPreferences, string aPath) => aPreferences.Delete(BestKey(aPath));
}
