/*
 * Turns a sound name into a finished clip by synthesising it from code, with no recorded audio
 * involved. Make picks a length in seconds and a recipe; Build gives the recipe an empty buffer,
 * lets it layer notes and noise at chosen start times, then converts the result to a clip. Recipes
 * keep no state of their own and share just the buffer they are handed. The length in Make and the
 * timings in the recipe are set separately, so lengthening a sound means changing both.
 */
using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>The short one-shot sounds of the game: moves, boxes, keys, spikes, menus.</summary>
internal static class EffectSounds
{
    /// <summary>The effect of that name, or null when the name is not an effect.</summary>
    public static AudioClip? Make(SoundName aName) => aName switch
    {
        SoundName.PlayerMove => Build(aName.Text(), 0.16f, PlayerMove),
        SoundName.BoxMove => Build(aName.Text(), 0.34f, BoxMove),
        SoundName.MoveIntoWall => Build(aName.Text(), 0.25f, MoveIntoWall),
        SoundName.KillEntity => Build(aName.Text(), 0.6f, KillEntity),
        SoundName.BoxFalls => Build(aName.Text(), 0.95f, BoxFalls),
        SoundName.PickupKey => Build(aName.Text(), 0.6f, PickupKey),
        SoundName.UnlockChest => Build(aName.Text(), 0.8f, UnlockChest),
        SoundName.BreakableTileBreaks => Build(aName.Text(), 0.5f, BreakableTileBreaks),
        SoundName.ArmsExtend => Build(aName.Text(), 0.4f, aBuffer => Blades(aBuffer, 260f, 820f, 2400f)),
        SoundName.ArmsRetract => Build(aName.Text(), 0.4f, aBuffer => Blades(aBuffer, 820f, 260f, 1600f)),
        SoundName.Victory => Build(aName.Text(), 1.7f, Victory),
        SoundName.Pause => Build(aName.Text(), 0.45f, aBuffer => TwoNotes(aBuffer, 79f, 72f, Waveform.Triangle)),
        SoundName.Unpause => Build(aName.Text(), 0.45f, aBuffer => TwoNotes(aBuffer, 72f, 79f, Waveform.Triangle)),
        SoundName.MenuPositive => Build(aName.Text(), 0.22f, aBuffer => Blip(aBuffer, 76f, 83f)),
        SoundName.MenuNegative => Build(aName.Text(), 0.22f, aBuffer => Blip(aBuffer, 69f, 64f)),
        SoundName.Undo => Build(aName.Text(), 0.22f, aBuffer => Blip(aBuffer, 74f, 67f)),
        _ => null,
    };

    /// <summary>
    /// The buffer has to be filled before ToClip is called, so the recipe runs in between. The name
    /// serves twice: it labels the clip and, through Seed, fixes the noise, so renaming a sound
    /// also changes its grain.
    /// </summary>
    private static AudioClip Build(string aName, float aSeconds, Action<SynthBuffer> aCompose)
    {
        var buffer = new SynthBuffer(aSeconds, anIsLoop: false, aSeed: Seed(aName));
        aCompose(buffer);
        return buffer.ToClip(aName);
    }

    /// <summary>A stable seed per name, so that each effect's noise has its own grain.</summary>
    private static uint Seed(string aName)
    {
        // This is the FNV-1a scheme with its usual 32-bit starting value and prime, applied to
        // whole UTF-16 characters. It replaces string.GetHashCode, which .NET randomises per
        // process and which would make the noise differ from run to run.
        var hash = 2166136261u;
        foreach (var character in aName)
        {
            // XOR comes before the multiplication, so the order of the letters matters. The
            // product is meant to wrap at 32 bits; in a checked context it would throw instead.
            hash = (hash ^ character) * 16777619u;
        }
        return hash;
    }

    // A soft footfall: a dull thump under a brush of noise.
    private static void PlayerMove(SynthBuffer aBuffer)
    {
        aBuffer.AddNote(0f, 0.12f, 190f, new Voice(Waveform.Sine, 0.8f, myDecay: 30f), 110f);
        aBuffer.AddNoise(0f, 0.14f, new Voice(Waveform.Sine, 0.5f, myDecay: 25f), 1800f, 500f);
    }

    // Stone dragged over stone: rough noise with a low grind.
    private static void BoxMove(SynthBuffer aBuffer)
    {
        aBuffer.AddNoise(0f, 0.32f, new Voice(Waveform.Sine, 0.7f, 0.03f, 6f), 900f, 350f);
        aBuffer.AddNote(0f, 0.3f, 85f, new Voice(Waveform.Saw, 0.25f, 0.02f, 8f), 70f);
    }

