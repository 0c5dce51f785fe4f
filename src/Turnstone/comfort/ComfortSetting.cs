namespace Turnstone.Comfort;

/// <summary>
/// A choice the player makes in the options and keeps in the saved progress: one of a few steps,
/// each with the label its row shows. It is saved as the step plus one, so that a missing key
/// (or 0) reads as the default; anything else that does not name a step reads as the default too.
/// </summary>
public sealed class ComfortSetting(string aKey, int aDefault, string[] someLabels)
{
    public string myKey { get; } = aKey;

    public int myDefault { get; } = aDefault;

    public int myStepCount => someLabels.Length;

    public string Label(int aStep) => someLabels[aStep];

    public int Read(PreferenceStore aPreferences) =>
        aPreferences.Get(myKey) - 1 is var step && step >= 0 && step < myStepCount ? step : myDefault;

    public void Write(PreferenceStore aPreferences, int aStep) => aPreferences.Set(myKey, Math.Clamp(aStep, 0, myStepCount - 1) + 1);
}
