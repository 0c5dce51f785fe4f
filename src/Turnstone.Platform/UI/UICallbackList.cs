namespace Turnstone.Platform;

/// <summary>
/// The callbacks of a UI event (a button's click), called in the order they were added. A
/// callback that fails is logged and the others still run.
/// </summary>
public sealed class UICallbackList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);

    /// <summary>Removes the last registration of <paramref name="callback"/>; false when it was not there.</summary>
    public bool Remove(Action callback)
    {
        var index = _callbacks.LastIndexOf(callback);
        if (index < 0)
        {
            return false;
        }
        _callbacks.RemoveAt(index);
        return true;
    }

    internal void Invoke(Log log, object context)
    {
        // A callback may add or remove callbacks; this call runs the ones present when it began.
        foreach (var callback in _callbacks.ToArray())
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                log.Error($"{context} failed in a click callback: {exception.Message}", context, exception);
            }
        }
    }
}
