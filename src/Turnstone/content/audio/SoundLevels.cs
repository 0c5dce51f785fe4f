using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// The mix, in one table. Every clip is synthesized to the same peak; each catalogue entry's
/// volume then sets how loud it is heard: the music under the effects, the ambience under the
/// music, the sounds of every turn under the rarer ones that mark a moment. The master level
/// leaves headroom: the music and its ambience stay below the mixer's limiter, a sound over
/// them at most brushes it, and only a pile-up of sounds in one turn is really rounded by it.
/// </summary>
internal static class SoundLevels
{
    /// <summary>The loudest sample of every synthesized clip, a little under full scale.</summary>
    public const float ClipPeak = 0.9f;

    /// <summary>The level of the whole mix under the entries' own levels.</summary>
    public const float Master = 0.85f;

    /// <summary>The base volume of a catalogue entry: its level in the mix under the master level.</summary>
    public static float Volume(SoundName aName) => Level(aName) * Master;

    /// <summary>How loud a sound is heard, as a fraction of the clips' peak, before the master level.</summary>
    private static float Level(SoundName aName) => aName switch
    {
        // The menu's music is a sustained pad, fuller for its peak than the stages' beats.
        SoundName.MusicMainMenu => 0.55f,
        SoundName.Music or SoundName.Music2 or SoundName.Music3 => 0.6f,
        SoundName.Ambience or SoundName.Ambience2 or SoundName.Ambience3 => 0.2f,
        // Heard every turn, often two or three at once: a little over the music's peak.
        SoundName.PlayerMove or SoundName.MoveIntoWall or SoundName.BoxMove => 0.8f,
        // Under the steps it takes back, soft enough to wind many back in a row.
        SoundName.Undo => 0.6f,
        SoundName.ArmsExtend => 0.75f,
        SoundName.ArmsRetract => 0.7f,
        // The moments of a stage.
        SoundName.BoxFalls or SoundName.UnlockChest or SoundName.Victory or SoundName.BreakableTileBreaks => 0.9f,
        SoundName.PickupKey => 0.8f,
        // A bright square buzz: loud for its peak.
        SoundName.KillEntity => 0.6f,
        SoundName.Pause or SoundName.Unpause => 0.7f,
        // Square blips over the quiet menu music.
        SoundName.MenuPositive or SoundName.MenuNegative => 0.55f,
        _ => throw new ArgumentOutOfRangeException(nameof(aName), aName, "A sound without a level in the mix."),
    };
}
