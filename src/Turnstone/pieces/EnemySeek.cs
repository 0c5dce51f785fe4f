using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// A plain walker: it jumps along its step list and back again, steps into open holes like
/// any other cell, and only blocks the player who bumps into it. Like the guard it marks the
/// cell it steps onto next, where it crushes whoever stands.
/// </summary>
public class EnemySeek : StepWalker
{
    public override void Action(TurnEvent aTurnEvent)
    {
        var stage = StageManager.ourRequiredInstance;
        if (TryGetCurrentStep(out var step, out var target) && stage.IsPositionInGrid(target))
        {
            if (stage.CanEntityMoveToPosition(this, target))
            {
                Move(step);
                AdvanceStep(aReverseAtEnd: true);
            }
            else
            {
                KillPlayerOn(target);
            }
        }
        UpdateStepIndicator();
        aTurnEvent.SignalDone();
    }

    protected override Template? StepMarker => StageManager.ourRequiredInstance.myWandererStepIndicatorTemplate;

    /// <summary>Any cell it can enter, an open hole too, or a player it would crush there.</summary>
    protected override bool MarksStepOnto(GridPosition aCell)
    {
        var stage = StageManager.ourRequiredInstance;
        return stage.CanEntityMoveToPosition(this, aCell) || stage.GetEntity(aCell) is Player;
    }
}
