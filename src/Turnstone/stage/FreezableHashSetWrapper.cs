namespace Turnstone.Stage;

/// <summary>
/// A set whose membership readers see as it was at the moment of freezing, while writers go on
/// changing the live set. The frozen set is rebuilt in place, and only after a write.
/// </summary>
public sealed class FreezableHashSetWrapper<T> where T : notnull
{
    private readonly OrderedSet<T> myMainValue = new();
    private readonly OrderedSet<T> myFrozenValue = new();

    public bool myIsFrozen { get; private set; }

    /// <summary>True when the live value was written since the last copy.</summary>
    public bool myIsDirty { get; private set; } = true;

    /// <summary>The frozen set while frozen, else the live one. For reading only.</summary>
    public OrderedSet<T> myValue => myIsFrozen ? myFrozenValue : myMainValue;

    public void Add(T anItem)
    {
        myMainValue.Add(anItem);
        myIsDirty = true;
    }

    public void Remove(T anItem)
    {
        myMainValue.Remove(anItem);
        myIsDirty = true;
    }

    public void Freeze()
    {
        if (myIsDirty)
        {
            myFrozenValue.Clear();
            foreach (var item in myMainValue)
            {
                myFrozenValue.Add(item);
            }
            myIsDirty = false;
        }
        myIsFrozen = true;
    }

    public void Unfreeze() => myIsFrozen = false;
}
