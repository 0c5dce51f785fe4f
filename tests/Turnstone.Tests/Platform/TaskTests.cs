/*
 * Tests the engine's tasks, which are iterator routines owned by a component and resumed once per
 * frame when their wait is over. Most tests start the Record routine, step the host and compare
 * the frame numbers it has noted. Others use small local iterators and a string journal to show
 * the order of steps. Stopping, failing and destroying the owner are checked through the task's
 * status, the log and the absence of further entries.
 */
using System.Collections;

namespace Turnstone.Tests.Platform;

public class TaskTests
{
    private static (HeadlessHost Host, TaskOwner Owner) NewOwner()
    {
        var host = new HeadlessHost();
        var owner = host.Engine.CreateObject("owner").AddComponent<TaskOwner>();
        return (host, owner);
    }

    /// <summary>
    /// Notes the frame at its start and again after each wait, so a list with n entries means that
    /// n - 1 waits have ended. Waits are passed on as they are: null, a wait object or another
    /// task.
    /// </summary>
    private static IEnumerator Record(List<long> frames, Engine engine, params object?[] waits)
    {
        frames.Add(engine.Clock.FrameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void TheFirstStepRunsWhenStartedAndAYieldedNullWaitsExactlyOneFrame()
    {
        var (host, owner) = NewOwner();
        var frames = new List<long>();
        var task = owner.StartTask(Record(frames, host.Engine, null, null));
        Assert.Equal(new long[] { 0 }, frames);

        // The third step adds nothing, because both waits ended in frames 1 and 2.
        host.Step(3);
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
        Assert.Equal(GameTaskStatus.Finished, task.Status);
    }

    /// <summary>
    /// One second of game time takes about 60 frames at normal speed and 30 at double speed. One
    /// frame before that the wait must still hold; one frame after it must be over, which leaves
    /// room for rounding of the frame length.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 61)]
    [InlineData(2f, 30, 31)]
    public void WaitingSecondsFollowsGameTime(float timeScale, int framesShort, int framesEnough)
    {
        var (host, owner) = NewOwner();
        host.Engine.Clock.TimeScale = timeScale;
        var frames = new List<long>();
        owner.StartTask(Record(frames, host.Engine, new WaitSeconds(1f)));

        host.Step(framesShort - 1);
        Assert.Single(frames);
        host.Step(framesEnough - framesShort + 1);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void AWaitEndsInTheFrameThatReachesItsTimeDespiteFloatFrameDeltas()
    {
        // Five float deltas of 0.01 s add up to a hair less than the float 0.05.
        var host = new HeadlessHost(frameDelta: 0.01f);
        var owner = host.Engine.CreateObject("owner").AddComponent<TaskOwner>();
        var frames = new List<long>();
        // The second wait starts in frame 5, when the first one ends. If rounding cost a frame in
        // either wait, the noted frames would be 6 or 11 rather than 5 and 10.
        owner.StartTask(Record(frames, host.Engine, new WaitSeconds(0.05f), new WaitSeconds(0.05f)));

        host.Step(10);

        Assert.Equal(new long[] { 0, 5, 10 }, frames);
    }

    [Fact]
    public void AtTimeScaleZeroSecondsNeverPassButFramesStillDo()
    {
        var (host, owner) = NewOwner();
        host.Engine.Clock.TimeScale = 0f;
        var seconds = new List<long>();
        var oneFrame = new List<long>();
        owner.StartTask(Record(seconds, host.Engine, new WaitSeconds(0.1f)));
        // The cast is needed: a bare null would be taken as the params array itself, and the loop
        // in Record would throw instead of yielding one null.
        owner.StartTask(Record(oneFrame, host.Engine, (object?)null));

        host.Step(120);
        Assert.Single(seconds);
        Assert.Equal(2, oneFrame.Count);
        Assert.Equal(0, host.Engine.Clock.Time);

        host.Engine.Clock.TimeScale = 1f;
        // With time running again, 0.1 seconds takes about six frames, so seven is a tight limit.
        // The frames spent at time scale zero must not have counted towards the wait.
        host.StepUntil(() => seconds.Count == 2, maxFrames: 7);
    }

    [Fact]
    public void AWaitObjectIsPolledEveryFrameAndATaskCanWaitOnAnotherTask()
    {
        var (host, owner) = NewOwner();
        var gate = new Gate();
        var inner = new List<long>();
        var outer = new List<long>();
        var innerTask = owner.StartTask(Record(inner, host.Engine, gate));
        owner.StartTask(Record(outer, host.Engine, innerTask));

        host.Step(5);
        Assert.Single(inner);
        Assert.Single(outer);

        gate.IsOpen = true;
        host.Step();
        Assert.Equal(new long[] { 0, 6 }, inner);
        // The waiting task comes later in the pass, so it already sees the other one finished.
        Assert.Equal(new long[] { 0, 6 }, outer);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterOneContinues()
    {
        var (host, owner) = NewOwner();
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner-1");
            yield return null;
            journal.Add("inner-2");
        }
        IEnumerator Outer()
        {
            journal.Add("outer-1");
            // The nested routine's first step runs at once, within StartTask. When it ends during
            // the next frame, the outer routine goes on in that same frame without waiting for
            // another.
            yield return Inner();
            journal.Add("outer-2");
        }
        owner.StartTask(Outer());
        Assert.Equal(new[] { "outer-1", "inner-1" }, journal);
        host.Step();
        Assert.Equal(new[] { "outer-1", "inner-1", "inner-2", "outer-2" }, journal);
    }

    [Fact]
    public void StoppingAllTasksOfAComponentStopsThemWhereverTheyWaitAndSparesOthers()
    {
        var (host, owner) = NewOwner();
        var other = host.Engine.CreateObject("other").AddComponent<TaskOwner>();
        var stopped = new List<long>();
        var spared = new List<long>();
        // Both tasks write to the same list, so the two zeros expected below are their starts. Ten
        // steps are well over 0.05 seconds, so the timed one would have added an entry had it not
        // been stopped.
        var gated = owner.StartTask(Record(stopped, host.Engine, new Gate()));
        var timed = owner.StartTask(Record(stopped, host.Engine, new WaitSeconds(0.05f)));
        other.StartTask(Record(spared, host.Engine, null, null));

        owner.StopAllTasks();
        host.Step(10);
        Assert.Equal(new long[] { 0, 0 }, stopped);
        Assert.Equal(GameTaskStatus.Stopped, gated.Status);
        Assert.Equal(GameTaskStatus.Stopped, timed.Status);
        Assert.Equal(3, spared.Count);
    }

    [Fact]
    public void ATaskThatStopsItsOwnTasksRunsOnToItsNextWaitAndIsNeverResumed()
    {
        var (host, owner) = NewOwner();
        var journal = new List<string>();
        IEnumerator SelfStopping()
        {
            // The call stops the very task that is running it. An iterator can't be interrupted
            // between two yields, so the code goes on to the next yield, and the engine just
            // doesn't resume it.
            owner.StopAllTasks();
            journal.Add("after-stop");
            yield return null;
            journal.Add("resumed");
        }
        owner.StartTask(SelfStopping());
        host.Step(3);
        Assert.Equal(new[] { "after-stop" }, journal);
    }

    [Fact]
    public void AFailingTaskEndsAloneAndIsLoggedWithItsException()
    {
        var (host, owner) = NewOwner();
        var survivor = new List<long>();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken turn");
        }
        var failing = owner.StartTask(Failing());
        // The survivor belongs to the same owner and starts after the failing task, so it would
        // miss frames if the exception broke off the pass over the tasks. Four entries are its
        // start and three waits.
        owner.StartTask(Record(survivor, host.Engine, null, null, null));

        host.Step(3);
        Assert.Equal(GameTaskStatus.Failed, failing.Status);
        Assert.Equal(4, survivor.Count);
        var error = Assert.Single(host.LogSink.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Equal("broken turn", error.Exception?.Message);
        Assert.Same(owner, error.Context);
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsGameTimeAndDiesWithItsOwner()
    {
        var (host, owner) = NewOwner();
        host.FrameDelta = 0.25f;
        var calls = 0;
        owner.CallAfter(1.0f, () => calls++);
        // Three frames of 0.25 make 0.75 seconds, short of the delay. The next three pass 1.0 and
        // go beyond it, which also shows that the call isn't repeated.
        host.Step(3);
        Assert.Equal(0, calls);
        host.Step(3);
        Assert.Equal(1, calls);

        // This call would be due after two frames, but its owner is destroyed before the first, so
        // the count must stay at one through all four steps.
        owner.CallAfter(0.5f, () => calls++);
        host.Engine.DestroyNow(owner.gameObject);
        host.Step(4);
        Assert.Equal(1, calls);
    }
}
