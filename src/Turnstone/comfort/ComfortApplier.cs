using Turnstone.Audio;

namespace Turnstone.Comfort;

/// <summary>
/// Puts the player's comfort choices to work from the saved progress, on every screen and as
/// soon as they change: the chosen keys for moving (the engine gives their presses directions,
/// on the board and in menus), the music and effects volumes, and large text. Persistent, as the
/// managers are, so that it is one for the whole run.
/// </summary>
public sealed class ComfortApplier : Component
{
    private static readonly EngineLocal<ComfortApplier> ourSlot = new();

    private AudioManager? myVolumesOf;
    private int myMusicStep = -1;
    private int myEffectsStep = -1;

    protected override void OnCreate() => PersistentSingleton.TryClaim(ourSlot, this);

    protected override void OnFirstFrame() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var preferences = Engine.Preferences;
        for (var direction = InputDirection.Up; direction <= InputDirection.Left; direction++)
        {
            Engine.Input.SetDirectionKey(direction, PlayerKeys.KeyOf(preferences, (PlayerAction)direction));
        }
        var isLarge = ComfortSettings.ourTextSize.Read(preferences) == ComfortSettings.LargeText;
        Engine.UI.TextScale = isLarge ? ComfortSettings.LargeTextScale : 1f;
        var music = ComfortSettings.ourMusicVolume.Read(preferences);
        var effects = ComfortSettings.ourEffectsVolume.Read(preferences);
        var audio = AudioManager.ourInstance;
        if (audio is not null && (audio != myVolumesOf || music != myMusicStep || effects != myEffectsStep))
        {
            audio.SetVolumes(ComfortSettings.Volume(music), ComfortSettings.Volume(effects));
            (myVolumesOf, myMusicStep, myEffectsStep) = (audio, music, effects);
        }
    }
}
