namespace Turnstone.Content.Audio;

/// <summary>
/// What a music loop is made of: a tempo, one chord per bar (MIDI notes, root first, played
/// through <see cref="myRepeats"/> times), the beats the bass plays on, an arpeggio step, a
/// melody rhythm per bar (note lengths in beats) over a scale, and whether a light beat plays.
/// </summary>
internal sealed record MusicPlan(
    float myBeatsPerMinute,
    int[][] myChords,
    int myRepeats,
    float[] myBassBeats,
    float myArpeggioStep,
    float[] myMelodyRhythm,
    int[] myScale,
    Voice myBassVoice,
    Voice myArpeggioVoice,
    Voice myPadVoice,
    Voice myLeadVoice,
    bool myHasBeat);
