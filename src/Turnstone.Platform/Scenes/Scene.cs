namespace Turnstone.Platform;

/// <summary>A loaded scene: its name, build position and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> myRootObjects = new();
    private readonly Engine myEngine;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        myEngine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position of the scene in the catalogue; -1 for scenes that are not in it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => myRootObjects;

    /// <summary>Creates an empty, active object in this scene (under <paramref name="parent"/> when given).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is not loaded.");
        }
        var created = new GameObject(myEngine, this, name);
        myRootObjects.Add(created);
        if (parent is not null)
        {
            created.transform.SetParent(parent, keepWorldPlacement: false);
        }
        return created;
    }

    public override string ToString() => Name;

    internal void AttachRoot(GameObject root)
    {
        if (!myRootObjects.Contains(root))
        {
            myRootObjects.Add(root);
        }
    }

    internal void DetachRoot(GameObject root) => myRootObjects.Remove(root);

    internal void DestroyAll()
    {
        IsLoaded = false;
        while (myRootObjects.Count > 0)
        {
            myRootObjects[0].DestroyNow();
        }
    }
}
