using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>
/// Stands in for the real player: it keeps the turn event it is handed and signals it only
/// when told to, so a test decides exactly when the player's part of a turn ends.
/// </summary>
public class TestPlayer : Player
{
    private TurnEvent? myHeldEvent;

    public bool IsHoldingTurn => myHeldEvent is not null;

    public int TurnsTaken { get; private set; }

    public DeathReason? DeathReason { get; private set; }

    /// <summary>Registers like any piece; the stand-in has no model, so the player's model set-up is skipped.</summary>
    protected override void OnFirstFrame() => StageManager.ourRequiredInstance.RegisterEntity(this);

    public override void Action(TurnEvent aTurnEvent)
    {
        TurnsTaken++;
        myHeldEvent = aTurnEvent;
    }

    public override void Kill(DeathReason aReason)
    {
        base.Kill(aReason);
        DeathReason = aReason;
    }

    /// <summary>Signals the held event and lets go of it, as an actor must.</summary>
    public void EndTurn()
    {
        var held = myHeldEvent ?? throw new InvalidOperationException("The player holds no turn event.");
        myHeldEvent = null;
        held.SignalDone();
    }

    /// <summary>Steps one cell and ends the turn; false when the step was refused.</summary>
    public bool StepAndEndTurn(Direction direction)
    {
        var moved = Move(direction);
        EndTurn();
        return moved;
    }

    public bool TryMove(Direction direction) => Move(direction);
}
