namespace Turnstone.Platform;

/// <summary>
/// A static slot whose value belongs to the current engine, so that game singletons such as a
/// manager's <c>ourInstance</c> never leak from one engine (or test) into another. A component
/// stored here reads as null once it has been destroyed.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    public T? Value
    {
        get
        {
            var value = Engine.Current.GetLocal(this) as T;
            return value is Component { IsDestroyed: true } ? null : value;
        }
        set => Engine.Current.SetLocal(this, value);
    }
}
