/*
 * Checks how an AnimationController picks states, blends poses, raises clip events and refuses bad
 * set-ups. Each test builds an AnimationRig, sets parameters or triggers on its controller, steps
 * the headless engine by whole frames and then reads state names and transforms. Parameters take
 * effect only when the controller is evaluated, which happens between a frame's update and
 * late-update hooks, so an assertion about a new state needs a step before it. Expected values
 * come from frame arithmetic at 60 frames per second, unless a test sets its own FrameDelta.
 */
using System.Numerics;

namespace Turnstone.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// Gives "Idle" at rest and "Idle-&gt;Move" during a blend, so a single string shows both the
    /// current state and where it is heading.
    /// </summary>
    private static string Describe(AnimationController controller) =>
        $"{controller.CurrentStateName}{(controller.IsInTransition ? "->" + controller.NextStateName : "")}";

    /// <summary>
    /// The trigger is set during the update of frame 2. That update still sees plain Idle, while
    /// the late hook of the same frame sees the transition and the trigger already cleared.
    /// Gameplay code that reads the state straight after SetTrigger therefore gets the old one.
    /// </summary>
    [Fact]
    public void ATriggerSetInAnUpdateIsConsumedAfterTheUpdatesSoOnlyLaterHooksSeeTheTransition()
    {
        var rig = new AnimationRig();
        var seen = new List<string>();
        var frame = 0;
        var probe = rig.Model.AddComponent<FrameProbe>();
        probe.Update = () =>
        {
            frame++;
            if (frame == 2)
            {
                rig.Controller.SetTrigger("Go");
            }
            seen.Add($"{frame} update {Describe(rig.Controller)}");
        };
        probe.Late = () => seen.Add($"{frame} late {Describe(rig.Controller)} go={rig.Controller.IsTriggerSet("Go")}");

        rig.Step(3);

        Assert.Equal(new[]
        {
            "1 update Idle", "1 late Idle go=False",
            "2 update Idle", "2 late Idle->Move go=False",
            "3 update Idle->Move", "3 late Idle->Move go=False",
        }, seen);
    }

    /// <summary>
    /// Follows one full round trip frame by frame. CurrentStateName stays on the state being left
    /// until the blend is complete, and NextStateName is null outside a transition.
    /// </summary>
    [Fact]
    public void ATransitionBlendsForItsDurationAndAnExitTimeTransitionLeavesAtTheClipsEnd()
    {
        var rig = new AnimationRig();
        rig.Step();
        rig.Controller.SetTrigger("Go");
        rig.Step(); // the transition starts at this evaluation, with no time blended yet
        Assert.Equal(Vector3.Zero, rig.Body.LocalPosition);

        rig.Step(3); // 0.05 s of 0.1 s: half way between the rest pose and Move at 0.05 s
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
        Assert.Equal("Move", rig.Controller.NextStateName);
        // Move at 0.05 s of its 0.5 s has z = -1 + 0.1 = -0.9. Idle has no curves and so
        // contributes the rest pose, zero, and half of each gives -0.45.
        Assert.Equal(0.5f * -0.9f, rig.Body.LocalPosition.Z, 3);

        rig.Step(3);
        Assert.Equal("Move", rig.Controller.CurrentStateName);
        Assert.False(rig.Controller.IsInTransition);
        Assert.Null(rig.Controller.NextStateName);
        // Move's clock runs during the blend: after 0.1 s it is a fifth of the way from -1 to 0,
        // hence -0.8 with the blend at full weight.
        Assert.Equal(-0.8f, rig.Body.LocalPosition.Z, 3);

        // Move has played 0.1 s of 0.5 s; it reaches its end 24 frames later and blends back.
        rig.Step(23);
        Assert.Equal("Move", rig.Controller.CurrentStateName);
        Assert.False(rig.Controller.IsInTransition);
        rig.Step();
        Assert.Equal("Move", rig.Controller.CurrentStateName);
        Assert.Equal("Idle", rig.Controller.NextStateName);
        // The way back also blends for 0.1 s, which is 6 frames, and only then does Idle become
        // the current state.
        rig.Step(6);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
        Assert.False(rig.Controller.IsInTransition);
        Assert.Equal(Vector3.Zero, rig.Body.LocalPosition);
    }

    /// <summary>
    /// With a blend of zero a state change is complete within one evaluation, so the state name
    /// alone tells whether the trigger was taken.
    /// </summary>
    [Fact]
    public void ATriggerThatNoTransitionCanTakeYetWaitsUntilOneCanAndResetClearsIt()
    {
        var rig = new AnimationRig(AnimationRig.IdleAndMove(blend: 0f));
        rig.Controller.SetTrigger("Go");
        rig.Step();
        Assert.Equal("Move", rig.Controller.CurrentStateName);

        rig.Controller.SetTrigger("Go"); // Move has no way out on Go: the trigger stays set
        // Ten frames are about 0.17 s, well inside Move's 0.5 s, so the controller has had no
        // chance to return to Idle and use the trigger.
        rig.Step(10);
        Assert.True(rig.Controller.IsTriggerSet("Go"));
        rig.Host.StepUntil(() => rig.Controller.CurrentStateName == "Idle");
        // The waiting trigger fires at the first evaluation after Idle is reached and is used up
        // by it.
        rig.Step();
        Assert.Equal("Move", rig.Controller.CurrentStateName);
        Assert.False(rig.Controller.IsTriggerSet("Go"));

        rig.Host.StepUntil(() => rig.Controller.CurrentStateName == "Idle");
        rig.Controller.SetTrigger("Go");
        rig.Controller.ResetTrigger("Go");
        rig.Step(5);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
    }

    /// <summary>
    /// Idle has two ways out, and the first added whose condition holds wins: with Raised true and
    /// Speed 0.75 both hold, and Up is taken. A speed of exactly 0.5 does not satisfy "above 0.5".
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "Idle")]
    [InlineData(true, 0f, "Up")]
    [InlineData(false, 0.75f, "Fast")]
    [InlineData(false, 0.5f, "Idle")] // "above" is strict
    [InlineData(true, 0.75f, "Up")] // transitions are tried in the order they were added
    public void BoolAndFloatConditionsChooseTheTransition(bool raised, float speed, string expected)
    {
        var idle = new AnimationClip("Idle", 1f, loops: true);
        var machine = new AnimationStateMachine()
            .AddBool("Raised")
            .AddFloat("Speed")
            .AddState("Idle", idle)
            .AddState("Up", idle)
            .AddState("Fast", idle);
        machine.AddTransition("Idle", "Up").WhenBool("Raised", true);
        machine.AddTransition("Idle", "Fast").WhenFloatAbove("Speed", 0.5f);
        machine.AddTransition("Up", "Idle").WhenBool("Raised", false);
        machine.AddTransition("Fast", "Idle").WhenFloatBelow("Speed", 0.5f);
        var rig = new AnimationRig(machine);

        rig.Controller.SetBool("Raised", raised);
        rig.Controller.SetFloat("Speed", speed);
        rig.Step();
        Assert.Equal(expected, rig.Controller.CurrentStateName);

        // Clearing both parameters opens the way back from Up (Raised is false) and from Fast (0
        // is below 0.5), and leaves a controller already in Idle where it is.
        rig.Controller.SetBool("Raised", false);
        rig.Controller.SetFloat("Speed", 0f);
        rig.Step();
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
    }

    /// <summary>
    /// Receivers are looked for on the controller's own object: two listeners there both hear each
    /// event, while one on the child Body hears nothing. An event at time 0 is raised at the first
    /// evaluation and again at each loop boundary.
    /// </summary>
    [Fact]
    public void ClipEventsReachEveryReceiverOnTheControllersObjectOnceEachAtTheirTime()
    {
        var clip = new AnimationClip("Pulse", 0.5f, loops: true).AddEvent(0f, "Start").AddEvent(0.25f, "Middle");
        var machine = new AnimationStateMachine().AddState("Pulse", clip);
        var rig = new AnimationRig(machine);
        var first = rig.Model.AddComponent<EventListener>();
        var second = rig.Model.AddComponent<EventListener>();
        var onChild = rig.Body.gameObject.AddComponent<EventListener>();

        rig.Host.FrameDelta = 0.125f; // exact in binary, so the loop boundaries fall on frames
        rig.Step(8); // one second: two loops

        // The frame whose evaluation reaches an event's time delivers it: 0 s at frame 1, 0.25 s at frame 2, 0.5 s at 4, ...
        var expected = new[] { "1:Start", "2:Middle", "4:Start", "6:Middle", "8:Start" };
        Assert.Equal(expected, first.Heard);
        Assert.Equal(expected, second.Heard);
        Assert.Empty(onChild.Heard);
    }

    /// <summary>
    /// A curve writes only the property it names. Root's rotation is animated while the position
    /// set by hand survives, and half way through the one-second clip the yaw is 45 of 90 degrees.
    /// </summary>
    [Fact]
    public void RotationAndScaleCurvesDriveTheirTransformAndLeaveTheOtherPropertiesAlone()
    {
        var clip = new AnimationClip("Swing", 1f)
            .AddCurve("Root", TransformProperty.LocalEulerAngles,
                new Vector3Curve(CurveInterpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 90, 0))))
            .AddCurve("Root/Body", TransformProperty.LocalScale,
                new Vector3Curve(CurveInterpolation.Smooth, new Keyframe(0f, Vector3.One), new Keyframe(1f, new Vector3(1, 0, 1))));
        var rig = new AnimationRig(new AnimationStateMachine().AddState("Swing", clip));
        rig.Root.LocalPosition = new Vector3(3, 0, 4);

        rig.Host.FrameDelta = 0.5f;
        rig.Step();

        var expected = Transform.RotationFromAngles(new Vector3(0, 45, 0));
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1 instead of comparing components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Root.LocalRotation)) > 0.9999f);
        Assert.Equal(new Vector3(1, 0.5f, 1), rig.Body.LocalScale); // smoothstep of one half is one half
        Assert.Equal(new Vector3(3, 0, 4), rig.Root.LocalPosition);
    }

    [Fact]
    public void AFloatParameterCanSetAStatesSpeedAndAStoppedClockStopsEveryController()
    {
        var machine = new AnimationStateMachine().AddFloat("Speed", 1f).AddState("Move", AnimationRig.MoveClip(), speedParameter: "Speed");
        var rig = new AnimationRig(machine);
        rig.Controller.SetFloat("Speed", 2f);
        rig.Step(6); // 0.1 s at double speed
        // 0.1 s at speed 2 plays 0.2 s of a 0.5 s clip, a normalized time of 0.4.
        Assert.Equal(0.4f, rig.Controller.CurrentStateNormalizedTime, 4);

        rig.Host.Engine.Clock.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(0.4f, rig.Controller.CurrentStateNormalizedTime, 4);
    }

    /// <summary>
    /// An unknown parameter is reported when it is set, but an unknown curve path only when the
    /// frame is stepped, which is why its warning comes last. None of them throws.
    /// </summary>
    [Fact]
    public void ContentMistakesAreReportedByNameAndDoNotStopTheRest()
    {
        var clip = AnimationRig.MoveClip().AddCurve("Root/Missing", TransformProperty.LocalScale,
            new Vector3Curve(CurveInterpolation.Linear, new Keyframe(0f, Vector3.One)));
        var rig = new AnimationRig(new AnimationStateMachine().AddState("Move", clip));
        rig.Controller.SetTrigger("Nope");
        rig.Controller.SetFloat("Nope", 1f);
        rig.Step();

        var warnings = rig.Host.LogSink.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("Trigger parameter 'Nope'", warnings[0]);
        Assert.Contains("Float parameter 'Nope'", warnings[1]);
        Assert.Contains("'Root/Missing'", warnings[2]);
        // The curve for Body still runs beside the missing one: one frame into Move, z is about
        // -0.967.
        Assert.True(rig.Body.LocalPosition.Z > -1f);
    }

    /// <summary>
    /// Mistakes surface at different moments. Parameter names and kinds are checked as the machine
    /// is built, but a transition without condition or exit time only when a controller takes the
    /// machine.
    /// </summary>
    [Fact]
    public void AStateMachineIsCheckedWhenAControllerTakesItAndIsFixedAfterwards()
    {
        var endless = new AnimationStateMachine().AddState("A", AnimationRig.MoveClip()).AddState("B", AnimationRig.MoveClip());
        // AddTransition itself accepts this, since its condition would be chained on afterwards;
        // assigning the machine inside the rig's constructor is what throws.
        endless.AddTransition("A", "B");
        var error = Assert.Throws<InvalidOperationException>(() => new AnimationRig(endless));
        Assert.Contains("neither a condition nor an exit time", error.Message);

        Assert.Throws<InvalidOperationException>(() => new AnimationStateMachine().AddTrigger("Go").AddBool("Go"));
        Assert.Throws<InvalidOperationException>(() => new AnimationStateMachine().AddBool("Up").AddState("A", AnimationRig.MoveClip())
            .AddTransition("A", "A").OnTrigger("Up"));

        var rig = new AnimationRig();
        Assert.Throws<InvalidOperationException>(() => rig.Controller.StateMachine!.AddTrigger("Late"));
    }
}
