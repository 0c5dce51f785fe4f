namespace Turnstone.Audio;

/// <summary>
/// Every sound of the catalogue, by the name its entry carries. Game code names sounds only
/// through this, so a misspelt name does not compile; <see cref="SoundNames"/> gives the text.
/// Loops first, in the order the audio manager lists them.
/// </summary>
public enum SoundName
{
    MusicMainMenu,
    Music,
    Music2,
    Music3,
    Ambience,
    Ambience2,
    Ambience3,
    PlayerMove,
    BoxMove,
    MoveIntoWall,
    KillEntity,
    BoxFalls,
    PickupKey,
    UnlockChest,
    BreakableTileBreaks,
    ArmsExtend,
    ArmsRetract,
    Victory,
    Pause,
    Unpause,
    MenuPositive,
    MenuNegative,

    /// <summary>A turn taken back: a short falling glide.</summary>
    Undo,
}
