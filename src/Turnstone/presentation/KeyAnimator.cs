namespace Turnstone.Presentation;

/// <summary>Plays the key's pick-up and reports, once, when the key has faded out.</summary>
public class KeyAnimator : Component
{
    /// <summary>The key model's controller, on the same object.</summary>
    public AnimationController? myAnimator;
}
