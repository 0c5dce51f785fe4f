namespace Turnstone.Tiles;

/// <summary>
/// A floor tile that counts the steps walking pieces make onto it and off it, and breaks at its
/// threshold, leaving a void or a hole.
/// </summary>
public class BreakableTile : Tile
{
    /// <summary>What replaces the tile when it breaks; when left empty no hole tile is spawned.</summary>
    public Template? myHoleTileTemplate;

    /// <summary>Amounts of times entities can step on this tile before it breaks.</summary>
    public int myBreakThreshold = 2;

    public int myStepCount;

    /// <summary>The tile model's controller, on the same object.</summary>
    public AnimationController? myAnimator;
}
