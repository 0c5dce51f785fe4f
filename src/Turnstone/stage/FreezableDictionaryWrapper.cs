namespace Turnstone.Stage;

/// <summary>
/// A map whose membership readers see as it was at the moment of freezing, while writers go on
/// changing the live map. Both maps hold the same value objects, so only membership is frozen.
/// The frozen map is rebuilt in place, and only after a write.
/// </summary>
public sealed class FreezableDictionaryWrapper<K, V> where K : notnull
{
    private readonly OrderedDictionary<K, V> myMainValue = new();
    private readonly OrderedDictionary<K, V> myFrozenValue = new();

    public bool myIsFrozen { get; private set; }

    /// <summary>True when the live value was written since the last copy.</summary>
    public bool myIsDirty { get; private set; } = true;

    /// <summary>The frozen map while frozen, else the live one. For reading only.</summary>
    public OrderedDictionary<K, V> myValue => myIsFrozen ? myFrozenValue : myMainValue;

    /// <summary>Fails with the map's own argument failure when the key is already there.</summary>
    public void Add(K aKey, V aValue)
    {
        myMainValue.Add(aKey, aValue);
        myIsDirty = true;
    }

    public void Remove(K aKey)
    {
        myMainValue.Remove(aKey);
        myIsDirty = true;
    }

    /// <summary>Whether the live map holds the key, frozen or not.</summary>
    public bool ContainsLive(K aKey) => myMainValue.ContainsKey(aKey);

    /// <summary>Empties the live map, as a board set back starts from nothing.</summary>
    public void Clear()
    {
        myMainValue.Clear();
        myIsDirty = true;
    }

    public void Freeze()
    {
        if (myIsDirty)
        {
            myFrozenValue.Clear();
            foreach (var pair in myMainValue)
            {
                myFrozenValue.Add(pair.Key, pair.Value);
            }
            myIsDirty = false;
        }
        myIsFrozen = true;
    }

    public void Unfreeze() => myIsFrozen = false;
}
