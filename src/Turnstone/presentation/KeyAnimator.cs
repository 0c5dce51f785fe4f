namespace Turnstone.Presentation;

/// <summary>
/// Plays the key's pick-up and reports, once, when the key has faded out. Uses the animation
/// controller of its own object; without one it reports the content error and disables itself.
/// </summary>
public class KeyAnimator : Component, IAnimationEventReceiver
{
    public const string MissingControllerMessage = "Key does not have animator on model";

    /// <summary>The key model's controller, on the same object.</summary>
    public AnimationController? myAnimator;

    private Action? myKeyFadedCallback;

    /// <summary>Starts the pick-up; <paramref name="aKeyFadedCallback"/> replaces any earlier one and is called once, at the fade-out.</summary>
    public void OnPickedUp(Action aKeyFadedCallback)
    {
        myKeyFadedCallback = aKeyFadedCallback;
        if (myAnimator is null)
        {
            // Nothing will ever fade the key out.
            OnKeyFaded();
            return;
        }
        myAnimator.SetTrigger(KeyAnimationNames.PickedUpTrigger);
    }

    /// <summary>The key at rest, as it lies before a pick-up; a fade-out under way is forgotten.</summary>
    public void Rest()
    {
        myKeyFadedCallback = null;
        myAnimator?.SnapTo(KeyAnimationNames.IdleState);
    }

    /// <summary>The fade-out is over: the stored callback runs and is forgotten.</summary>
    public void OnKeyFaded()
    {
        var callback = myKeyFadedCallback;
        myKeyFadedCallback = null;
        callback?.Invoke();
    }

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == KeyAnimationNames.KeyFadedEvent)
        {
            OnKeyFaded();
        }
    }

    protected override void OnCreate()
    {
        myAnimator = GetComponent<AnimationController>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingControllerMessage, this);
            enabled = false;
        }
    }
}
