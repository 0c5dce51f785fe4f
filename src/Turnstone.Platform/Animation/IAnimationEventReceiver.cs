namespace Turnstone.Platform;

/// <summary>
/// A component that hears the events of the clips played by the animation controller on its own
/// scene object. Every receiver on that object gets every event and picks the names it knows.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
