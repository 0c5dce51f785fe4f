/*
 * Tests how TouchProgress turns a finger's touches into swipe events. TrackerProbe updates a
 * tracker in each frame and notes the events as "frame:direction"; Finger queues touches for
 * coming frames, and the tests then step the host and compare the notes. With the default limits a
 * swipe needs a distance of 100 in less than 0.5 seconds, which is four frames of the rig. The
 * cases cover both limits, window scaling, lifted and second fingers, stopped time and Reset.
 */
using System.Numerics;
using Turnstone.Input;

namespace Turnstone.Tests.Input;

public class TouchProgressTests
{
    /// <summary>Steps a tracker in its every-frame hook, as the player does, and notes each event with its frame.</summary>
    private sealed class TrackerProbe : Component
    {
        public TouchProgress Progress { get; } = new();

        public List<string> Events { get; } = new();

        protected override void OnUpdate()
        {
            // The update comes first, so the check below sees this frame's event. An event lasts
            // for one frame, so a swipe is noted once.
            Progress.Update(Engine);
            if (Progress.myHasCompleteEvent)
            {
                Events.Add($"{Engine.Clock.FrameCount}:{Progress.myTouchEvent.mySwipeDirection}");
            }
        }
    }

    // An eighth of a second per frame is exact in binary, so elapsed times land exactly on the limit.
    private static (HeadlessHost Host, TrackerProbe Probe) Rig()
    {
        var host = new HeadlessHost(frameDelta: 0.125f);
        var probe = host.Engine.CreateObject("tracker").AddComponent<TrackerProbe>();
        return (host, probe);
    }

    /// <summary>
    /// Frames count from the next step, starting at 0, while the probe notes the clock's count,
    /// which starts at 1: in a new rig a touch at frame 2 is noted as "3:...". A larger y is
    /// further up.
    /// </summary>
    private static void Finger(HeadlessHost host, int frame, TouchPhase phase, float x, float y, int finger = 0) =>
        host.Input.At(frame, state => state.AddTouch(new Touch(finger, phase, new Vector2(x, y))));

    [Fact]
    public void ASwipeIsReportedInTheFrameItQualifiesThenClearedAndTheSameFingerGivesNoMore()
    {
        var (host, probe) = Rig();
        Finger(host, 0, TouchPhase.Began, 200, 200);
        Finger(host, 1, TouchPhase.Moved, 200, 250);
        Finger(host, 2, TouchPhase.Moved, 200, 300);
        Finger(host, 3, TouchPhase.Moved, 200, 400);
        Finger(host, 4, TouchPhase.Moved, 500, 400);
        Finger(host, 5, TouchPhase.Ended, 500, 400);

        // At frame 2 the finger is 100 up after 0.25 seconds, which qualifies. The later moves,
        // 200 up and then 300 to the right, must add nothing.
        host.Step(3);
        Assert.Equal(new[] { "3:Up" }, probe.Events);
        Assert.Equal(TouchEvent.Type.Swipe, probe.Progress.myTouchEvent.myType);

        host.Step(4);
        Assert.Equal(new[] { "3:Up" }, probe.Events);
        Assert.False(probe.Progress.myHasCompleteEvent);
    }

