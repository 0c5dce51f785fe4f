namespace Turnstone.Audio;

/// <summary>The catalogue text of each <see cref="SoundName"/>, made once so that playing a sound allocates nothing.</summary>
public static class SoundNames
{
    private static readonly string[] ourTexts = Enum.GetNames<SoundName>();

    /// <summary>Every name, in catalogue order.</summary>
    public static IReadOnlyList<SoundName> ourAll { get; } = Enum.GetValues<SoundName>();

    public static string Text(this SoundName aName) => ourTexts[(int)aName];

    /// <summary>True for the names that play as loops: the music and the ambience.</summary>
    public static bool IsLoop(this SoundName aName) => aName <= SoundName.Ambience3;
}
