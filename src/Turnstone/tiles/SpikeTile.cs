using Turnstone.Presentation;

namespace Turnstone.Tiles;

/// <summary>A floor tile whose spikes come out and go in on alternate turns; spikes coming out under the player kill it.</summary>
public class SpikeTile : Tile
{
    /// <summary>Should the spikes be extended initially?</summary>
    public bool myInitialExtended;

    public SpikesTileAnimator? myAnimator;

    public bool myIsExtended = true;
}
