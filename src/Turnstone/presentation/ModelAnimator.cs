namespace Turnstone.Presentation;

/// <summary>
/// What the player's and the spikes' animation drivers share: questions about the base layer of
/// the model's animation controller, and the end-of-turn-animation event relayed to a callback
/// list. The game learns that a turn's animation is over by polling these questions.
/// </summary>
public abstract class ModelAnimator : Component, IAnimationEventReceiver
{
    public const string IdleState = "Idle";
    public const string TurnAnimationEndedEvent = "OnTurnAnimationEnded";

    /// <summary>Invoked when a clip raises <see cref="TurnAnimationEndedEvent"/>.</summary>
    public event Action? myOnTurnAnimationEnd;

    /// <summary>The model's controller; none only for a spike model that lacks one.</summary>
    public AnimationController? myAnimator { get; protected set; }

    /// <summary>A transition runs, or the current state is not "Idle"; a missing controller plays nothing.</summary>
    public bool myIsInTurnAnimation => myAnimator is not null && (myIsInTransition || !myIsInIdleState);

    public bool myIsInTransition => myAnimator?.IsInTransition ?? false;

    /// <summary>The current state is "Idle"; during a transition that is still the state being left.</summary>
    public bool myIsInIdleState => IsInState(IdleState);

    public bool IsInState(string aState) => myAnimator is { } animator && animator.CurrentStateName == aState;

    /// <summary>False while no transition runs; otherwise whether the transition leads to <paramref name="aState"/>.</summary>
    public bool IsNextState(string aState) => myAnimator is { IsInTransition: true } animator && animator.NextStateName == aState;

    public virtual void OnAnimationEvent(string eventName)
    {
        if (eventName == TurnAnimationEndedEvent)
        {
            myOnTurnAnimationEnd?.Invoke();
        }
    }
}
