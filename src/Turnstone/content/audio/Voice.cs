namespace Turnstone.Content.Audio;

/// <summary>
/// How a note sounds: its wave, loudness, attack time and decay. A decay rate of 0 holds the
/// note at full level; otherwise the level falls by e every 1/decay seconds. Every note ends
/// with a short release so that it never clicks.
/// </summary>
internal readonly record struct Voice(Waveform myWave, float myVolume, float myAttack = 0.005f, float myDecay = 0f);
