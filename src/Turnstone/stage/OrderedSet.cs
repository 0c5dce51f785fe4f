namespace Turnstone.Stage;

/// <summary>
/// A set that iterates in the order its members were added. The turn order of the stage's
/// listening tiles is this order, and the list's struct enumerator keeps a turn free of
/// allocations. Removal is linear, which is fine for the few removals a stage sees.
/// </summary>
public sealed class OrderedSet<T> where T : notnull
{
    private readonly HashSet<T> myMembers = new();
    private readonly List<T> myOrder = new();

    public int Count => myOrder.Count;

    public bool Contains(T anItem) => myMembers.Contains(anItem);

    /// <summary>Adds a member at the end; a member that is already there keeps its place.</summary>
    public bool Add(T anItem)
    {
        if (!myMembers.Add(anItem))
        {
            return false;
        }
        myOrder.Add(anItem);
        return true;
    }

    public bool Remove(T anItem)
    {
        if (!myMembers.Remove(anItem))
        {
            return false;
        }
        myOrder.Remove(anItem);
        return true;
    }

    public void Clear()
    {
        myMembers.Clear();
        myOrder.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => myOrder.GetEnumerator();
}
