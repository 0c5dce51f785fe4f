/*
 * Pins down when tweens report progress, complete and wake the tasks waiting on them. Most cases
 * start a tween through Start, which writes its updates and completion to myJournal, then step the
 * host and compare the journal's order. Frames last a quarter second, so a one second tween takes
 * four passes. Clock.TimeScale is set to 0 where time must stand still, and LateProbe supplies a
 * component to own tasks or to look at the count in the late tick.
 */
using System.Collections;
using System.Globalization;
using Turnstone.Presentation;

namespace Turnstone.Tests.Presentation;

public class TweenTests
{
    /// <summary>
    /// A quarter is exact in binary, so the journal can be compared as text without a tolerance.
    /// </summary>
    private readonly HeadlessHost myHost = new(frameDelta: 0.25f);
    private readonly List<string> myJournal = new();

    /// <summary>
    /// The invariant culture keeps the decimal point, so "a:0.25" reads the same on a machine that
    /// writes decimal commas.
    /// </summary>
    private Tween Start(string aLabel, float aDuration, UpdateType anUpdateType = UpdateType.Normal) =>
        TweenManager.DoTween(aDuration, EasingType.Linear, aTime => myJournal.Add(string.Create(CultureInfo.InvariantCulture, $"{aLabel}:{aTime}")), anUpdateType)
            .SetOnCompleteCallback(() => myJournal.Add($"{aLabel}:done"));

    [Fact]
    public void AOneSecondTweenReportsEachQuarterAndCompletesInTheSamePassThatReachesOne()
    {
        var tween = Start("a", 1f);
        // Creating a tween reports nothing; the first update belongs to the next pass.
        Assert.Empty(myJournal);

        var journalPerPass = new List<string>();
        for (var pass = 0; pass < 5; pass++)
        {
            myHost.Step();
            journalPerPass.Add(string.Join(" ", myJournal));
            myJournal.Clear();
        }

        // The update to 1 comes before the completion callback in the same pass, and the empty
        // fifth entry shows that a finished tween is left alone.
        Assert.Equal(new[] { "a:0.25", "a:0.5", "a:0.75", "a:1 a:done", "" }, journalPerPass);
        Assert.True(tween.myIsComplete);
        Assert.False(tween.KeepWaiting);
    }

    [Theory]
    [InlineData(true, "a:1", "a:done")]
    [InlineData(false, "", "a:done")]
    public void ACompletedTweenGetsItsCompletionCallbackOnTheNextPassWithoutAnotherUpdate(bool aTriggerUpdate, string anAtOnce, string aNextPass)
    {
        var tween = Start("a", 1f);
        myHost.Step();
        myJournal.Clear();

        // Marks the tween complete at once and, if asked, reports 1 immediately. The completion
        // callback still waits for the next pass.
        tween.Complete(aTriggerUpdate);
        Assert.Equal(anAtOnce, string.Join(" ", myJournal));
        Assert.True(tween.myIsComplete);
        myJournal.Clear();

        // Two passes, so a completion callback that ran twice would show up.
        myHost.Step(2);
        Assert.Equal(aNextPass, string.Join(" ", myJournal));
    }

