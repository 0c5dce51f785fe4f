using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// A plain walker: it jumps along its step list and back again, steps into open holes like
/// any other cell, and only blocks the player who bumps into it.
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
        aTurnEvent.SignalDone();
    }
}
