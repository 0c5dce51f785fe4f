namespace Turnstone.Tiles;

/// <summary>
/// A hole in the floor: pieces that walk into an open hole fall, and a box pushed into it fills
/// it, after which it is floor. The player only needs to know whether it is filled.
/// </summary>
public class HoleTile : Tile
{
    public bool myIsFilled;
}
