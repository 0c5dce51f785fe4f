using Turnstone.Presentation;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// A box the player moves one cell by walking into it. A box that lands on an open hole falls
/// in, fills it and leaves play; its object stays, sunk in the hole.
/// </summary>
public class MoveableBox : Entity
{
    /// <summary>The hole this box fell into; set once, never cleared.</summary>
    public HoleTile? myHoleTile;

    /// <summary>True while the box's own move runs.</summary>
    public bool myIsInMove;

    /// <summary>The box's animation driver, on the same object.</summary>
    public MoveableBoxAnimator? myAnimator;

    public bool myIsInHole => myHoleTile is not null;
}