    /// <summary>
    /// Three frames are 0.375 seconds and within the limit; four are exactly 0.5 and too late. A
    /// move of 80 by 80 reaches 100 on neither axis but is about 113 long, so both axes count
    /// towards the distance. The longer axis gives the direction, as 101 by 100 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 3, "Up")] // exactly the minimum distance qualifies
    [InlineData(0f, 99.9f, 3, null)]
    [InlineData(0f, 100f, 4, null)] // exactly the time limit does not
    [InlineData(0f, -100f, 3, "Down")]
    [InlineData(80f, 80f, 1, "Up")] // ties go vertical
    [InlineData(-80f, -80f, 1, "Down")]
    [InlineData(101f, 100f, 1, "Right")]
    [InlineData(-150f, 20f, 1, "Left")]
    // A flick that covers its way in the frame it lifts counts, within the same limits.
    [InlineData(0f, 100f, 3, "Up", TouchPhase.Ended)]
    [InlineData(-150f, 20f, 1, "Left", TouchPhase.Ended)]
    [InlineData(0f, 99.9f, 3, null, TouchPhase.Ended)]
    [InlineData(0f, 100f, 4, null, TouchPhase.Ended)]
    [InlineData(0f, 300f, 1, null, TouchPhase.Canceled)]
    public void TheThresholdsAndTheDirectionOfASingleMove(float dx, float dy, int afterFrames, string? expected, TouchPhase aPhase = TouchPhase.Moved)
    {
        var (host, probe) = Rig();
        Finger(host, 0, TouchPhase.Began, 300, 300);
        Finger(host, afterFrames, aPhase, 300 + dx, 300 + dy);
        host.Step(afterFrames + 1);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { $"{afterFrames + 1}:{expected}" }, probe.Events);
    }

    [Theory]
    [InlineData(320, 480, 37.5f)] // a small window scales the screens, and the distance, by 3/8
    [InlineData(1920, 1080, 150f)]
    public void TheDistanceScalesWithTheWindowAsTheScreensDo(int width, int height, float distance)
    {
        var (host, probe) = Rig();
        host.Engine.Screen.Resize(width, height);
        Finger(host, 0, TouchPhase.Began, 100, 100);
        // Half a unit short of the scaled distance must give nothing. If the scale were too small,
        // the event would already come here as "2:Up".
        Finger(host, 1, TouchPhase.Moved, 100, 100 + distance - 0.5f);
        Finger(host, 2, TouchPhase.Moved, 100, 100 + distance);
        host.Step(3);
        Assert.Equal(new[] { "3:Up" }, probe.Events);
    }

    /// <summary>
    /// The finger is only 50 away at 0.25 seconds. It has gone far enough by 0.5 seconds, but that
    /// is the limit itself, and staying down longer does not start a new measure.
    /// </summary>
    [Fact]
    public void ADistanceReachedOnlyAfterTheLimitCountsForNothingHoweverFar()
    {
        var (host, probe) = Rig();
        Finger(host, 0, TouchPhase.Began, 0, 0);
        Finger(host, 2, TouchPhase.Moved, 0, 50);
        Finger(host, 4, TouchPhase.Moved, 0, 5000);
        Finger(host, 6, TouchPhase.Moved, 0, 9000);
        host.Step(8);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void LiftingTheFingerEndsTrackingWithoutATapAndASecondFingerIsIgnored()
    {
        var (host, probe) = Rig();
        Finger(host, 0, TouchPhase.Began, 0, 0);
        Finger(host, 1, TouchPhase.Ended, 10, 0);
        Finger(host, 2, TouchPhase.Moved, 0, 300); // a move after the lift belongs to no tracked touch
        host.Step(3);
        Assert.Empty(probe.Events);
        Assert.Equal(TouchEvent.Type.None, probe.Progress.myTouchEvent.myType);

        // The frame numbers start again after the three steps above, so frame 3 here is noted as
        // 7.
        Finger(host, 0, TouchPhase.Began, 0, 0);
        Finger(host, 1, TouchPhase.Stationary, 0, 0);
        Finger(host, 1, TouchPhase.Began, 500, 500, finger: 1);
        Finger(host, 2, TouchPhase.Stationary, 0, 0);
        // The second finger moves 400 up in one frame and would give "6:Up" if it were tracked.
        Finger(host, 2, TouchPhase.Moved, 500, 900, finger: 1);
        // The first finger is still tracked and goes 120 to the left after 0.375 seconds.
        Finger(host, 3, TouchPhase.Moved, -120, 0);
        host.Step(4);
        Assert.Equal(new[] { "7:Left" }, probe.Events);
    }

    [Fact]
    public void WithTimeStoppedASlowSwipeStillMeetsTheTimeLimit()
    {
        var (host, probe) = Rig();
        // The limit is measured in the game's scaled time. At scale 0 none passes, so a swipe that
        // takes 40 frames still counts; at normal speed it would be ten times too slow.
        host.Engine.Clock.TimeScale = 0f;
        Finger(host, 0, TouchPhase.Began, 0, 0);
        Finger(host, 40, TouchPhase.Moved, 150, 0); // five real seconds later
        host.Step(41);
        Assert.Equal(new[] { "41:Right" }, probe.Events);
    }

    [Fact]
    public void ResetForgetsTheTrackedTouch()
    {
        var (host, probe) = Rig();
        Finger(host, 0, TouchPhase.Began, 0, 0);
        host.Step();
        // Without the reset the move of 200 one frame later would be a swipe. A move alone does
        // not start tracking, so nothing is reported.
        probe.Progress.Reset();
        Finger(host, 0, TouchPhase.Moved, 0, 200);
        host.Step();
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void TheEventValuesAndTheirTextForm()
    {
        // An event without a swipe still carries a direction, Up, so the type has to be checked
        // before the direction is used.
        Assert.False(TouchEvent.None.myIsValid);
        Assert.Equal("{ Type: None, Swipe Direction: Up, Tap Position: (0.0, 0.0) }", TouchEvent.None.ToString());
        Assert.Equal("{ Type: Swipe, Swipe Direction: Left, Tap Position: (0.0, 0.0) }", TouchEvent.CreateSwipe(Direction.Left).ToString());

        var tap = TouchEvent.CreateTap(new Vector2(5, 7));
        Assert.True(tap.myIsValid);
        Assert.Equal(TouchEvent.Type.Tap, tap.myType);
        Assert.Equal(Direction.Up, tap.mySwipeDirection);
        Assert.Equal("{ Type: Tap, Swipe Direction: Up, Tap Position: (5.0, 7.0) }", tap.ToString());
        // Coordinates are written with one decimal, a point and no thousands separator.
        Assert.Equal("{ Type: Tap, Swipe Direction: Up, Tap Position: (-2.5, 1234.5) }", TouchEvent.CreateTap(new Vector2(-2.5f, 1234.5f)).ToString());

        Assert.Equal(new TouchConfiguration(100f, 0.5f), TouchConfiguration.Default);
    }
}
