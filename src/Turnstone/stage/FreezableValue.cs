namespace Turnstone.Stage;

/// <summary>
/// A value whose readers can be pinned to what it was at the moment of freezing, while writers
/// go on changing the live value. Used for the stage's player slot during a turn.
/// </summary>
public sealed class FreezableValue<T>
{
    private T myMainValue;
    private T myFrozenValue = default!;

    public FreezableValue(T aValue)
    {
        myMainValue = aValue;
    }

    public bool myIsFrozen { get; private set; }

    /// <summary>True when the live value was written since the last copy.</summary>
    public bool myIsDirty { get; private set; } = true;

    public T myValue => myIsFrozen ? myFrozenValue : myMainValue;

    public void Set(T aNewValue)
    {
        myMainValue = aNewValue;
        myIsDirty = true;
    }

    public void Freeze()
    {
        if (myIsDirty)
        {
            myFrozenValue = myMainValue;
            myIsDirty = false;
        }
        myIsFrozen = true;
    }

    public void Unfreeze() => myIsFrozen = false;
}
