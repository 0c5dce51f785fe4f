using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// One running game: scenes and their objects, the clock, tasks, input, preferences, the log
/// and random numbers. All state lives in the instance, so several engines (parallel tests) can
/// run side by side. <see cref="Step"/> runs one frame in this order: clock, input snapshot,
/// pending before-first-frame hooks, fixed steps (each followed by its contacts), every-frame
/// hooks, tasks, animation controllers, after-update hooks, end-of-frame destruction and scene loads.
/// Right after the input snapshot the UI takes the presses that land on it (<see cref="UI"/>).
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? s_current;

    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingFirstFrame = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly Dictionary<object, object?> _locals = new();
    private readonly IInputSource _inputSource;
    private List<Component>? _creationBatch;
    private Scene? _buildScene;

    public Engine(IInputSource inputSource, PreferenceStore preferences, int seed = 0)
    {
        _inputSource = inputSource;
        Preferences = preferences;
        Random = new GameRandom(seed);
        Tasks = new TaskScheduler(Clock, Log);
        Scenes = new SceneLoader(this);
        UI = new UIPointer(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        MakeCurrent();
    }

    /// <summary>The engine that is stepping on this thread, or the last one made current on it.</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public GameClock Clock { get; } = new();

    public Log Log { get; } = new();

    public TaskScheduler Tasks { get; }

    public SceneLoader Scenes { get; }

    public InputState Input { get; } = new();

    /// <summary>The clipboard the game copies text to and pastes from; the front end gives the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Routes pointer presses to the UI; a press on UI never reaches the game as a touch.</summary>
    public UIPointer UI { get; }

    /// <summary>Size of the window (or of the virtual screen of a headless run).</summary>
    public Screen Screen { get; } = new();

    public PreferenceStore Preferences { get; }

    /// <summary>
    /// The folder for what the player makes and keeps (files of their own, not settings); null in a
    /// run that keeps nothing on disk, such as most tests.
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>Ray casts against the box colliders of the loaded scenes.</summary>
    public PhysicsWorld Physics { get; }

    public GameRandom Random { get; }

    internal AnimationSystem Animation { get; }

    public bool IsDevelopmentBuild { get; set; }

    public bool IsQuitRequested { get; private set; }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// Raised once when the run ends, however it ends (the window closed, a quit asked, a stop
    /// signal, the frames asked for run), before the host lets the engine go: what must outlive
    /// the run is kept then.
    /// </summary>
    public event Action? ShuttingDown;

    public bool IsShutDown { get; private set; }

    /// <summary>Ends the run: raises <see cref="ShuttingDown"/>, once. A handler that throws is logged, and the others still run.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }
        IsShutDown = true;
        MakeCurrent();
        if (ShuttingDown is not { } handlers)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Error($"A shutdown handler ({handler.Method.Name}) failed: {exception.Message}", exception: exception);
            }
        }
    }

    public void MakeCurrent() => s_current = this;

    /// <summary>Loads the first scene now, so that the first frame already runs its hooks.</summary>
    public void Boot(string sceneName)
    {
        MakeCurrent();
        Scenes.Load(sceneName);
        Scenes.ProcessRequests();
    }

    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Clock.Advance(realDeltaSeconds);
        Input.BeginFrame();
        _inputSource.Fill(Input);
        Input.AddDirectionKeyMoves();
        if (IsDevelopmentBuild && Input.TypedText.Length > 0)
        {
            // So that a run in the real window shows what the keyboard and its input method typed.
            Log.Info($"input: frame {Clock.FrameCount}: typed \"{Input.TypedText}\"");
        }
        UI.HandlePointer(Input);
        RunPendingFirstFrames();

        while (Clock.BeginFixedStep())
        {
            RunHook(static component => component.OnFixedUpdate());
            Physics.RaiseContacts();
            Clock.EndFixedStep();
            RunPendingFirstFrames();
        }

        RunHook(static component => component.OnUpdate());
        RunPendingFirstFrames();

        Tasks.ResumeAll();
        RunPendingFirstFrames();

        Animation.EvaluateAll();
        RunPendingFirstFrames();

        RunHook(static component => component.OnLateUpdate());
        RunPendingFirstFrames();

        EndFrame();
    }

    /// <summary>Creates an empty object in the scene being built, else in the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        (parent?.gameObject.Scene ?? _buildScene ?? Scenes.EnsureActiveScene()).CreateObject(name, parent);

    /// <summary>Makes a copy of a template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = InstantiateDetached(template);
        copy.transform.Position = position;
        copy.transform.Rotation = rotation;
        copy.transform.SetParent(parent, keepWorldPlacement: true);
        return copy;
    }

    /// <summary>Makes a copy of a template under a parent, keeping the template's own local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var copy = InstantiateDetached(template);
        copy.transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }
        target.IsDestroyPending = true;
        _pendingDestroy.Add(target);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyNow(GameObject target) => target.DestroyNow();

    /// <summary>The first active, enabled component of type T in the loaded scenes (then among survivors).</summary>
    public T? FindFirst<T>() where T : class => FindFirst<T>(null);

    /// <summary>
    /// The first active, enabled component of type T that <paramref name="accept"/> takes (any,
    /// when null), in scene and hierarchy order. The renderer asks for the main camera every
    /// frame, so the walk allocates nothing.
    /// </summary>
    internal T? FindFirst<T>(Func<T, bool>? accept) where T : class
    {
        var scenes = Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            var found = FindIn(scenes[i], accept);
            if (found is not null)
            {
                return found;
            }
        }
        return FindIn(Scenes.PersistentScene, accept);
    }

    /// <summary>
    /// Adds every active, enabled component of type T in the loaded scenes and among the survivors
    /// to <paramref name="found"/>, in scene and hierarchy order. The front end calls it every frame
    /// (renderers, audio sources, canvases), so it fills a list the caller keeps.
    /// </summary>
    public void CollectActive<T>(List<T> found) where T : Component
    {
        var scenes = Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            CollectActiveIn(scenes[i], found);
        }
        CollectActiveIn(Scenes.PersistentScene, found);
    }

    internal object? GetLocal(object key) => _locals.GetValueOrDefault(key);

    internal void SetLocal(object key, object? value) => _locals[key] = value;

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        if (_creationBatch is not null)
        {
            _creationBatch.Add(component);
        }
        else
        {
            Create(component);
        }
    }

    /// <summary>
    /// Runs a scene builder. Components added meanwhile get their on-creation hooks only when the
    /// whole scene is built, in the order they were added; objects they create go to that scene too.
    /// </summary>
    internal void Build(Scene scene, Action build)
    {
        var outerScene = _buildScene;
        _buildScene = scene;
        try
        {
            RunBatch(build);
        }
        finally
        {
            _buildScene = outerScene;
        }
    }

    private GameObject InstantiateDetached(Template template)
    {
        GameObject? copy = null;
        RunBatch(() =>
        {
            copy = CreateObject(template.Name);
            template.Build(copy);
        });
        return copy!;
    }

    private void RunBatch(Action build)
    {
        var outerBatch = _creationBatch;
        var batch = new List<Component>();
        _creationBatch = batch;
        try
        {
            build();
        }
        finally
        {
            _creationBatch = outerBatch;
        }
        if (outerBatch is not null)
        {
            outerBatch.AddRange(batch);
            return;
        }
        foreach (var component in batch)
        {
            Create(component);
        }
    }

    private void Create(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsCreated = true;
        _pendingFirstFrame.Add(component);
        try
        {
            component.OnCreate();
        }
        catch (Exception exception)
        {
            Log.Error($"{component} failed in its on-creation hook: {exception.Message}", component, exception);
        }
    }

    private void RunPendingFirstFrames()
    {
        // Hooks may add components; those join the end of the list and are handled in this pass.
        for (var i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var component = _pendingFirstFrame[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            component.IsStarted = true;
            try
            {
                component.OnFirstFrame();
            }
            catch (Exception exception)
            {
                Log.Error($"{component} failed before its first frame: {exception.Message}", component, exception);
            }
        }
        _pendingFirstFrame.RemoveAll(static component => component.IsStarted || component.IsDestroyed);
    }

    private void RunHook(Action<Component> hook)
    {
        // Components added during the pass start before the next phase, so the count is fixed here.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                hook(component);
            }
            catch (Exception exception)
            {
                Log.Error($"{component} failed: {exception.Message}", component, exception);
            }
        }
    }

    private void EndFrame()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            _pendingDestroy[i].DestroyNow();
        }
        _pendingDestroy.Clear();
        Scenes.ProcessRequests();
        _components.RemoveAll(static component => component.IsDestroyed);
        // What a scene load has just made is drawn in this frame: it gets ready for it first
        // (a camera placed, a label written), not only at the next frame's start.
        RunPendingFirstFrames();
    }

    // Index loops: this runs every frame, and enumerating the read-only lists would allocate.
    private static void CollectActiveIn<T>(Scene scene, List<T> found) where T : Component
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectActiveBelow(roots[i], found);
        }
    }

    private static void CollectActiveBelow<T>(GameObject target, List<T> found) where T : Component
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.IsActiveAndEnabled)
            {
                found.Add(match);
            }
        }
        var children = target.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActiveBelow(children[i].gameObject, found);
        }
    }

    private static T? FindIn<T>(Scene scene, Func<T, bool>? accept) where T : class
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], accept);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static T? FindActive<T>(GameObject target, Func<T, bool>? accept) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return null;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsActiveAndEnabled && (accept is null || accept(match)))
            {
                return match;
            }
        }
        var children = target.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].gameObject, accept);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
