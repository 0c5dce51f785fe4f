using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// The full enemy: it walks its step list one step a turn, turning to face each step and
/// gliding from cell to cell over half a second; it marks the cell it enters next, waits in
/// front of an open hole, and kills the player who stands on its next cell or bumps into it.
/// </summary>
public class EnemyPath : StepWalker
{
    /// <summary>The model root that is turned to face each step.</summary>
    public Transform? myRoot;

    /// <summary>At the end of the list: true walks it backwards, false starts it again.</summary>
    public bool myWillReverse = true;

    public Vec3 myLerpStart;
    public Vec3 myLerpTarget;
    public float myLerpT;
    public bool myIsLerping;

    public override void Action(TurnEvent aTurnEvent)
    {
        var stage = StageManager.ourRequiredInstance;
        if (TryGetCurrentStep(out var step, out var target) && stage.IsPositionInGrid(target))
        {
            if (stage.CanEntityMoveToPosition(this, target))
            {
                // At the edge of an open hole it waits and tries the same step next turn.
                if (stage.GetTile(target) is not HoleTile { myIsFilled: false })
                {
                    if (Move(step))
                    {
                        Face(step);
                    }
                    AdvanceStep(myWillReverse);
                    UpdateStepIndicator();
                }
            }
            else
            {
                KillPlayerOn(target);
            }
        }
        aTurnEvent.SignalDone();
    }

    public override void SaveRuleState(BoardWords aWords)
    {
        base.SaveRuleState(aWords);
        // Only the picture needs the way the model faces; kept so that a turn taken back shows it as it was.
        aWords.Write((int)DirectionExtensions.FromFacing(myRoot?.LocalRotation ?? System.Numerics.Quaternion.Identity));
    }

    /// <summary>Back on its cell, facing as it did, its glide dropped and its marker on the cell it steps onto next.</summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        Face((Direction)aWords.Read());
        myIsLerping = false;
        myLerpT = 0f;
    }

    /// <summary>The stage moves the enemy at once; the picture glides there from where it was, finishing any glide still running first.</summary>
    protected override bool Move(Direction aDirection, Func<Tile?, bool>? aMovementFilterCallback = null)
    {
        if (myIsLerping)
        {
            transform.Position = myLerpTarget;
            myLerpT = 0f;
        }
        myLerpStart = transform.Position;
        if (!base.Move(aDirection, aMovementFilterCallback))
        {
            return false;
        }
        myIsLerping = true;
        myLerpTarget = transform.Position;
        transform.Position = myLerpStart;
        return true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!myIsLerping)
        {
            return;
        }
        // Two per second: a glide lasts half a second of game time.
        myLerpT += 2f * Engine.Clock.DeltaTime;
        if (myLerpT < 1f)
        {
            transform.Position = myLerpStart + (myLerpTarget - myLerpStart) * myLerpT;
            return;
        }
        myIsLerping = false;
        myLerpT = 0f;
        transform.Position = myLerpTarget;
        myLerpTarget = Vec3.Zero;
        myLerpStart = Vec3.Zero;
    }

    private void Face(Direction aStep)
    {
        if (!aStep.IsValid())
        {
            Engine.Log.Error("Enemy: " + this + " can't rotate", this);
            return;
        }
        if (myRoot is not null)
        {
            myRoot.LocalEulerAngles = new Vec3(0f, aStep.ToFacingAngle(), 0f);
        }
    }

    protected override Template? StepMarker => StageManager.ourRequiredInstance.myStepIndicatorTemplate;

    /// <summary>
    /// A cell the enemy can enter (but not an open hole, where it waits), or a player it would
    /// kill there.
    /// </summary>
    protected override bool MarksStepOnto(GridPosition aCell)
    {
        var stage = StageManager.ourRequiredInstance;
        return stage.CanEntityMoveToPosition(this, aCell)
            ? stage.GetTile(aCell) is not HoleTile { myIsFilled: false }
            : stage.GetEntity(aCell) is Player;
    }
}
