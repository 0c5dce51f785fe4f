namespace Turnstone.Presentation;

/// <summary>
/// Runs every tween of the game. Created on first use on an object of its own that survives
/// scene loads; keeps one list per engine tick and advances it on scaled time, so tweens stand
/// still while the game is paused.
/// </summary>
public sealed class TweenManager : Component
{
    public delegate void TweenUpdateCallback(float aTime);

    public delegate void TweenCompleteCallback();

    private static readonly EngineLocal<TweenManager> ourTweenManager = new();

    private readonly List<Tween> myNormalUpdateTweens = new();
    private readonly List<Tween> myLateUpdateTweens = new();
    private readonly List<Tween> myFixedUpdateTweens = new();

    /// <summary>The runner of the current engine, made on first use.</summary>
    public static TweenManager ourInstance
    {
        get
        {
            var instance = ourTweenManager.Value;
            if (instance is null)
            {
                var owner = Engine.Current.CreateObject(nameof(TweenManager));
                owner.SurviveLoads();
                instance = owner.AddComponent<TweenManager>();
                ourTweenManager.Value = instance;
            }
            return instance;
        }
    }

    public static void Init()
    {
        if (ourInstance is null)
        {
            Engine.Current.Log.Error("TweenManager init failed!");
        }
    }

    /// <summary>Starts a tween; its first update comes with the next pass of its list.</summary>
    public static Tween DoTween(float aDuration, EasingType anEasingType, TweenUpdateCallback aTweenCallback, UpdateType anUpdateType = UpdateType.Normal)
    {
        ArgumentNullException.ThrowIfNull(aTweenCallback);
        var tween = new Tween(aDuration, anEasingType, aTweenCallback);
        GetTweenList(anUpdateType).Add(tween);
        return tween;
    }

    protected override void OnUpdate() => RunTweens(ourInstance.myNormalUpdateTweens);

    protected override void OnLateUpdate() => RunTweens(ourInstance.myLateUpdateTweens);

    protected override void OnFixedUpdate() => RunTweens(ourInstance.myFixedUpdateTweens);

    private static List<Tween> GetTweenList(UpdateType anUpdateType) => anUpdateType switch
    {
        UpdateType.Late => ourInstance.myLateUpdateTweens,
        UpdateType.Fixed => ourInstance.myFixedUpdateTweens,
        _ => ourInstance.myNormalUpdateTweens,
    };

    /// <summary>
    /// One pass over a list. The count is read again for every entry, so a tween started by a
    /// callback of this pass is advanced in it too; a finished tween is completed and dropped in
    /// the pass that finishes it.
    /// </summary>
    private static void RunTweens(List<Tween> aTweenList)
    {
        for (var index = 0; index < aTweenList.Count; index++)
        {
            var tween = aTweenList[index];
            tween.Update(Engine.Current.Clock.DeltaTime);
            if (tween.myIsComplete)
            {
                tween.myCompleteCallback?.Invoke();
                aTweenList.RemoveAt(index);
                index--;
            }
        }
    }
}
