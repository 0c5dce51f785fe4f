namespace Turnstone.Audio;

/// <summary>
/// One entry of the sound catalogue, edited by the content. Every fresh start varies the volume
/// and the pitch a little around their base values, so repeated sounds do not grate.
/// </summary>
public sealed class Sound
{
    public string myName = "";
    public AudioClip? myClip;

    /// <summary>Base volume, 0 to 1.</summary>
    public float myVolume = 1f;

    /// <summary>Base pitch, 0 to 2; 1 leaves the clip unchanged.</summary>
    public float myPitch = 1f;

    /// <summary>Width of the volume variation as a fraction of the base, 0 to 0.5.</summary>
    public float myRandomVolume = 0.1f;

    /// <summary>Width of the pitch variation as a fraction of the base, 0 to 0.5.</summary>
    public float myRandomPitch = 0.1f;

    /// <summary>True for the music and the ambience, which the player's music volume sets; the effects have a volume of their own.</summary>
    public bool myIsMusic;

    // The player's volume for this kind of sound, 0 to 1, over the volume of each start.
    private float myPlayerVolume = 1f;
    private float myStartVolume;

    /// <summary>The source made for this entry when the manager is set up; until then the entry is silent.</summary>
    public AudioSource? mySource { get; private set; }

    public void SetSource(AudioSource aSource)
    {
        mySource = aSource;
        aSource.Clip = myClip;
        aSource.PlayOnCreate = false;
    }

    public void Play()
    {
        if (mySource is null)
        {
            return;
        }
        mySource.Loop = false;
        StartAudio(mySource);
    }

    public void Loop()
    {
        if (mySource is null)
        {
            return;
        }
        mySource.Loop = true;
        StartAudio(mySource);
    }

    /// <summary>Stops the entry if it is playing. Before set-up there is nothing to stop.</summary>
    public void Stop()
    {
        if (mySource is { IsPlaying: true })
        {
            mySource.Stop();
        }
    }

    /// <summary>The player's volume for the entry's kind, 0 to 1; a playing loop follows it at once.</summary>
    public void SetPlayerVolume(float aVolume)
    {
        myPlayerVolume = Math.Clamp(aVolume, 0f, 1f);
        if (mySource is not null)
        {
            mySource.Volume = myStartVolume * myPlayerVolume;
        }
    }

    /// <summary>A playing sound is never restarted, so a sound asked for twice is heard once and a loop runs on unbroken.</summary>
    private void StartAudio(AudioSource aSource)
    {
        if (aSource.IsPlaying)
        {
            return;
        }
        var random = aSource.Engine.Random;
        var volumeSpread = myRandomVolume * 0.5f;
        var volume = myVolume * (1f + random.Range(-volumeSpread, volumeSpread));
        var pitchSpread = myRandomPitch * 0.5f;
        var pitch = myPitch * (1f + random.Range(-pitchSpread, pitchSpread));
        myStartVolume = volume;
        aSource.Volume = volume * myPlayerVolume;
        aSource.Pitch = pitch;
        aSource.Play();
    }
}
