using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// What both enemies share: a fixed list of steps, one tried each turn, and the kill of a
/// player who stands on the cell of the next step. At the end of the list the walk starts
/// again, either as it stands or walked backwards.
/// </summary>
public abstract class StepWalker : Entity
{
    public Direction[] mySteps = [];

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

    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        myStepsIndex = aWords.Read();
        if (aWords.ReadFlag() != myIsWalkingBack)
        {
            ReverseSteps();
        }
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
