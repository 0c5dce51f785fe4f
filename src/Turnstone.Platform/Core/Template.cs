namespace Turnstone.Platform;

/// <summary>
/// A stored object that the engine can copy into a scene: a name and the recipe that fills a
/// fresh object with components and children. Every copy is built anew from the recipe.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(GameObject target) => _build(target);
}
