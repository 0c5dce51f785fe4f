using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tiles;

/// <summary>The goal: the player entering it wins the stage. Other pieces may cross it freely.</summary>
public class WinTile : Tile
{
    public override void OnEnter(Entity? steppedOnMe)
    {
        if (steppedOnMe is Player)
        {
            StageManager.ourRequiredInstance.OnPlayerWon();
        }
    }

    /// <summary>It also takes turns, finishing each at once, so it never delays one.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StageManager.ourRequiredInstance.RegisterTileForTurnEvents(this);
    }
}
