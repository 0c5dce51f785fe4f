using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tiles;

/// <summary>
/// A floor cell of the stage. Wherever no tile is registered the cell is a wall or a void. The
/// base is ordinary floor: always passable, deaf to what steps on or off it.
/// </summary>
public class Tile : Component
{
    /// <summary>If true this tile will not allow any entity to step on it.</summary>
    public bool myForceDisallowEnter;

    /// <summary>An entity now stands on this cell.</summary>
    public virtual void OnEnter(Entity? steppedOnMe)
    {
    }

    /// <summary>An entity has left this cell; it no longer stands here when this runs.</summary>
    public virtual void OnExit(Entity? steppedOffMe)
    {
    }

    public virtual bool CanEnter(Entity wantsToEnter) => !myForceDisallowEnter;

    /// <summary>This tile's turn, for tiles that asked for turns; the base finishes at once.</summary>
    public virtual void OnTurnEvent(TurnEvent aTurnEvent) => aTurnEvent.SignalDone();

    /// <summary>Writes what this tile's rules keep from turn to turn; plain floor keeps nothing.</summary>
    public virtual void SaveRuleState(BoardWords aWords)
    {
    }

    /// <summary>
    /// Takes back what <see cref="SaveRuleState"/> wrote and shows it at rest. The stage has
    /// already put the tile into its cell or left it out, as the board says.
    /// </summary>
    public virtual void RestoreRuleState(BoardWords aWords)
    {
    }

    /// <summary>
    /// Registers the tile on the cell under it, unless it was already put there when it was made
    /// during play. Overrides call the base first.
    /// </summary>
    protected override void OnFirstFrame()
    {
        var stage = StageManager.ourRequiredInstance;
        if (!stage.IsTileRegistered(this))
        {
            stage.RegisterTile(this);
        }
    }
}
