using System.Collections;

namespace Turnstone.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks at fixed moments of a frame:
/// on creation, before the first frame, every fixed step, every frame, after every frame's
/// updates, on destruction and on contact with another box collider. Disabled components and
/// components of inactive objects get no per-frame hooks, and their before-first-frame hook
/// waits until they are active and enabled.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached yet.");

    public Transform transform => gameObject.transform;

    public Engine Engine => gameObject.Engine;

    public bool enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject.ActiveInHierarchy;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>Runs once, when the component's scene has been built or, at run time, when it is added.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs once before the component's first frame, after every on-creation hook of its scene.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Runs in the fixed step in which a box collider of this object starts to overlap
    /// <paramref name="other"/>, when either of the two is a trigger.
    /// </summary>
    protected internal virtual void OnTriggerEnter(BoxCollider other)
    {
    }

    /// <summary>
    /// Runs in the fixed step in which a box collider of this object starts to overlap
    /// <paramref name="other"/>, when neither of the two is a trigger.
    /// </summary>
    protected internal virtual void OnCollisionEnter(BoxCollider other)
    {
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a resumable task owned by this component; its first step runs now.</summary>
    public GameTask StartTask(IEnumerator routine) => Engine.Tasks.Start(this, routine);

    /// <summary>Stops every task of this component wherever it waits.</summary>
    public void StopAllTasks() => Engine.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public GameTask CallAfter(float seconds, Action action) => StartTask(CallAfterRoutine(seconds, action));

    public override string ToString() =>
        _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        Engine.Tasks.StopAll(this);
        if (IsCreated)
        {
            try
            {
                OnDestroyed();
            }
            catch (Exception exception)
            {
                Engine.Log.Error($"{this} failed while being destroyed", this, exception);
            }
        }
    }

    private static IEnumerator CallAfterRoutine(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
