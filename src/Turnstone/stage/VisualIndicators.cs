namespace Turnstone.Stage;

/// <summary>
/// The stage's pool of step indicators, the markers that show where an enemy steps next. Eight
/// are made with the stage, so that taking one during play normally creates no scene object.
/// </summary>
public sealed class VisualIndicators
{
    public static readonly int ourIndicatorBufferLength = 8;

    private PooledIndicatorData? myAvailableIndicators;

    /// <summary>The handles currently handed out.</summary>
    public List<IndicatorData> myUsedIndicators { get; } = new(ourIndicatorBufferLength);

    /// <summary>Idle indicators waiting in the pool.</summary>
    public int myIdleCount => Available.myIdleCount;

    private PooledIndicatorData Available =>
        myAvailableIndicators ?? throw new InvalidOperationException("The step indicators have not been made yet.");

    /// <summary>Makes the idle indicators; the stage manager must already be the current one.</summary>
    public void Initialize() => myAvailableIndicators = new PooledIndicatorData(this, ourIndicatorBufferLength);

    /// <summary>An active indicator showing one fresh marker, the stage's own.</summary>
    public IndicatorData CreateNextStepIndicator() => CreateNextStepIndicator(StageManager.ourRequiredInstance.myStepIndicatorTemplate);

    /// <summary>An active indicator showing one fresh copy of <paramref name="aMarker"/>, for a walker with a marker of its own.</summary>
    public IndicatorData CreateNextStepIndicator(Template? aMarker)
    {
        var handle = Available.GetNext();
        handle.myIndicator.Initialize(aMarker);
        handle.myIndicator.gameObject.SetActive(true);
        handle.myIndicator.CreateIndicator();
        myUsedIndicators.Add(handle);
        return handle;
    }

    /// <summary>Takes an indicator back; false, and nothing changes, when the handle is not in use.</summary>
    public bool RemoveIndicator(IndicatorData anIndicatorData)
    {
        var index = myUsedIndicators.IndexOf(anIndicatorData);
        if (index < 0)
        {
            return false;
        }
        myUsedIndicators.RemoveAt(index);
        Available.Recycle(anIndicatorData);
        return true;
    }

    /// <summary>What an enemy holds: one handle belongs to one indicator for its whole life.</summary>
    public sealed class IndicatorData
    {
        /// <summary>Set by the pool that makes the handle.</summary>
        public VisualIndicator myIndicator = null!;
    }

    /// <summary>Idle indicators live as inactive scene objects of the stage, without a marker, at the origin.</summary>
    public sealed class PooledIndicatorData : PooledObject<IndicatorData, VisualIndicators>
    {
        public PooledIndicatorData(VisualIndicators aRoot, int aCapacity)
            : base(aRoot, aCapacity)
        {
        }

        protected override IndicatorData PerformCreate()
        {
            var stage = StageManager.ourRequiredInstance;
            var indicatorObject = stage.gameObject.Scene.CreateObject("VisualIndicator");
            var indicator = indicatorObject.AddComponent<VisualIndicator>();
            indicator.Initialize(stage.myStepIndicatorTemplate);
            indicatorObject.SetActive(false);
            return new IndicatorData { myIndicator = indicator };
        }

        protected override void PerformDelete(IndicatorData anObject) => anObject.myIndicator.Engine.Destroy(anObject.myIndicator.gameObject);

        protected override void PerformRecycle(IndicatorData anObject)
        {
            anObject.myIndicator.Reset();
            anObject.myIndicator.gameObject.SetActive(false);
        }
    }
}