    /// <summary>
    /// Negative and non-finite durations are treated like zero: the first pass with running time
    /// goes straight to 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-1f)]
    public void AZeroLengthTweenIsRunningUntilItsFirstPassWhichReportsOneAndCompletes(float aDuration)
    {
        var tween = Start("a", aDuration);
        Assert.False(tween.myIsComplete);
        Assert.Equal(0f, tween.myTime);

        myHost.Step();
        Assert.Equal(new[] { "a:1", "a:done" }, myJournal);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AForcedCompletionEndsATweenOfAnyLengthAndTheTaskWaitingOnItGoesOn(float aDuration)
    {
        var owner = myHost.Engine.CreateObject("owner").AddComponent<LateProbe>();
        var tween = Start("a", aDuration);
        var resumed = false;
        owner.StartTask(WaitFor(tween, () => resumed = true));
        // With time stopped only the forced completion can end the tween.
        myHost.Engine.Clock.TimeScale = 0f;
        myHost.Step();

        tween.Complete(aTriggerUpdateCallback: true);
        myHost.Step();

        Assert.True(tween.myIsComplete);
        // The "a:0" comes from the pass with time stopped: the tween is still updated, with no
        // progress. The forced completion then adds 1, and the following pass adds the callback
        // and resumes the task.
        Assert.Equal(new[] { "a:0", "a:1", "a:done" }, myJournal);
        Assert.True(resumed);
    }

    [Fact]
    public void ATweenStartedByACompletionCallbackIsAdvancedInTheSamePassAfterTheOthers()
    {
        TweenManager.DoTween(0.25f, EasingType.Linear, aTime => myJournal.Add(string.Create(CultureInfo.InvariantCulture, $"first:{aTime}")))
            .SetOnCompleteCallback(() => Start("second", 1f));
        Start("third", 1f);

        myHost.Step();
        // "first" ends in this pass and its callback adds "second" behind "third". The pass goes
        // on to the newcomer, which already gets its quarter.
        Assert.Equal(new[] { "first:1", "third:0.25", "second:0.25" }, myJournal);
    }

    /// <summary>
    /// The two counts are the updates seen in the probe's late hook and after the whole frame. A
    /// late tween has 0 and then 1; a fixed one has 2 in both, since 0.25 / 0.125 gives two fixed
    /// ticks per frame.
    /// </summary>
    [Theory]
    [InlineData(UpdateType.Normal, 1, 1)]
    [InlineData(UpdateType.Late, 0, 1)]
    [InlineData(UpdateType.Fixed, 2, 2)]
    [InlineData((UpdateType)42, 1, 1)]
    public void EachListIsAdvancedInItsOwnTickAndUnknownTypesUseTheEveryFrameList(UpdateType anUpdateType, int aCallsBeforeLateTick, int aCallsAfterFrame)
    {
        myHost.Engine.Clock.FixedDeltaTime = 0.125f;
        // The probe exists before the runner, so its after-update hook runs before the runner's.
        var probe = myHost.Engine.CreateObject("probe").AddComponent<LateProbe>();
        var calls = 0;
        // Ten seconds is far longer than the one frame played, so completion cannot affect the
        // count.
        TweenManager.DoTween(10f, EasingType.Linear, _ => calls++, anUpdateType);
        probe.myOnLateUpdate = () => probe.myCallsSeen = calls;

        myHost.Step();
        Assert.Equal(aCallsBeforeLateTick, probe.myCallsSeen);
        Assert.Equal(aCallsAfterFrame, calls);
    }

    [Fact]
    public void AtTimeScaleZeroATweenStandsStillAndATaskWaitingOnItKeepsWaiting()
    {
        var owner = myHost.Engine.CreateObject("owner").AddComponent<LateProbe>();
        var tween = Start("a", 0.5f);
        var resumed = false;
        owner.StartTask(WaitFor(tween, () => resumed = true));
        myHost.Engine.Clock.TimeScale = 0f;

        myHost.Step(10);
        Assert.Equal(0f, tween.myTime);
        Assert.False(resumed);

        myHost.Engine.Clock.TimeScale = 1f;
        // The 0.5 second tween needs two passes, and the waiting task must resume by the end of
        // the second.
        myHost.Step(2);
        Assert.True(tween.myIsComplete);
        Assert.True(resumed);
    }

    [Fact]
    public void TheRunnerIsMadeOnceOnItsOwnObjectAndSurvivesReplacingLoads()
    {
        myHost.Engine.Scenes.Catalogue.Register("other", _ => { });
        var runner = TweenManager.ourInstance;
        Assert.Equal("TweenManager", runner.gameObject.Name);
        Start("a", 1f);

        myHost.Engine.Scenes.Load("other");
        myHost.Step();

        Assert.Same(runner, TweenManager.ourInstance);
        Assert.False(runner.IsDestroyed);
        // The tween started before the load goes on after it, with its time intact.
        Assert.Equal(new[] { "a:0.25" }, myJournal);
    }

    /// <summary>
    /// Yielding the tween suspends the task until the tween stops asking to wait, so anAfter marks
    /// the moment of resuming.
    /// </summary>
    private static IEnumerator WaitFor(Tween aTween, Action anAfter)
    {
        yield return aTween;
        anAfter();
    }

    private sealed class LateProbe : Component
    {
        public Action? myOnLateUpdate;
        /// <summary>
        /// Starts at -1 so that a hook that never ran cannot pass for the 0 expected of a late
        /// tween.
        /// </summary>
        public int myCallsSeen = -1;

        protected override void OnLateUpdate() => myOnLateUpdate?.Invoke();
    }
}
