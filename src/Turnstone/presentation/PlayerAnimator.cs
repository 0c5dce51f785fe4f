namespace Turnstone.Presentation;

/// <summary>
/// Drives the player's model: turns it to face the direction of each action and fires the
/// action's trigger. Sits on the object that carries the model's animation controller; without
/// one (or with one that has no states) it reports the content error and disables itself, and
/// the player then does the same.
/// </summary>
public class PlayerAnimator : ModelAnimator
{
    public const string MissingControllerMessage = "Player does not have an animation controller with its states on the model";

    /// <summary>A transform used to rotate the player model.</summary>
    public Transform? myRotationalRoot;

    /// <summary>A multiplier for all moving animations; written into the controller once, on creation.</summary>
    public float myMoveSpeedMultiplier = 1f;

    /// <summary>A transform that is used during animations to animate position shifting.</summary>
    public Transform? myAnimationPositionRoot;

    /// <summary>VFX: the puff of dust that a clip starts with "OnEnableDust".</summary>
    public VisualEffect? myDustBurst;

    public void Move(Direction aDirection) => Act(aDirection, PlayerAnimationNames.Move);

    public void Blocked(Direction aDirection) => Act(aDirection, PlayerAnimationNames.Blocked);

    public void Kick(Direction aDirection) => Act(aDirection, PlayerAnimationNames.Kick);

    public void Push(Direction aDirection) => Act(aDirection, PlayerAnimationNames.Push);

    public void Fall() => Act(Direction.Down, PlayerAnimationNames.Fall);

    public void Death() => Act(Direction.Down, PlayerAnimationNames.Death);

    /// <summary>The model at rest in Idle, facing <paramref name="aDirection"/>, with nothing under way.</summary>
    public void Rest(Direction aDirection)
    {
        RotateTowardsDirection(aDirection);
        myAnimator?.SnapTo(IdleState);
    }

    public Transform? GetAnimationPositionRoot() => myAnimationPositionRoot;

    public void StopVFX()
    {
    }

    public override void OnAnimationEvent(string eventName)
    {
        base.OnAnimationEvent(eventName);
        // "OnDisableDust" needs nothing: a burst ends by itself.
        if (eventName == PlayerAnimationNames.EnableDustEvent)
        {
            myDustBurst?.Play();
        }
    }

    protected override void OnCreate()
    {
        // A controller without a state machine would never report Idle, so the player would wait forever.
        var animator = GetComponent<AnimationController>();
        if (animator?.StateMachine is null)
        {
            Engine.Log.Error(MissingControllerMessage, this);
            enabled = false;
            return;
        }
        myAnimator = animator;
        animator.SetFloat(PlayerAnimationNames.SpeedParameter, myMoveSpeedMultiplier);
    }

    private void Act(Direction aDirection, string aTrigger)
    {
        RotateTowardsDirection(aDirection);
        myAnimator!.SetTrigger(aTrigger);
    }

    private void RotateTowardsDirection(Direction aDirection)
    {
        if (aDirection.IsValid() && myRotationalRoot is not null)
        {
            myRotationalRoot.LocalEulerAngles = new Vec3(0f, aDirection.ToFacingAngle(), 0f);
        }
    }
}
