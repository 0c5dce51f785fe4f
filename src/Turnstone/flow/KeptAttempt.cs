using System.Globalization;

namespace Turnstone.Flow;

/// <summary>
/// The attempt at one of the game's stages that the player left mid-way, kept with the saved
/// progress so that the stage resumes where it was left: "resumeStage" is the stage's number (1
/// for the first, as the bests count), "resumeSteps" how many steps the attempt took, and
/// "resume1", "resume2", ... the steps, fifteen to a key, two bits each from the lowest up, in
/// the values of <see cref="Direction"/> (0 up, 1 right, 2 down, 3 left), with bit 30 set above
/// them, so that every key holds a positive integer and a key lost from the file is told from
/// steps up. One stage is kept at a time; all of it is written, and forgotten, in one save. What
/// does not read back whole (a hand-edited or damaged file) is no attempt.
/// </summary>
public static class KeptAttempt
{
    public const string StageKey = "resumeStage";
    public const string CountKey = "resumeSteps";
    public const int StepsPerKey = 15;

    private const int BitsPerStep = 2;
    private const int StepMask = (1 << BitsPerStep) - 1;
    private const int PartMark = 1 << (StepsPerKey * BitsPerStep);

    // Far more steps than any stage's budget allows; a count beyond it is damage.
    private const int MostSteps = 1 << 16;

    /// <summary>The key of the steps from <paramref name="aPart"/> * 15 on: "resume1" holds the first fifteen.</summary>
    public static string StepsKey(int aPart) => string.Create(CultureInfo.InvariantCulture, $"resume{aPart + 1}");

    /// <summary>The index of the stage kept, or null when none is.</summary>
    public static int? StageIndex(PreferenceStore aPreferences)
    {
        var number = aPreferences.Get(StageKey);
        return number > 0 && number <= GameManager.ourLastStageIndex + 1 ? number - 1 : null;
    }

    /// <summary>Keeps the steps as the attempt at the stage, in place of whatever attempt was kept before.</summary>
    public static void Keep(PreferenceStore aPreferences, int aStageIndex, IReadOnlyList<Direction> someSteps)
    {
        using var batch = aPreferences.BeginBatch();
        Forget(aPreferences);
        aPreferences.Set(StageKey, aStageIndex + 1);
        aPreferences.Set(CountKey, someSteps.Count);
        for (var part = 0; part * StepsPerKey < someSteps.Count; part++)
        {
            var packed = PartMark;
            var end = Math.Min(someSteps.Count, (part + 1) * StepsPerKey);
            for (var i = part * StepsPerKey; i < end; i++)
            {
                packed |= ((int)someSteps[i] & StepMask) << ((i - part * StepsPerKey) * BitsPerStep);
            }
            aPreferences.Set(StepsKey(part), packed);
        }
    }

    /// <summary>Forgets the kept attempt, whichever stage it was at.</summary>
    public static void Forget(PreferenceStore aPreferences)
    {
        using var batch = aPreferences.BeginBatch();
        var parts = Parts(Math.Clamp(aPreferences.Get(CountKey), 0, MostSteps));
        for (var part = 0; part < parts; part++)
        {
            aPreferences.Delete(StepsKey(part));
        }
        aPreferences.Delete(StageKey);
        aPreferences.Delete(CountKey);
    }

    /// <summary>Forgets the kept attempt if it is the one at this stage; another stage's stays.</summary>
    public static void ForgetAt(PreferenceStore aPreferences, int aStageIndex)
    {
        if (StageIndex(aPreferences) == aStageIndex)
        {
            Forget(aPreferences);
        }
    }

    /// <summary>The steps kept for this stage, first to last; false, with none, when its attempt is not kept or does not read back whole.</summary>
    public static bool TryRead(PreferenceStore aPreferences, int aStageIndex, List<Direction> someSteps)
    {
        someSteps.Clear();
        var count = aPreferences.Get(CountKey);
        if (StageIndex(aPreferences) != aStageIndex || count <= 0 || count > MostSteps)
        {
            return false;
        }
        for (var part = 0; part < Parts(count); part++)
        {
            var packed = aPreferences.Get(StepsKey(part)) ^ PartMark;
            var steps = Math.Min(StepsPerKey, count - part * StepsPerKey);
            // The mark gone, or steps past the count: not what was written.
            if (packed < 0 || packed >> (steps * BitsPerStep) != 0)
            {
                someSteps.Clear();
                return false;
            }
            for (var i = 0; i < steps; i++, packed >>= BitsPerStep)
            {
                someSteps.Add((Direction)(packed & StepMask));
            }
        }
        return true;
    }

    private static int Parts(int aCount) => (aCount + StepsPerKey - 1) / StepsPerKey;
}
