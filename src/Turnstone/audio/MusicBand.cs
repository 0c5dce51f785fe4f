namespace Turnstone.Audio;

/// <summary>The loops that play, music first, while the stage index is from <see cref="myFirstStage"/> to <see cref="myLastStage"/>.</summary>
public readonly record struct MusicBand(int myFirstStage, int myLastStage, IReadOnlyList<SoundName> myLoops)
{
    public bool Covers(int aStageIndex) => aStageIndex >= myFirstStage && aStageIndex <= myLastStage;
}