    // A blunt bump: a low falling knock with a click on top.
    private static void MoveIntoWall(SynthBuffer aBuffer)
    {
        aBuffer.AddNote(0f, 0.22f, 120f, new Voice(Waveform.Sine, 1f, 0.002f, 18f), 55f);
        aBuffer.AddNoise(0f, 0.04f, new Voice(Waveform.Sine, 0.6f, 0.001f, 60f), 4000f);
    }

    // A sinking buzz that fades into a hiss.
    private static void KillEntity(SynthBuffer aBuffer)
    {
        // The buzz and the hiss both end at 0.55 s, the hiss having started 0.05 s later, which
        // leaves 0.05 s of the 0.6 s clip spare.
        aBuffer.AddNote(0f, 0.55f, 660f, new Voice(Waveform.Square, 0.45f, 0.005f, 4f), 90f);
        aBuffer.AddNoise(0.05f, 0.5f, new Voice(Waveform.Sine, 0.4f, 0.02f, 5f), 3000f, 300f);
    }

    // A falling whistle, then the thud at the bottom of the hole.
    private static void BoxFalls(SynthBuffer aBuffer)
    {
        aBuffer.AddNote(0f, 0.55f, 950f, new Voice(Waveform.Sine, 0.45f, 0.02f, 1.5f), 180f);
        // The thud starts at 0.55 s, exactly when the whistle ends. This note and the noise below
        // share that start, so move all three together. The note ends at 0.93 s of a 0.95 s clip.
        aBuffer.AddNote(0.55f, 0.38f, 90f, new Voice(Waveform.Sine, 1f, 0.002f, 10f), 40f);
        aBuffer.AddNoise(0.55f, 0.35f, new Voice(Waveform.Sine, 0.7f, 0.002f, 12f), 1200f, 200f);
    }

    // Two bright bell notes going up.
    private static void PickupKey(SynthBuffer aBuffer)
    {
        foreach (var (start, note) in new[] { (0f, 88f), (0.09f, 95f) })
        {
            // Notes 88 and 95 are seven semitones apart, a perfect fifth. The second starts at
            // 0.09 s while the first still rings, and ends at 0.57 s of 0.6 s.
            var frequency = SynthBuffer.MidiToFrequency(note);
            aBuffer.AddNote(start, 0.48f, frequency, new Voice(Waveform.Triangle, 0.6f, 0.002f, 7f));
            // Twice the frequency is one octave up; this quieter, faster-decaying partial gives
            // the strike its bell-like edge.
            aBuffer.AddNote(start, 0.3f, frequency * 2f, new Voice(Waveform.Sine, 0.25f, 0.002f, 12f));
        }
    }

    // The lock clicks, then a rising major arpeggio.
    private static void UnlockChest(SynthBuffer aBuffer)
    {
        aBuffer.AddNoise(0f, 0.03f, new Voice(Waveform.Sine, 0.8f, 0.001f, 80f), 6000f);
        aBuffer.AddNoise(0.06f, 0.03f, new Voice(Waveform.Sine, 0.6f, 0.001f, 80f), 3500f);
        var notes = new[] { 72f, 76f, 79f, 84f };
        for (var i = 0; i < notes.Length; i++)
        {
            // Starts fall at 0.12, 0.20, 0.28 and 0.36 s, so the 0.4 s notes overlap into a chord.
            // The last ends at 0.76 s of 0.8 s; a fifth note at this spacing would need a longer
            // clip in Make.
            aBuffer.AddNote(0.12f + i * 0.08f, 0.4f, SynthBuffer.MidiToFrequency(notes[i]), new Voice(Waveform.Triangle, 0.5f, 0.003f, 6f));
        }
    }

    // A sharp crack followed by crumbling bits.
    private static void BreakableTileBreaks(SynthBuffer aBuffer)
    {
        aBuffer.AddNoise(0f, 0.3f, new Voice(Waveform.Sine, 1f, 0.001f, 12f), 7000f, 700f);
        aBuffer.AddNote(0f, 0.15f, 160f, new Voice(Waveform.Sine, 0.6f, 0.001f, 25f), 70f);
        for (var i = 0; i < 5; i++)
        {
            // Nominal starts are 0.12 to 0.38 s in steps of 0.065 s, shifted a little by noise so
            // the bits don't sound mechanical. Each pass draws the shift first and the pitch
            // second, so adding or reordering draws alters the crumble.
            var start = 0.12f + i * 0.065f + aBuffer.NextNoise() * 0.02f;
            aBuffer.AddNoise(start, 0.04f, new Voice(Waveform.Sine, 0.35f, 0.001f, 50f), 2500f + 800f * aBuffer.NextNoise());
        }
    }

