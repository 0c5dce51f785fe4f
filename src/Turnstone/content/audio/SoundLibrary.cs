namespace Turnstone.Content.Audio;

/// <summary>
/// Every sound the game plays by name, synthesized in code. The clips are made once per run and
/// shared: they are fixed content, the same on every run.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The catalogue names, loops first, in the order the audio manager lists them.</summary>
    public static readonly IReadOnlyList<string> ourNames = new[]
    {
        "MusicMainMenu", "Music", "Music2", "Music3", "Ambience", "Ambience2", "Ambience3",
        "PlayerMove", "BoxMove", "MoveIntoWall", "KillEntity", "BoxFalls", "PickupKey", "UnlockChest",
        "BreakableTileBreaks", "ArmsExtend", "ArmsRetract", "Victory", "Pause", "Unpause",
        "MenuPositive", "MenuNegative",
    };

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> ourClips = new(MakeAll);

    /// <summary>True for the names that play as loops: the music and the ambience.</summary>
    public static bool IsLoop(string aName) => aName.StartsWith("Music", StringComparison.Ordinal) || aName.StartsWith("Ambience", StringComparison.Ordinal);

    /// <summary>The clip of a catalogue name.</summary>
    public static AudioClip Clip(string aName) =>
        ourClips.Value.TryGetValue(aName, out var clip) ? clip : throw new ArgumentException($"There is no sound named '{aName}'.", nameof(aName));

    private static IReadOnlyDictionary<string, AudioClip> MakeAll()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in ourNames)
        {
            clips[name] = MusicLoops.Make(name) ?? AmbienceLoops.Make(name) ?? EffectSounds.Make(name)
                ?? throw new InvalidOperationException($"No synthesis for sound '{name}'.");
        }
        return clips;
    }
}
