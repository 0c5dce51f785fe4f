using System.Globalization;

namespace Turnstone.Comfort;

/// <summary>
/// The comfort choices of the options, and what each step means: the music's and the effects'
/// volumes in tenths, how fast the board's animations play, and the size of the text.
/// </summary>
public static class ComfortSettings
{
    public const int VolumeSteps = 10;

    public static readonly ComfortSetting ourMusicVolume = new("musicVolume", VolumeSteps, VolumeLabels("Music"));

    public static readonly ComfortSetting ourEffectsVolume = new("effectsVolume", VolumeSteps, VolumeLabels("Effects"));

    public const int NormalSpeed = 0;
    public const int FastSpeed = 1;
    public const int InstantSpeed = 2;

    public static readonly ComfortSetting ourAnimationSpeed = new("animationSpeed", NormalSpeed, ["Animations: normal", "Animations: fast", "Animations: instant"]);

    public const int LargeText = 1;

    public static readonly ComfortSetting ourTextSize = new("textSize", 0, ["Text size: normal", "Text size: large"]);

    /// <summary>How much larger large text is drawn, where it keeps inside its place.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>
    /// How many times faster than normal the board plays at each speed. Instant leaves a turn's
    /// animations about a frame: a second of them passes in each.
    /// </summary>
    private static readonly float[] ourSpeeds = [1f, 2f, 60f];

    /// <summary>The speed while the fast-forward key is held, unless the chosen one is faster.</summary>
    public const float FastForwardSpeed = 4f;

    public static float Speed(int aStep) => ourSpeeds[aStep];

    /// <summary>The volume a step gives, from 0 (silent) to 1 (full).</summary>
    public static float Volume(int aStep) => aStep / (float)VolumeSteps;

    private static string[] VolumeLabels(string aWhat) =>
        Enumerable.Range(0, VolumeSteps + 1).Select(aStep => string.Create(CultureInfo.InvariantCulture, $"{aWhat}: {aStep * 100 / VolumeSteps} %")).ToArray();
}
