using Turnstone.Pieces;

namespace Turnstone.Tiles;

/// <summary>
/// A hole in the floor. The player falls into an open hole; the first box that enters fills
/// it, and from then on it is floor for everyone. Other pieces stand on an open hole as on floor.
/// </summary>
public class HoleTile : Tile
{
    /// <summary>The box that fell into the hole; set once, never cleared.</summary>
    public MoveableBox? myMoveableBox;

    public bool myIsFilled => myMoveableBox is not null;

    public override void OnEnter(Entity? steppedOnMe)
    {
        if (myIsFilled || steppedOnMe is null)
        {
            return;
        }
        if (steppedOnMe is MoveableBox box)
        {
            box.OnFellInHole(this);
            myMoveableBox = box;
        }
        else if (steppedOnMe is Player player)
        {
            player.Kill(DeathReason.Fall);
        }
    }
}
