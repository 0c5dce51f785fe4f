using System.Collections;

namespace Turnstone.Platform;

/// <summary>Keeps the running tasks of one engine and resumes them once per frame, in start order.</summary>
public sealed class TaskScheduler
{
    private readonly List<GameTask> myTasks = new();
    private readonly GameClock myClock;
    private readonly Log myLog;

    internal TaskScheduler(GameClock clock, Log log)
    {
        myClock = clock;
        myLog = log;
    }

    internal GameTask Start(Component owner, IEnumerator routine)
    {
        var task = new GameTask(owner, routine);
        if (owner.IsDestroyed)
        {
            task.Stop();
            return task;
        }
        myTasks.Add(task);
        task.Step(myClock, myLog);
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var task in myTasks)
        {
            if (task.Owner == owner)
            {
                task.Stop();
            }
        }
    }

    /// <summary>The task phase of a frame: every task whose wait is over takes one step.</summary>
    internal void ResumeAll()
    {
        var count = myTasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = myTasks[i];
            if (task.IsReadyToResume(myClock))
            {
                task.Step(myClock, myLog);
            }
        }
        myTasks.RemoveAll(static task => !task.IsRunning);
    }
}