    // Metal blades sliding: a sawtooth sweep and a ringing edge.
    private static void Blades(SynthBuffer aBuffer, float aFrom, float aTo, float aRing)
    {
        aBuffer.AddNote(0f, 0.16f, aFrom, new Voice(Waveform.Saw, 0.35f, 0.005f, 8f), aTo);
        // The noise follows the sweep six times higher: extending goes from 1560 to 4920, and
        // retracting swaps the two ends so the same motion runs backwards.
        aBuffer.AddNoise(0f, 0.14f, new Voice(Waveform.Sine, 0.35f, 0.005f, 14f), aFrom * 6f, aTo * 6f);
        aBuffer.AddNote(0.1f, 0.3f, aRing, new Voice(Waveform.Sine, 0.3f, 0.002f, 10f));
        // One and a half times the ring is a fifth above it, for example 3600 over 2400. Both ring
        // notes end at 0.4 s, the full clip length, so there is no room to lengthen them.
        aBuffer.AddNote(0.1f, 0.3f, aRing * 1.5f, new Voice(Waveform.Sine, 0.15f, 0.002f, 14f));
    }

    // A short fanfare: three quick notes and a held chord.
    private static void Victory(SynthBuffer aBuffer)
    {
        var lead = new Voice(Waveform.Square, 0.25f, 0.005f, 3f);
        var warm = new Voice(Waveform.Triangle, 0.4f, 0.005f, 2f);
        var run = new[] { 72f, 76f, 79f };
        for (var i = 0; i < run.Length; i++)
        {
            // Each run note is played by two voices at once, the square for bite and the triangle
            // for body.
            aBuffer.AddNote(i * 0.13f, 0.13f, SynthBuffer.MidiToFrequency(run[i]), lead);
            aBuffer.AddNote(i * 0.13f, 0.13f, SynthBuffer.MidiToFrequency(run[i]), warm);
        }
        foreach (var note in new[] { 84f, 79f, 76f, 72f, 60f })
        {
            // The chord enters at 0.39 s, which is three run steps of 0.13 s, so it follows the
            // run without a gap. It ends at 1.69 s of the 1.7 s clip.
            aBuffer.AddNote(0.39f, 1.3f, SynthBuffer.MidiToFrequency(note), new Voice(Waveform.Triangle, 0.35f, 0.01f, 1.8f));
        }
        // The top note is doubled in the lead voice, with the decay lowered from 3 to 2 so that it
        // lasts through the held chord.
        aBuffer.AddNote(0.39f, 1.3f, SynthBuffer.MidiToFrequency(84f), lead with { myDecay = 2f });
    }

    /// <summary>
    /// Takes MIDI notes, not frequencies. The second note enters at 0.14 s, 0.02 s before the first
    /// ends, so the pair sounds joined; it ends at 0.44 s of 0.45 s. Argument order sets the
    /// direction: Pause falls from 79 to 72 and Unpause rises back.
    /// </summary>
    private static void TwoNotes(SynthBuffer aBuffer, float aFirst, float aSecond, Waveform aWave)
    {
        aBuffer.AddNote(0f, 0.16f, SynthBuffer.MidiToFrequency(aFirst), new Voice(aWave, 0.6f, 0.004f, 8f));
        aBuffer.AddNote(0.14f, 0.3f, SynthBuffer.MidiToFrequency(aSecond), new Voice(aWave, 0.6f, 0.004f, 7f));
    }

    /// <summary>
    /// A quicker pair of MIDI notes, overlapping by 0.01 s and ending at 0.21 s of 0.22 s. A rising
    /// pair marks the positive menu sound; the negative one and undo fall.
    /// </summary>
    private static void Blip(SynthBuffer aBuffer, float aFirst, float aSecond)
    {
        var voice = new Voice(Waveform.Square, 0.35f, 0.002f, 14f);
        aBuffer.AddNote(0f, 0.08f, SynthBuffer.MidiToFrequency(aFirst), voice);
        aBuffer.AddNote(0.07f, 0.14f, SynthBuffer.MidiToFrequency(aSecond), voice);
    }
}
