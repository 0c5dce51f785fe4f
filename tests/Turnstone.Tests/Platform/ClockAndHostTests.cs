/*
 * Checks the engine's clock, shutdown, seeded random numbers and scripted input through a
 * HeadlessHost, which advances the engine frame by frame on request. FixedCounter is a component
 * that records how many fixed steps it got and the delta time it saw in the last one.
 */
namespace Turnstone.Tests.Platform;

internal sealed class FixedCounter : Component
{
    public int FixedSteps { get; private set; }

    public float LastFixedDelta { get; private set; }

    protected override void OnFixedUpdate()
    {
        FixedSteps++;
        // Read inside the fixed step, where the clock reports the fixed delta of 0.02 rather than
        // the frame's 0.05.
        LastFixedDelta = Engine.Clock.DeltaTime;
    }
}

public class ClockAndHostTests
{
    [Fact]
    public void FixedStepsFollowScaledGameTimeAndStopAtTimeScaleZero()
    {
        var host = new HeadlessHost { FrameDelta = 0.05f };
        var counter = host.Engine.CreateObject("physics").AddComponent<FixedCounter>();

        host.Step(4);
        // Four frames of 0.05 make 0.2 seconds, which holds ten fixed steps of 0.02.
        Assert.Equal(10, counter.FixedSteps);
        Assert.Equal(0.02f, counter.LastFixedDelta);
        Assert.Equal(0.05f, host.Engine.Clock.DeltaTime);

        host.Engine.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(10, counter.FixedSteps);
        Assert.Equal(0f, host.Engine.Clock.DeltaTime);
        Assert.Equal(0.05f, host.Engine.Clock.UnscaledDeltaTime);
        // Frames go on counting at time scale zero: 4 before and 10 after make 14.
        Assert.Equal(14, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void ShuttingDownRaisesItsEventOnceAndAHandlerThatThrowsHoldsUpNoOther()
    {
        var host = new HeadlessHost();
        var heard = new List<string>();
        host.Engine.ShuttingDown += () => heard.Add("first");
        // The throwing handler sits between the other two, so "last" is heard only if the
        // exception is caught for each handler separately.
        host.Engine.ShuttingDown += () => throw new InvalidOperationException("the disk is gone");
        host.Engine.ShuttingDown += () => heard.Add("last");

        host.Engine.Shutdown();
        host.Engine.Shutdown();

        Assert.True(host.Engine.IsShutDown);
        Assert.Equal(["first", "last"], heard);
        Assert.Contains(host.LogSink.Messages(LogLevel.Error), aMessage => aMessage.Contains("the disk is gone"));
    }

    [Fact]
    public void StepUntilReturnsTheFramesItTookOrFailsLoudlyAtItsLimit()
    {
        var host = new HeadlessHost();
        Assert.Equal(5, host.StepUntil(() => host.Engine.Clock.FrameCount == 5));
        // The condition can never hold, so the limit of 3 frames ends the wait, and the given name
        // opens the message.
        var failure = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxFrames: 3, what: "The win"));
        Assert.Contains("The win did not hold within 3 frames", failure.Message);
    }

    [Fact]
    public void SeededRandomNumbersRepeatAndStayInRange()
    {
        var first = new GameRandom(7);
        var second = new GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var value = first.Range(0.95f, 1.05f);
            Assert.Equal(value, second.Range(0.95f, 1.05f));
            Assert.InRange(value, 0.95f, 1.05f);
            // The integer range leaves out its upper bound, so Range(2, 5) gives 2, 3 or 4.
            Assert.InRange(first.Range(2, 5), 2, 4);
            // The second generator must draw here too; otherwise the sequences drift apart and the
            // next comparison fails.
            second.Range(2, 5);
        }
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, first.Range(3, 3));
    }

    [Fact]
    public void ScriptedInputPlaysOneFrameOfEventsPerStep()
    {
        var host = new HeadlessHost();
        // A swipe over 2 frames takes three steps, at x 100, 200 and 300. The key press lands on
        // the first of them, as it does not wait for the swipe to end.
        host.Input.Swipe(new(100, 100), new(300, 100), frames: 2).KeyDown(Key.R);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            var input = host.Engine.Input;
            seen.Add(input.TouchCount == 0 ? "-" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}{(input.GetKeyDown(Key.R) ? "+R" : "")}");
        }
        Assert.Equal(new[] { "Began@100+R", "Moved@200", "Ended@300", "-" }, seen);
    }
}
