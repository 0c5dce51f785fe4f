using System.Collections;

namespace Turnstone.Platform;

/// <summary>Keeps the running tasks of one engine and resumes them once per frame, in start order.</summary>
public sealed class TaskScheduler
{
    private readonly List<GameTask> _tasks = new();
    private readonly GameClock _clock;
    private readonly Log _log;

    internal TaskScheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    internal GameTask Start(Component owner, IEnumerator routine)
    {
        var task = new GameTask(owner, routine);
        if (owner.IsDestroyed)
        {
            task.Stop();
            return task;
        }
        _tasks.Add(task);
        task.Step(_clock, _log);
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var task in _tasks)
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
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsReadyToResume(_clock))
            {
                task.Step(_clock, _log);
            }
        }
        _tasks.RemoveAll(static task => !task.IsRunning);
    }
}
