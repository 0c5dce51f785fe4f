using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// What both enemies share: a fixed list of steps, one tried each turn, the kill of a player
/// who stands on the cell of the next step, and the marker on that cell, borrowed from the
/// stage's pool, that shows it. At the end of the list the walk starts again, either as it
/// stands or walked backwards.
/// </summary>
public abstract class StepWalker : Entity
{
    public Direction[] mySteps = [];

    /// <summary>The step indicator borrowed from the stage's pool.</summary>
    public VisualIndicators.IndicatorData? myIndicatorData;

    /// <summary>Index of the next step in <see cref="mySteps"/>.</summary>
    public int myStepsIndex;

    /// <summary>Whether the list is walked backwards now, turned round an odd number of times.</summary>
    public bool myIsWalkingBack { get; private set; }

    public override void SaveRuleState(BoardWords aWords)
    {
        base.SaveRuleState(aWords);
        aWords.Write(myStepsIndex);
        aWords.Write(myIsWalkingBack);
    }

    /// <summary>Back on its place in its steps, and its marker on the cell it steps onto next (or given back, out of play).</summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        myStepsIndex = aWords.Read();
        if (aWords.ReadFlag() != myIsWalkingBack)
        {
            ReverseSteps();
        }
        RestoreStepIndicator(anIsInPlay);
    }

    private void RestoreStepIndicator(bool anIsInPlay)
    {
        if (!anIsInPlay)
        {
            DropIndicator();
            return;
        }
        myIndicatorData ??= TakeIndicator();
        UpdateStepIndicator();
    }

    public override void Kill(DeathReason aReason)
    {
        base.Kill(aReason);
        DropIndicator();
    }

    /// <summary>What this walker's marker looks like: a copy of it stands on the cell of its next step.</summary>
    protected abstract Template? StepMarker { get; }

    /// <summary>Whether the next step, onto this cell in the grid, is worth marking.</summary>
    protected abstract bool MarksStepOnto(GridPosition aCell);

    protected override void OnUpdate()
    {
        if (myIndicatorData is null && !IsDead())
        {
            myIndicatorData = TakeIndicator();
            UpdateStepIndicator();
        }
    }

    private VisualIndicators.IndicatorData TakeIndicator() =>
        StageManager.ourRequiredInstance.myVisualIndicators.CreateNextStepIndicator(StepMarker);

    private void DropIndicator()
    {
        if (myIndicatorData is not null)
        {
            StageManager.ourRequiredInstance.myVisualIndicators.RemoveIndicator(myIndicatorData);
            myIndicatorData = null;
        }
    }

    /// <summary>Shows the indicator on the cell of the next step, or hides it when that step is not worth marking.</summary>
    protected void UpdateStepIndicator()
    {
        var indicator = myIndicatorData?.myIndicator;
        if (indicator is null)
        {
            return;
        }
        var stage = StageManager.ourRequiredInstance;
        if (!TryGetCurrentStep(out _, out var next) || !stage.IsPositionInGrid(next) || !MarksStepOnto(next))
        {
            indicator.Hide();
            return;
        }
        indicator.UpdatePosition(stage.GetEntityGridPosition(this), next);
        indicator.Show();
    }

    /// <summary>The next step and the cell it leads to; false for an empty list.</summary>
    protected bool TryGetCurrentStep(out Direction aStep, out GridPosition aTarget)
    {
        if (mySteps.Length == 0)
        {
            aStep = Direction.Up;
            aTarget = default;
            return false;
        }
        aStep = mySteps[myStepsIndex];
        aTarget = StageManager.ourRequiredInstance.GetEntityGridPosition(this) + DirectionToVec(aStep);
        return true;
    }

    /// <summary>Moves on to the next step; past the last one, back to the first, on the reversed path if asked.</summary>
    protected void AdvanceStep(bool aReverseAtEnd)
    {
        myStepsIndex += 1;
        if (myStepsIndex < mySteps.Length)
        {
            return;
        }
        myStepsIndex = 0;
        if (aReverseAtEnd)
        {
            ReverseSteps();
        }
    }

    /// <summary>A refused step onto a player kills the player, by this walker; true when it did.</summary>
    protected bool KillPlayerOn(GridPosition aCell)
    {
        if (StageManager.ourRequiredInstance.GetEntity(aCell) is Player player)
        {
            player.KillBy(this);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Registers, and takes a copy of the step list, which the walk reverses in place: the
    /// list the stage was built from stays as it was, and turning round allocates nothing.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        mySteps = (Direction[])mySteps.Clone();
        if (myStepsIndex < 0 || myStepsIndex >= Math.Max(mySteps.Length, 1))
        {
            myStepsIndex = 0;
        }
    }

    /// <summary>The same path walked back: element i becomes the reverse of element (length - 1 - i).</summary>
    private void ReverseSteps()
    {
        myIsWalkingBack = !myIsWalkingBack;
        Array.Reverse(mySteps);
        for (var i = 0; i < mySteps.Length; i++)
        {
            mySteps[i] = ReverseDirection(mySteps[i]);
        }
    }
}
