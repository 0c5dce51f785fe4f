namespace Turnstone.Platform;

/// <summary>
/// Loads and unloads the scenes of the catalogue. Requests are taken at once and carried out at
/// the end of the frame, in the order they were made; asynchronous requests return an operation
/// that is done once the scene is in (or out).
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly List<Scene> _loadedScenes = new();
    private readonly Queue<Request> _requests = new();

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
        PersistentScene = new Scene(engine, "SurvivesLoads", -1);
        var untitled = new Scene(engine, "Untitled", -1);
        _loadedScenes.Add(untitled);
        ActiveScene = untitled;
    }

    public SceneCatalogue Catalogue { get; } = new();

    /// <summary>Holds the objects that survive replacing loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene of the last replacing load; objects created at run time go into it.</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loadedScenes;

    /// <summary>Requests a load, carried out at the end of this frame.</summary>
    public void Load(string name, LoadMode mode = LoadMode.Replace) => Enqueue(Request.ForLoad(name, mode, null));

    public void Load(int buildIndex, LoadMode mode = LoadMode.Replace)
    {
        var name = Catalogue.NameAt(buildIndex);
        if (name is null)
        {
            _engine.Log.Error($"There is no scene at build position {buildIndex}.");
            return;
        }
        Load(name, mode);
    }

    public SceneOperation LoadAsync(string name, LoadMode mode = LoadMode.Replace)
    {
        var operation = new SceneOperation(name);
        Enqueue(Request.ForLoad(name, mode, operation));
        return operation;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var operation = new SceneOperation(name);
        _requests.Enqueue(new Request(name, IsUnload: true, LoadMode.Additive, operation));
        return operation;
    }

    /// <summary>The loaded scene of that name, or null when none is loaded.</summary>
    public Scene? Find(string name)
    {
        foreach (var scene in _loadedScenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    public bool IsLoaded(string name) => Find(name) is not null;

    /// <summary>The active scene, or a fresh empty one when every scene has been unloaded.</summary>
    internal Scene EnsureActiveScene()
    {
        if (ActiveScene is null)
        {
            ActiveScene = new Scene(_engine, "Untitled", -1);
            _loadedScenes.Add(ActiveScene);
        }
        return ActiveScene;
    }

    /// <summary>Carries out every request, including those made while carrying them out.</summary>
    internal void ProcessRequests()
    {
        while (_requests.TryDequeue(out var request))
        {
            if (request.IsUnload)
            {
                Unload(request);
            }
            else
            {
                LoadNow(request);
            }
        }
    }

    private void Enqueue(Request request)
    {
        if (Catalogue.IndexOf(request.Name) < 0)
        {
            _engine.Log.Error($"Scene '{request.Name}' is not in the catalogue; known scenes: {string.Join(", ", Catalogue.Names)}.");
            request.Operation?.Finish(succeeded: false);
            return;
        }
        _requests.Enqueue(request);
    }

    private void LoadNow(Request request)
    {
        var buildIndex = Catalogue.IndexOf(request.Name);
        if (request.Mode == LoadMode.Replace)
        {
            foreach (var loaded in _loadedScenes)
            {
                loaded.DestroyAll();
            }
            _loadedScenes.Clear();
            ActiveScene = null;
        }
        var scene = new Scene(_engine, request.Name, buildIndex);
        _loadedScenes.Add(scene);
        ActiveScene ??= scene;
        try
        {
            _engine.Build(scene, () => Catalogue.BuilderAt(buildIndex)(scene));
        }
        catch (Exception exception)
        {
            // Broken content is an error in the log, not a crash: what was built goes again.
            _engine.Log.Error($"Scene '{request.Name}' could not be built: {exception.Message}", null, exception);
            Remove(scene);
            request.Operation?.Finish(succeeded: false);
            return;
        }
        request.Operation?.Finish(succeeded: true);
    }

    private void Unload(Request request)
    {
        var scene = Find(request.Name);
        if (scene is null)
        {
            _engine.Log.Warning($"Scene '{request.Name}' cannot be unloaded: it is not loaded.");
            request.Operation?.Finish(succeeded: false);
            return;
        }
        Remove(scene);
        request.Operation?.Finish(succeeded: true);
    }

    private void Remove(Scene scene)
    {
        scene.DestroyAll();
        _loadedScenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loadedScenes.Count > 0 ? _loadedScenes[0] : null;
        }
    }

    private readonly record struct Request(string Name, bool IsUnload, LoadMode Mode, SceneOperation? Operation)
    {
        public static Request ForLoad(string name, LoadMode mode, SceneOperation? operation) =>
            new(name, IsUnload: false, mode, operation);
    }
}
