namespace Turnstone.Presentation;

/// <summary>
/// Drives the spike tile's model: the attack trigger and the burrowed flag. Uses the first
/// animation controller on its object or below it; without one it reports the content error
/// once, disables itself and ignores every later call.
/// </summary>
public class SpikesTileAnimator : ModelAnimator
{
    public const string MissingControllerMessage = "SpikesTile does not have animator on model";

    /// <summary>A multiplier for all moving animations; written into the controller once, on creation.</summary>
    public float myMoveSpeedMultiplier = 1f;

    public void Attack() => myAnimator?.SetTrigger(SpikeAnimationNames.Attack);

    public void Emerge() => myAnimator?.SetBool(SpikeAnimationNames.IsBurrowed, false);

    public void Burrow() => myAnimator?.SetBool(SpikeAnimationNames.IsBurrowed, true);

    /// <summary>The spikes at rest, out or in, with nothing under way.</summary>
    public void Rest(bool anIsExtended)
    {
        if (myAnimator is null)
        {
            return;
        }
        myAnimator.SetBool(SpikeAnimationNames.IsBurrowed, !anIsExtended);
        myAnimator.SnapTo(anIsExtended ? IdleState : SpikeAnimationNames.BurrowedState);
    }

    protected override void OnCreate()
    {
        myAnimator = GetComponentInChildren<AnimationController>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingControllerMessage, this);
            enabled = false;
            return;
        }
        myAnimator.SetFloat(SpikeAnimationNames.SpeedParameter, myMoveSpeedMultiplier);
    }
}
