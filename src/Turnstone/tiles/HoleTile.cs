using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tiles;

/// <summary>
/// A hole in the floor. The player falls into an open hole; the first box that enters fills
/// it, and from then on it is floor for everyone. Other pieces stand on an open hole as on floor.
/// </summary>
public class HoleTile : Tile
{
    /// <summary>The box that fell into the hole; set once, cleared only when the turn is taken back.</summary>
    public MoveableBox? myMoveableBox;

    public bool myIsFilled => myMoveableBox is not null;

    /// <summary>Open again; a box the board says fills it tells it so when it is set back.</summary>
    public override void RestoreRuleState(BoardWords aWords) => myMoveableBox = null;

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
