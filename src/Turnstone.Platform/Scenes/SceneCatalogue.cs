namespace Turnstone.Platform;

/// <summary>The scenes a game can load: a builder per name, in build order.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Adds a scene; its build position is the number of scenes registered before it.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        }
        _entries.Add((name, build));
        return _entries.Count - 1;
    }

    public int IndexOf(string name) => _entries.FindIndex(entry => entry.Name == name);

    public string? NameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex].Name : null;

    public IEnumerable<string> Names => _entries.Select(entry => entry.Name);

    internal Action<Scene> BuilderAt(int buildIndex) => _entries[buildIndex].Build;
}
