namespace Turnstone.Content.Audio;

/// <summary>The basic wave shapes that the synthesized sounds are made of.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
