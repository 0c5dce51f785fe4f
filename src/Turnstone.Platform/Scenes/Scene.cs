namespace Turnstone.Platform;

/// <summary>A loaded scene: its name, build position and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _rootObjects = new();
    private readonly Engine _engine;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        _engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position of the scene in the catalogue; -1 for scenes that are not in it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => _rootObjects;

    /// <summary>Creates an empty, active object in this scene (under <paramref name="parent"/> when given).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is not loaded.");
        }
        var created = new GameObject(_engine, this, name);
        if (parent is null)
        {
            AttachRoot(created);
        }
        else
        {
            // Never listed as a root on its way under the parent: taking it off the list again
            // would cost a search per object, and building a scene would grow with its square.
            created.transform.SetParent(parent, keepWorldPlacement: false);
        }
        return created;
    }

    public override string ToString() => Name;

    // Each object knows whether it is on the list, so attaching needs no search, and the list is
    // searched from its end, where the object just created or the last one destroyed stands.
    internal void AttachRoot(GameObject root)
    {
        if (!root.IsListedAsRoot)
        {
            _rootObjects.Add(root);
            root.IsListedAsRoot = true;
        }
    }

    internal void DetachRoot(GameObject root)
    {
        if (root.IsListedAsRoot)
        {
            _rootObjects.RemoveAt(_rootObjects.LastIndexOf(root));
            root.IsListedAsRoot = false;
        }
    }

    /// <summary>Destroys every root object in order; the list is let go of first, so no removal searches it.</summary>
    internal void DestroyAll()
    {
        IsLoaded = false;
        var roots = _rootObjects.ToArray();
        _rootObjects.Clear();
        foreach (var root in roots)
        {
            root.IsListedAsRoot = false;
        }
        foreach (var root in roots)
        {
            root.DestroyNow();
        }
    }
}
