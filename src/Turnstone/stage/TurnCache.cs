namespace Turnstone.Stage;

/// <summary>
/// The pool of idle turn events, first in first out. It grows when more actors act in a turn
/// than it holds; events created then join the pool when they are recycled.
/// </summary>
public sealed class TurnCache
{
    private readonly Queue<TurnEvent> myTurnEvents;

    public TurnCache(int aCount)
    {
        myTurnEvents = new Queue<TurnEvent>(Math.Max(aCount, 0));
        Allocate(aCount);
    }

    /// <summary>Number of idle events in the pool.</summary>
    public int myCount => myTurnEvents.Count;

    /// <summary>An event that is not done: the oldest idle one, or a new one when none is idle.</summary>
    public TurnEvent Next()
    {
        if (!myTurnEvents.TryDequeue(out var turnEvent))
        {
            return new TurnEvent();
        }
        turnEvent.ResetState();
        return turnEvent;
    }

    /// <summary>Puts an event back at the tail as it is; it is cleared when it is next handed out.</summary>
    public void Recycle(TurnEvent anEvent) => myTurnEvents.Enqueue(anEvent);

    private void Allocate(int aCount)
    {
        for (var i = 0; i < aCount; i++)
        {
            myTurnEvents.Enqueue(new TurnEvent());
        }
    }
}
