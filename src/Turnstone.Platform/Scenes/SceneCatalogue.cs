namespace Turnstone.Platform;

/// <summary>The scenes a game can load: a builder per name, in build order.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Scene> Build)> myEntries = new();

    public int Count => myEntries.Count;

    /// <summary>Adds a scene; its build position is the number of scenes registered before it.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        }
        myEntries.Add((name, build));
        return myEntries.Count - 1;
    }

    public int IndexOf(string name) => myEntries.FindIndex(entry => entry.Name == name);

    public string? NameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < myEntries.Count ? myEntries[buildIndex].Name : null;

    public IEnumerable<string> Names => myEntries.Select(entry => entry.Name);

    internal Action<Scene> BuilderAt(int buildIndex) => myEntries[buildIndex].Build;
}
