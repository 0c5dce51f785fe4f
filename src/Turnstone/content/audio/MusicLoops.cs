/*
 * Composes looping background music from compact plans of tempo, chords, rhythms and voices. Make
 * chooses the plan, and Compose walks it bar by bar, layering pad, bass, arpeggio, melody and,
 * where asked for, drums into one buffer. The melody's scale index is the one value handed from
 * bar to bar, which keeps the tune connected across chord changes. Its random choices come from
 * the buffer's seeded noise, so the order of those draws is part of the tune. Chords and scales
 * are MIDI notes until the moment a note is added.
 */
using Turnstone.Audio;

namespace Turnstone.Content.Audio;

/// <summary>
/// The music loops: a calm one for the main menu and one per band of four stages, each a
/// little darker and faster than the one before.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// The plans rely on this value: each melody rhythm adds up to 4 beats, such as 1.5 + 0.5 + 1 +
    /// 1, and the bass beats lie below 4. Nothing checks this, so a longer rhythm would spill into
    /// the next bar.
    /// </summary>
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Semitones above the root for the seven scale degrees. Scale turns them into 15 notes, so
    /// root 60 in major runs from 60 to 84.
    /// </summary>
    private static readonly int[] ourMajor = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] ourMinor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>The loop of that name, or null when the name is not a music loop.</summary>
    public static AudioClip? Make(SoundName aName) => aName switch
    {
        SoundName.MusicMainMenu => Compose(aName.Text(), new MusicPlan(
            76f,
            new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } },
            2,
            new[] { 0f, 2f },
            1f,
            new[] { 2f, 1f, 1f },
            Scale(60, ourMajor),
            new Voice(Waveform.Sine, 0.5f, 0.02f, 0.8f),
            new Voice(Waveform.Triangle, 0.18f, 0.01f, 2.5f),
            new Voice(Waveform.Sine, 0.12f, 0.4f),
            new Voice(Waveform.Triangle, 0.3f, 0.03f, 1.2f),
            false)),
        SoundName.Music => Compose(aName.Text(), new MusicPlan(
            104f,
            new[] { new[] { 55, 59, 62 }, new[] { 62, 66, 69 }, new[] { 52, 55, 59 }, new[] { 60, 64, 67 } },
            2,
            new[] { 0f, 1.5f, 2f, 3f },
            0.5f,
            new[] { 1f, 0.5f, 0.5f, 1f, 1f },
            Scale(55, ourMajor),
            new Voice(Waveform.Triangle, 0.5f, 0.005f, 4f),
            new Voice(Waveform.Square, 0.06f, 0.003f, 9f),
            new Voice(Waveform.Sine, 0.08f, 0.2f),
            new Voice(Waveform.Square, 0.12f, 0.01f, 2.5f),
            true)),
        SoundName.Music2 => Compose(aName.Text(), new MusicPlan(
            92f,
            new[] { new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 55, 58, 62 }, new[] { 57, 61, 64 } },
            2,
            new[] { 0f, 0.75f, 2f, 2.75f },
            0.5f,
            new[] { 1.5f, 0.5f, 1f, 1f },
            Scale(62, ourMinor),
            new Voice(Waveform.Saw, 0.3f, 0.005f, 3f),
            new Voice(Waveform.Triangle, 0.14f, 0.003f, 6f),
            new Voice(Waveform.Triangle, 0.07f, 0.3f),
            new Voice(Waveform.Sine, 0.3f, 0.02f, 1.5f),
            true)),
        SoundName.Music3 => Compose(aName.Text(), new MusicPlan(
            120f,
            new[] { new[] { 52, 55, 59 }, new[] { 48, 52, 55 }, new[] { 50, 54, 57 }, new[] { 47, 51, 54 } },
            2,
            new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f },
            0.25f,
            new[] { 0.5f, 0.5f, 1f, 0.5f, 0.5f, 1f },
            Scale(52, ourMinor),
            new Voice(Waveform.Saw, 0.3f, 0.003f, 7f),
            new Voice(Waveform.Square, 0.05f, 0.002f, 14f),
            new Voice(Waveform.Saw, 0.04f, 0.2f),
            new Voice(Waveform.Square, 0.11f, 0.005f, 3f),
            true)),
        _ => null,
    };

    /// <summary>Two octaves of a scale upwards from a root, as MIDI notes.</summary>
    private static int[] Scale(int aRoot, int[] aSteps) =>
        aSteps.Select(step => aRoot + step).Concat(aSteps.Select(step => aRoot + 12 + step)).Append(aRoot + 24).ToArray();

    /// <summary>
    /// Four chords played twice make 8 bars, or 32 beats, in each plan here. At 120 beats per
    /// minute a beat is 0.5 s and the loop lasts 16 s.
    /// </summary>
    private static AudioClip Compose(string aName, MusicPlan aPlan)
    {
        var beat = 60f / aPlan.myBeatsPerMinute;
        var bars = aPlan.myChords.Length * aPlan.myRepeats;
        // The seed mixes name length and tempo, so a given plan yields the same tune each time. A
        // six-letter name at 92 beats per minute gives 6 * 7919 + 92 = 47606; changing the tempo
        // therefore changes the melody too.
        var buffer = new SynthBuffer(bars * BeatsPerBar * beat, anIsLoop: true, aSeed: (uint)aName.Length * 7919u + (uint)aPlan.myBeatsPerMinute);
        // Start mid-scale: 15 / 2 gives index 7, the root an octave up. The first bar then moves
        // it to the nearest chord note.
        var melodyNote = aPlan.myScale.Length / 2;
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = aPlan.myChords[bar % aPlan.myChords.Length];
            var barStart = bar * BeatsPerBar * beat;
            AddPad(buffer, barStart, BeatsPerBar * beat, chord, aPlan.myPadVoice);
            // The bass plays the chord's first note two octaves down, 60 becoming 36, so that note
            // must be the intended bass note.
            AddBass(buffer, barStart, beat, chord[0] - 24, aPlan);
            AddArpeggio(buffer, barStart, beat, chord, aPlan);
            melodyNote = AddMelody(buffer, barStart, beat, chord, melodyNote, aPlan);
            if (aPlan.myHasBeat)
            {
                AddBeat(buffer, barStart, beat);
            }
        }
        return buffer.ToClip(aName);
    }

    private static void AddPad(SynthBuffer aBuffer, float aStart, float aLength, int[] aChord, Voice aVoice)
    {
        foreach (var note in aChord)
        {
            aBuffer.AddNote(aStart, aLength, SynthBuffer.MidiToFrequency(note), aVoice);
        }
    }

    private static void AddBass(SynthBuffer aBuffer, float aBarStart, float aBeat, int aNote, MusicPlan aPlan)
    {
        for (var i = 0; i < aPlan.myBassBeats.Length; i++)
        {
            // Each bass note is held until the next one, and the last until the bar ends. Beats 0,
            // 1.5, 2 and 3 give lengths of 1.5, 0.5, 1 and 1 beats. The beats must ascend, or a
            // length would be zero or negative.
            var next = i + 1 < aPlan.myBassBeats.Length ? aPlan.myBassBeats[i + 1] : BeatsPerBar;
            var length = (next - aPlan.myBassBeats[i]) * aBeat;
            aBuffer.AddNote(aBarStart + aPlan.myBassBeats[i] * aBeat, length, SynthBuffer.MidiToFrequency(aNote), aPlan.myBassVoice);
        }
    }

    private static void AddArpeggio(SynthBuffer aBuffer, float aBarStart, float aBeat, int[] aChord, MusicPlan aPlan)
    {
        // Up through the chord and its octave, then back down.
        var pattern = new[] { aChord[0], aChord[1], aChord[2], aChord[0] + 12, aChord[2], aChord[1] };
        // A step of 0.5 gives 8 notes a bar. The cast drops any fraction, so a step that doesn't
        // divide 4 evenly would leave a gap at the end of the bar.
        var steps = (int)(BeatsPerBar / aPlan.myArpeggioStep);
        for (var step = 0; step < steps; step++)
        {
            // The six-note pattern wraps within the bar and restarts at each new one. Chord 55,
            // 59, 62 in 8 steps plays 67, 71, 74, 79, 74, 71, 67, 71. Chords need at least three
            // notes, or building the pattern throws.
            var note = pattern[step % pattern.Length] + 12;
            aBuffer.AddNote(aBarStart + step * aPlan.myArpeggioStep * aBeat, aPlan.myArpeggioStep * aBeat, SynthBuffer.MidiToFrequency(note), aPlan.myArpeggioVoice);
        }
    }

    /// <summary>
    /// A melody that wanders by small steps along the scale and lands on a chord note at the
    /// start of every bar; now and then a note is left out to let it breathe.
    /// </summary>
    private static int AddMelody(SynthBuffer aBuffer, float aBarStart, float aBeat, int[] aChord, int aNoteIndex, MusicPlan aPlan)
    {
        var scale = aPlan.myScale;
        var position = 0f;
        var index = aNoteIndex;
        for (var slot = 0; slot < aPlan.myMelodyRhythm.Length; slot++)
        {
            if (slot == 0)
            {
                index = NearestChordNote(scale, index, aChord);
            }
            else
            {
                // Scaled noise is rounded to a whole number of scale steps, zero included, which
                // repeats the note. The clamp keeps the index two places inside either end of the
                // scale: 2 to 12 for 15 notes.
                index = Math.Clamp(index + (int)MathF.Round(aBuffer.NextNoise() * 2f), 2, scale.Length - 3);
            }
            var length = aPlan.myMelodyRhythm[slot] * aBeat;
            // The first slot is never a rest, so the chord note is heard on the downbeat. The
            // short circuit also means that slot draws no noise.
            var isRest = slot > 0 && aBuffer.NextNoise() > 0.7f;
            if (!isRest)
            {
                aBuffer.AddNote(aBarStart + position * aBeat, length, SynthBuffer.MidiToFrequency(scale[index] + 12), aPlan.myLeadVoice);
            }
            // Time advances through rests as well, so the notes after one stay on their beats. The
            // index has also moved by then, so a rest hides a step of the tune without cancelling
            // it.
            position += aPlan.myMelodyRhythm[slot];
        }
        return index;
    }

    private static int NearestChordNote(int[] aScale, int anIndex, int[] aChord)
    {
        var best = anIndex;
        var bestDistance = int.MaxValue;
        // The search covers the same indices as the clamp in AddMelody, so both ways of choosing a
        // note respect one range.
        for (var i = 2; i < aScale.Length - 2; i++)
        {
            // Compares pitch class, so a chord note matches in any octave. Negative differences
            // work too, since -12 % 12 is 0 in C#.
            var isChordNote = aChord.Any(note => (aScale[i] - note) % 12 == 0);
            // The strict comparison lets the lower note win a tie. In the scale from 55 major,
            // index 7 against chord 62, 66, 69 has matches at 6 and 8, and 6 is kept. With no
            // match the index comes back unchanged.
            if (isChordNote && Math.Abs(i - anIndex) < bestDistance)
            {
                best = i;
                bestDistance = Math.Abs(i - anIndex);
            }
        }
        return best;
    }

    // A soft kick on beats one and three, a closed hat on every off-beat.
    private static void AddBeat(SynthBuffer aBuffer, float aBarStart, float aBeat)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var start = aBarStart + beat * aBeat;
            if (beat % 2 == 0)
            {
                aBuffer.AddNote(start, 0.18f, 110f, new Voice(Waveform.Sine, 0.5f, 0.002f, 16f), 45f);
            }
            // Half a beat after each beat, whether or not it had a kick; at 120 beats per minute
            // that is 0.25 s.
            aBuffer.AddNoise(start + aBeat * 0.5f, 0.05f, new Voice(Waveform.Sine, 0.12f, 0.001f, 60f), 8000f);
        }
    }
}
