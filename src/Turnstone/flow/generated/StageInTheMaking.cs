using Turnstone.Generator;

namespace Turnstone.Flow;

/// <summary>
/// A generated stage being made on another thread, so that no frame waits for it: how far it
/// has come, and the stage once it is done. Dropping it stops the search.
/// </summary>
public sealed class StageInTheMaking : IDisposable
{
    private readonly CancellationTokenSource myStop = new();
    private readonly Task<GeneratedStage> myTask;
    private GeneratorProgress myProgress;

    public StageInTheMaking(GeneratorSettings aSettings)
    {
        mySettings = aSettings;
        myTask = Task.Run(() => StageGenerator.Generate(aSettings, aProgress => myProgress = aProgress, myStop.Token));
    }

    public GeneratorSettings mySettings { get; }

    /// <summary>The stage, once it is made; null until then, and when it could not be.</summary>
    public GeneratedStage? myStage => myTask.IsCompletedSuccessfully ? myTask.Result : null;

    public bool myHasFailed => myTask.IsFaulted;

    /// <summary>From 0 to 1: the candidates proven of those wanted, or tried of the most it tries, whichever is further on.</summary>
    public float myFraction
    {
        get
        {
            if (myTask.IsCompleted)
            {
                return 1f;
            }
            var progress = myProgress;
            var proven = progress.myWanted > 0 ? (float)progress.myProven / progress.myWanted : 0f;
            var tried = progress.myMostTries > 0 ? (float)progress.myTried / progress.myMostTries : 0f;
            return Math.Clamp(Math.Max(proven, tried), 0f, 1f);
        }
    }

    /// <summary>Why it could not be made, for the log.</summary>
    public string? myProblem => myTask.Exception?.GetBaseException().Message;

    public void Dispose()
    {
        myStop.Cancel();
        // The search sees the stop within a turn of its search; its task ends then, on its own thread.
        myTask.ContinueWith(static (_, aStop) => ((CancellationTokenSource)aStop!).Dispose(), myStop, System.Threading.Tasks.TaskScheduler.Default);
    }
}
