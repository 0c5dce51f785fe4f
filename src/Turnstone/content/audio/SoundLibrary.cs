using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// Every sound the game plays by name, synthesized in code. The clips are made once per run and
/// shared: they are fixed content, the same on every run.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<AudioClip[]> ourClips = new(MakeAll);

    /// <summary>The clip of a catalogue name.</summary>
    public static AudioClip Clip(SoundName aName) => ourClips.Value[(int)aName];

    private static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[SoundNames.ourAll.Count];
        foreach (var name in SoundNames.ourAll)
        {
            clips[(int)name] = MusicLoops.Make(name) ?? AmbienceLoops.Make(name) ?? EffectSounds.Make(name)
                ?? throw new InvalidOperationException($"No synthesis for sound '{name.Text()}'.");
        }
        return clips;
    }
}
