using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// Every sound the game plays by name, synthesized in code. The clips are fixed content, the same
/// on every run, and shared by every engine of the process. About a minute of music takes a
/// noticeable moment to synthesize, so a clip is only made when it is first played, or earlier
/// by <see cref="PrepareInBackground"/>, which a game start calls before opening its window.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// The order in which the background makes the clips: the main menu's music first, as the
    /// first screen plays it at once, then the menu's clicks, the first band of stages, its
    /// effects, and the later bands last.
    /// </summary>
    public static readonly IReadOnlyList<SoundName> ourPreparationOrder =
    [
        SoundName.MusicMainMenu, SoundName.MenuPositive, SoundName.MenuNegative, SoundName.Ambience,
        SoundName.Music, SoundName.PlayerMove, SoundName.MoveIntoWall, SoundName.BoxMove, SoundName.KillEntity,
        SoundName.BoxFalls, SoundName.PickupKey, SoundName.UnlockChest, SoundName.BreakableTileBreaks,
        SoundName.ArmsExtend, SoundName.ArmsRetract, SoundName.Victory, SoundName.Pause, SoundName.Unpause,
        SoundName.Music2, SoundName.Ambience2, SoundName.Music3, SoundName.Ambience3,
    ];

    private static readonly AudioClip[] ourClips = MakeAll();

    /// <summary>
    /// Two threads make every clip in about the time a window takes to open, the first screen's
    /// ones long before its first frame; more would only crowd the cores that the window's
    /// opening and that first frame are drawn on, and make the start slower.
    /// </summary>
    private const int ourPreparingThreads = 2;

    private static int ourIsPreparing;

    private static int ourLastTaken = -1;

    /// <summary>The clip of a catalogue name; its samples may still be in the making.</summary>
    public static AudioClip Clip(SoundName aName) => ourClips[(int)aName];

    /// <summary>The catalogue entry of a name: its clip at its level in the mix.</summary>
    public static Sound Entry(SoundName aName)
    {
        var sound = new Sound { myName = aName.Text(), myClip = Clip(aName), myVolume = SoundLevels.Volume(aName) };
        if (aName.IsLoop())
        {
            // Music and ambience keep their tuning and level; only the effects vary a little.
            sound.myRandomPitch = 0f;
            sound.myRandomVolume = 0f;
        }
        return sound;
    }

    /// <summary>
    /// Starts making every clip off the calling thread, in <see cref="ourPreparationOrder"/>: each
    /// of the preparing threads takes the next clip not yet taken. Later calls do nothing.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref ourIsPreparing, 1) != 0)
        {
            return;
        }
        for (var i = 0; i < ourPreparingThreads; i++)
        {
            ThreadPool.QueueUserWorkItem(static _ => PrepareTheRest());
        }
    }

    private static void PrepareTheRest()
    {
        int index;
        while ((index = Interlocked.Increment(ref ourLastTaken)) < ourPreparationOrder.Count)
        {
            _ = Clip(ourPreparationOrder[index]).Samples;
        }
    }

    private static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[SoundNames.ourAll.Count];
        foreach (var name in SoundNames.ourAll)
        {
            clips[(int)name] = AudioClip.Deferred(name.Text(), SynthBuffer.ourSampleRate, () => Synthesize(name).Samples);
        }
        return clips;
    }

    private static AudioClip Synthesize(SoundName aName) =>
        MusicLoops.Make(aName) ?? AmbienceLoops.Make(aName) ?? EffectSounds.Make(aName)
        ?? throw new InvalidOperationException($"No synthesis for sound '{aName.Text()}'.");
}
