namespace Turnstone.Audio;

/// <summary>
/// The one place that plays sounds: by name, from the content's catalogue, on one audio source
/// per entry. Lives for the whole run; a manager that arrives with a later scene removes itself.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly EngineLocal<AudioManager> ourSlot = new();

    /// <summary>True silences every sound.</summary>
    public bool myMute;

    /// <summary>The catalogue, in content order. With a repeated name the earlier entry wins.</summary>
    public Sound[] mySounds = [];

    public static AudioManager? ourInstance => ourSlot.Value;

    public void PlaySound(SoundName aName)
    {
        if (myMute)
        {
            return;
        }
        Find(aName)?.Play();
    }

    public void PlayLoop(SoundName aName)
    {
        if (myMute)
        {
            return;
        }
        Find(aName)?.Loop();
    }

    /// <summary>Stops a playing entry; muted or not, a name the catalogue lacks is reported.</summary>
    public void Stop(SoundName aName) => Find(aName)?.Stop();

    public void ToggleMute()
    {
        myMute = !myMute;
        MuteUpdate();
    }

    public void SetMute(bool aSet)
    {
        myMute = aSet;
        MuteUpdate();
    }

    public bool IsMuted() => myMute;

    /// <summary>The player's volumes, 0 to 1: the music's (and its ambience's) and the effects'. The mute stays apart from them.</summary>
    public void SetVolumes(float aMusic, float anEffects)
    {
        foreach (var sound in mySounds)
        {
            sound.SetPlayerVolume(sound.myIsMusic ? aMusic : anEffects);
        }
    }

    /// <summary>
    /// Unmuting brings back the menu's ambience and music, whatever scene is showing; a stage's
    /// own music returns with the next stage transition. Muting stops everything.
    /// </summary>
    public void MuteUpdate()
    {
        if (!myMute)
        {
            PlayLoop(SoundName.Ambience);
            PlayLoop(SoundName.MusicMainMenu);
            return;
        }
        foreach (var sound in mySounds)
        {
            sound.Stop();
        }
    }

    protected override void OnCreate() => PersistentSingleton.TryClaim(ourSlot, this);

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < mySounds.Length; i++)
        {
            var sound = mySounds[i];
            var soundObject = Engine.CreateObject("Sound" + i + sound.myName, transform);
            sound.SetSource(soundObject.AddComponent<AudioSource>());
        }
        if (!myMute)
        {
            PlayLoop(SoundName.MusicMainMenu);
        }
    }

    /// <summary>The catalogue is content: an entry is found by its name's text, so one it lacks is only known here.</summary>
    private Sound? Find(SoundName aName)
    {
        var text = aName.Text();
        foreach (var sound in mySounds)
        {
            if (string.Equals(sound.myName, text, StringComparison.Ordinal))
            {
                return sound;
            }
        }
        Engine.Log.Error("AudioManager: No sound with name: " + text + " exists.", this);
        return null;
    }
}
