namespace Turnstone.Platform;

/// <summary>
/// A batch of preference changes begun by <see cref="PreferenceStore.BeginBatch"/>: disposing it
/// writes what changed meanwhile, once. Disposing it again does nothing more.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store)
    {
        _store = store;
    }

    public void Dispose()
    {
        _store?.EndBatch();
        _store = null;
    }
}
