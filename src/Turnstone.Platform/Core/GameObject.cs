namespace Turnstone.Platform;

/// <summary>
/// A named object of a scene: a transform, an active flag, an ordered list of components and
/// children (through its transform). Created through <see cref="Scene.CreateObject"/>,
/// <see cref="Engine.CreateObject"/> or a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public Transform transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>Free-form tag that content gives an object ("Player", ...).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Named layer, used to filter ray casts.</summary>
    public string Layer { get; set; } = "Default";

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>On its scene's list of root objects; kept by <see cref="Scene"/>.</summary>
    internal bool IsListedAsRoot { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool isActive)
    {
        if (_activeSelf == isActive)
        {
            return;
        }
        _activeSelf = isActive;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. Outside scene building its on-creation hook runs at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Keeps this object (a root object) alive across replacing scene loads.</summary>
    public void SurviveLoads()
    {
        if (transform.Parent is not null)
        {
            transform.SetParent(null);
        }
        MoveToScene(Engine.Scenes.PersistentScene);
    }

    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent is null || parent.gameObject.ActiveInHierarchy);
        // An index loop: objects are shown and hidden in play (a key picked up, a chest opened),
        // and enumerating the read-only list would allocate.
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).gameObject.RefreshActiveInHierarchy();
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        var wasRoot = transform.Parent is null;
        if (wasRoot)
        {
            Scene.DetachRoot(this);
        }
        Scene = scene;
        if (wasRoot)
        {
            scene.AttachRoot(this);
        }
        foreach (var child in transform.Children)
        {
            child.gameObject.MoveToScene(scene);
        }
    }

    /// <summary>Destroys this object, its descendants and their components now.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).gameObject.DestroyNow();
        }
        IsDestroyed = true;
        foreach (var component in _components)
        {
            component.DestroyNow();
        }
        if (transform.Parent is { } parent)
        {
            parent.RemoveChildForDestroy(transform);
        }
        else
        {
            Scene.DetachRoot(this);
        }
    }

    // Index loops over the children here and in GetComponentInChildren: both serve per-frame
    // queries, and enumerating the read-only list would allocate.
    /// <summary>Adds every component of type T on this object and its descendants to a list the caller keeps.</summary>
    internal void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).gameObject.CollectComponents(found, includeInactive);
        }
    }
}
