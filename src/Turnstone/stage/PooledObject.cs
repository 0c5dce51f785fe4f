namespace Turnstone.Stage;

/// <summary>
/// A first-in first-out pool of idle items, filled when it is made. Items handed out are not
/// tracked; an item that comes back waits at the tail, behind every item that was idle before.
/// </summary>
public abstract class PooledObject<T, R> where T : new()
{
    private readonly Queue<T> myQueue;

    protected PooledObject(R aRoot, int aCapacity)
    {
        myRoot = aRoot;
        myQueue = new Queue<T>(Math.Max(aCapacity, 0));
        for (var i = 0; i < aCapacity; i++)
        {
            myQueue.Enqueue(PerformCreate());
        }
    }

    /// <summary>The owner the pool belongs to.</summary>
    protected R myRoot { get; }

    /// <summary>Number of idle items.</summary>
    public int myIdleCount => myQueue.Count;

    /// <summary>The oldest idle item, or a new one when none is idle.</summary>
    public T GetNext() => myQueue.TryDequeue(out var item) ? item : PerformCreate();

    public void Recycle(T anObject)
    {
        PerformRecycle(anObject);
        myQueue.Enqueue(anObject);
    }

    /// <summary>Disposes of every idle item for good.</summary>
    public void Clear()
    {
        while (myQueue.TryDequeue(out var item))
        {
            PerformDelete(item);
        }
    }

    protected virtual void PerformDelete(T anObject)
    {
    }

    protected virtual T PerformCreate() => new();

    protected virtual void PerformRecycle(T anObject)
    {
    }
}
