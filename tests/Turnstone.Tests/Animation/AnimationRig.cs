using System.Numerics;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Animation;

/// <summary>
/// A model with a controller and a child "Root/Body" chain, on a headless engine at 60 frames
/// per second. The default machine has "Idle" and "Move": a "Go" trigger leads from Idle to
/// Move with a blend of 0.1 s, and Move (0.5 s, Body z from -1 to 0) returns at its end.
/// </summary>
internal sealed class AnimationRig
{
    public AnimationRig(AnimationStateMachine? machine = null)
    {
        Model = Host.Engine.CreateObject("model");
        Controller = Model.AddComponent<AnimationController>();
        Root = Host.Engine.CreateObject("Root", Model.transform).transform;
        Body = Host.Engine.CreateObject("Body", Root).transform;
        Controller.StateMachine = machine ?? IdleAndMove();
    }

    public HeadlessHost Host { get; } = ErrorWatch.Watch(new HeadlessHost());

    public GameObject Model { get; }

    public AnimationController Controller { get; }

    public Transform Root { get; }

    public Transform Body { get; }

    public static AnimationClip MoveClip() =>
        new AnimationClip("Move", 0.5f).AddCurve("Root/Body", TransformProperty.LocalPosition,
            new Vector3Curve(CurveInterpolation.Linear, new Keyframe(0f, new Vector3(0, 0, -1)), new Keyframe(0.5f, Vector3.Zero)));

    public static AnimationStateMachine IdleAndMove(float blend = 0.1f)
    {
        var machine = new AnimationStateMachine()
            .AddTrigger("Go")
            .AddState("Idle", new AnimationClip("Idle", 1f, loops: true))
            .AddState("Move", MoveClip());
        machine.AddTransition("Idle", "Move").OnTrigger("Go").WithDuration(blend);
        machine.AddTransition("Move", "Idle").AtExitTime().WithDuration(blend);
        return machine;
    }

    public void Step(int frames = 1) => Host.Step(frames);
}

/// <summary>Writes down every animation event it hears.</summary>
internal sealed class EventListener : Component, IAnimationEventReceiver
{
    public List<string> Heard { get; } = new();

    public void OnAnimationEvent(string eventName) => Heard.Add($"{Engine.Clock.FrameCount}:{eventName}");
}

/// <summary>Runs a callback in the every-frame and the after-update hooks.</summary>
internal sealed class FrameProbe : Component
{
    public Action? Update { get; set; }

    public Action? Late { get; set; }

    protected override void OnUpdate() => Update?.Invoke();

    protected override void OnLateUpdate() => Late?.Invoke();
}
