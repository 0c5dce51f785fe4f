using Turnstone.Flow;

namespace Turnstone.Audio;

/// <summary>
/// The music rule: for a stage index, every loop in a fixed order, looped when it belongs to
/// the index's band and stopped otherwise. Stages 0-3, 4-7 and 8 on each have their music and
/// ambience; -1 (the menus) has the menu music alone; other indices change nothing.
/// </summary>
public static class MusicRule
{
    // Every music and ambience loop, in the order the rule visits them.
    private static readonly SoundName[] ourLoops = { SoundName.MusicMainMenu, SoundName.Music, SoundName.Music2, SoundName.Music3, SoundName.Ambience, SoundName.Ambience2, SoundName.Ambience3 };

    /// <summary>Every band the game plays, the menus' first.</summary>
    public static IReadOnlyList<MusicBand> ourBands { get; } =
    [
        new(-1, -1, [SoundName.MusicMainMenu]),
        new(0, 3, [SoundName.Music, SoundName.Ambience]),
        new(4, 7, [SoundName.Music2, SoundName.Ambience2]),
        // The last band goes on for as many stages as the game ships.
        new(8, int.MaxValue, [SoundName.Music3, SoundName.Ambience3]),
    ];

    /// <summary>What the rule does for a stage index: each loop in the fixed order, and whether it loops or stops.</summary>
    public static IEnumerable<(SoundName Name, bool Loop)> Calls(int aStageIndex)
    {
        if (ourBands.FirstOrDefault(aBand => aBand.Covers(aStageIndex)) is not { myLoops: { } band })
        {
            yield break;
        }
        foreach (var name in ourLoops)
        {
            yield return (name, band.Contains(name));
        }
    }

    public static void Apply(AudioManager anAudio, int aStageIndex)
    {
        foreach (var (name, loop) in Calls(aStageIndex))
        {
            if (loop)
            {
                anAudio.PlayLoop(name);
            }
            else
            {
                anAudio.Stop(name);
            }
        }
    }
}
