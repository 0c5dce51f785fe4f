namespace Turnstone.Stage;

/// <summary>
/// Marks the active part of a turn. Not a thread lock: it only tells the stage whether a
/// registration happens while actors are taking their turns. Lock and Unlock must alternate.
/// </summary>
public sealed class CriticalRegion
{
    public bool myIsLocked { get; private set; }

    public void Lock()
    {
        if (myIsLocked)
        {
            throw new InvalidOperationException("CriticalRegion entered while locked!");
        }
        myIsLocked = true;
    }

    public void Unlock()
    {
        if (!myIsLocked)
        {
            throw new InvalidOperationException("CriticalRegion unlocked while not locked!");
        }
        myIsLocked = false;
    }
}
