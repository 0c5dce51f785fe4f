using System.Runtime.CompilerServices;
using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// Every sound the game plays by name, synthesized in code. The clips are fixed content, the same
/// on every run, and shared by every engine of the process. About a minute of music takes a
/// noticeable moment to synthesize, so a clip is only made when it is first played, or earlier
/// by <see cref="PrepareAhead"/> and <see cref="PrepareInBackground"/>, which a game start calls.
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
        SoundName.ArmsExtend, SoundName.ArmsRetract, SoundName.Victory, SoundName.Pause, SoundName.Unpause, SoundName.Undo,
        SoundName.Music2, SoundName.Ambience2, SoundName.Music3, SoundName.Ambience3,
    ];

    private static readonly AudioClip[] ourClips = MakeAll();

    /// <summary>
    /// Two threads make every clip in about the time a window takes to open; more would only
    /// crowd the cores that the window's opening and the frames are drawn on.
    /// </summary>
    private const int PreparingThreads = 2;

    private static int ourIsPreparing;

    /// <summary>The clip of a catalogue name; its samples may still be in the making.</summary>
    public static AudioClip Clip(SoundName aName) => ourClips[(int)aName];

    /// <summary>The catalogue entry of a name: its clip at its level in the mix.</summary>
    public static Sound Entry(SoundName aName)
    {
        var sound = new Sound { myName = aName.Text(), myClip = Clip(aName), myVolume = SoundLevels.Volume(aName) };
        if (aName.IsLoop())
        {
            // Music and ambience keep their tuning and level; only the effects vary a little.
            sound.myIsMusic = true;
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
        if (Interlocked.Exchange(ref ourIsPreparing, 1) == 0)
        {
            StartMaking(ourPreparationOrder);
        }
    }

    /// <summary>
    /// Starts making these clips off the calling thread, ahead of <see cref="PrepareInBackground"/>:
    /// the ones the first screen plays at once, while the window opens, and the rest only once it
    /// shows, so that they do not slow its opening.
    /// </summary>
    public static void PrepareAhead(IEnumerable<SoundName> aNames) => StartMaking(aNames.ToArray());

    private static void StartMaking(IReadOnlyList<SoundName> aNames)
    {
        var lastTaken = new StrongBox<int>(-1);
        for (var i = 0; i < Math.Min(PreparingThreads, aNames.Count); i++)
        {
            ThreadPool.QueueUserWorkItem(static aWork => MakeEach(aWork.aNames, aWork.lastTaken), (aNames, lastTaken), preferLocal: false);
        }
    }

    private static void MakeEach(IReadOnlyList<SoundName> aNames, StrongBox<int> aLastTaken)
    {
        int index;
        while ((index = Interlocked.Increment(ref aLastTaken.Value)) < aNames.Count)
        {
            _ = Clip(aNames[index]).Samples;
        }
    }

    private static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[SoundNames.ourAll.Count];
        foreach (var name in SoundNames.ourAll)
        {
            clips[(int)name] = AudioClip.Deferred(name.Text(), SynthBuffer.SampleRate, () => Synthesize(name).Samples);
        }
        return clips;
    }

    private static AudioClip Synthesize(SoundName aName) =>
        MusicLoops.Make(aName) ?? AmbienceLoops.Make(aName) ?? EffectSounds.Make(aName)
        ?? throw new InvalidOperationException($"No synthesis for sound '{aName.Text()}'.");
}
