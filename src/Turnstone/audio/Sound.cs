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

    /// <summary>The source made for this entry when the manager is set up.</summary>
    public AudioSource? mySource { get; private set; }

    public void SetSource(AudioSource aSource)
    {
        mySource = aSource;
        aSource.Clip = myClip;
        aSource.PlayOnCreate = false;
    }

    public void Play()
    {
        RequiredSource.Loop = false;
        StartAudio();
    }

    public void Loop()
    {
        RequiredSource.Loop = true;
        StartAudio();
    }

    public void Stop()
    {
        if (RequiredSource.IsPlaying)
        {
            RequiredSource.Stop();
        }
    }

    private AudioSource RequiredSource =>
        mySource ?? throw new InvalidOperationException($"Sound '{myName}' has no audio source yet.");

    /// <summary>A playing sound is never restarted, so a sound asked for twice is heard once and a loop runs on unbroken.</summary>
    private void StartAudio()
    {
        var source = RequiredSource;
        if (source.IsPlaying)
        {
            return;
        }
        var random = source.Engine.Random;
        var volumeSpread = myRandomVolume * 0.5f;
        var volume = myVolume * (1f + random.Range(-volumeSpread, volumeSpread));
        var pitchSpread = myRandomPitch * 0.5f;
        var pitch = myPitch * (1f + random.Range(-pitchSpread, pitchSpread));
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
