using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Plays an <see cref="AnimationStateMachine"/> on its object's model. Parameter writes take
/// effect at the controller's evaluation, which the engine runs once per frame after the
/// every-frame hooks and tasks and before the after-update hooks: a trigger set in an update is
/// still unconsumed when that update reads the state, and the new state shows from the
/// after-update hooks on. A trigger stays set until a transition that asks for it is taken.
/// Evaluation advances the current state (and, during a transition, the next one) by the scaled
/// frame delta, delivers the clip events passed meanwhile, completes a finished transition,
/// takes at most one new transition, and writes the pose onto the transforms the clips drive.
/// </summary>
public sealed class AnimationController : Component
{
    private const float NotStarted = -1f;

    private AnimationStateMachine? myStateMachine;
    private float[] myValues = [];
    private Transform?[] myTargets = [];
    private Vector3[] myRestValues = [];
    private Quaternion[] myRestRotations = [];
    private bool myIsBound;
    private Slot myCurrent;
    private Slot myNext;
    private bool myIsInTransition;
    private float myTransitionElapsed;
    private float myTransitionDuration;

    /// <summary>The definition to play; setting it starts over in its first state with default parameters.</summary>
    public AnimationStateMachine? StateMachine
    {
        get => myStateMachine;
        set
        {
            value?.Seal();
            myStateMachine = value;
            myValues = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < myValues.Length; i++)
            {
                myValues[i] = value!.Parameters[i].DefaultValue;
            }
            myCurrent = Slot.Enter(0);
            myIsInTransition = false;
            myIsBound = false;
        }
    }

    /// <summary>Name of the base layer's current state; during a transition, the state being left.</summary>
    public string CurrentStateName => myStateMachine?.States[myCurrent.State].Name ?? "";

    public bool IsInTransition => myIsInTransition;

    /// <summary>Name of the state a running transition leads to; null when none runs.</summary>
    public string? NextStateName => myIsInTransition ? myStateMachine!.States[myNext.State].Name : null;

    /// <summary>How much of its clip the current state has played: 1 at the first end, more after a loop.</summary>
    public float CurrentStateNormalizedTime =>
        myStateMachine is null ? 0f : myCurrent.Time / myStateMachine.States[myCurrent.State].Clip.Length;

    public void SetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Write(name, AnimationParameterKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Write(name, AnimationParameterKind.Float, value);

    public float GetFloat(string name) => Read(name, AnimationParameterKind.Float);

    public bool GetBool(string name) => Read(name, AnimationParameterKind.Bool) != 0f;

    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Read(name, AnimationParameterKind.Trigger) != 0f;

    protected internal override void OnCreate() => Engine.Animation.Register(this);

    internal void Evaluate(float deltaTime)
    {
        var machine = myStateMachine;
        if (machine is null)
        {
            return;
        }
        if (!myIsBound)
        {
            Bind(machine);
        }

        Advance(ref myCurrent, deltaTime);
        if (myIsInTransition)
        {
            Advance(ref myNext, deltaTime);
            myTransitionElapsed += deltaTime;
            if (myTransitionElapsed >= myTransitionDuration)
            {
                myCurrent = myNext;
                myIsInTransition = false;
            }
        }
        if (IsDestroyed || myStateMachine != machine)
        {
            return; // an event receiver tore the controller down or swapped its definition
        }
        if (!myIsInTransition)
        {
            TryStartTransition(machine);
        }
        ApplyPose(machine);
    }

    private void Advance(ref Slot slot, float deltaTime)
    {
        var state = myStateMachine!.States[slot.State];
        var speed = state.Speed * (state.SpeedParameter >= 0 ? myValues[state.SpeedParameter] : 1f);
        slot.Time += deltaTime * speed;
        var events = state.Clip.Events;
        if (events.Count > 0)
        {
            RaiseEvents(state.Clip, slot.EventCursor, slot.Time);
        }
        slot.EventCursor = slot.Time;
    }

    /// <summary>Delivers every event whose time lies in (<paramref name="from"/>, <paramref name="to"/>], counting each loop.</summary>
    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        if (to <= from)
        {
            return;
        }
        var length = clip.Length;
        var lastCycle = clip.Loops ? (int)MathF.Floor(to / length) : 0;
        var firstCycle = clip.Loops ? Math.Max(0, (int)MathF.Floor(from / length)) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var time = events[i].Time + cycle * length;
                if (time > from && time <= to)
                {
                    Deliver(events[i].Name);
                }
            }
        }
    }

    private void Deliver(string eventName)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IAnimationEventReceiver receiver && component.enabled && !component.IsDestroyed)
            {
                try
                {
                    receiver.OnAnimationEvent(eventName);
                }
                catch (Exception exception)
                {
                    Engine.Log.Error($"{component} failed on animation event '{eventName}': {exception.Message}", component, exception);
                }
            }
        }
    }

    private void TryStartTransition(AnimationStateMachine machine)
    {
        var state = machine.States[myCurrent.State];
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!CanTake(transition, myCurrent.Time / state.Clip.Length))
            {
                continue;
            }
            var conditions = transition.Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                if (conditions[c].Kind == AnimationConditionKind.Trigger)
                {
                    myValues[conditions[c].Parameter] = 0f;
                }
            }
            if (transition.Duration <= 0f)
            {
                myCurrent = Slot.Enter(transition.To);
            }
            else
            {
                myNext = Slot.Enter(transition.To);
                myIsInTransition = true;
                myTransitionElapsed = 0f;
                myTransitionDuration = transition.Duration;
            }
            return;
        }
    }

    private bool CanTake(AnimationTransition transition, float normalizedTime)
    {
        if (transition.ExitTime is { } exitTime && normalizedTime < exitTime)
        {
            return false;
        }
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            if (!conditions[c].Holds(myValues[conditions[c].Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void ApplyPose(AnimationStateMachine machine)
    {
        var weight = myIsInTransition ? myTransitionElapsed / myTransitionDuration : 0f;
        var properties = machine.BindingProperties;
        for (var b = 0; b < myTargets.Length; b++)
        {
            var target = myTargets[b];
            if (target is null)
            {
                continue;
            }
            var property = properties[b];
            if (property == TransformProperty.LocalEulerAngles)
            {
                var rotation = SampleRotation(machine, myCurrent, b);
                if (myIsInTransition)
                {
                    rotation = Quaternion.Slerp(rotation, SampleRotation(machine, myNext, b), weight);
                }
                target.LocalRotation = rotation;
                continue;
            }
            var value = SampleVector(machine, myCurrent, b);
            if (myIsInTransition)
            {
                value = Vector3.Lerp(value, SampleVector(machine, myNext, b), weight);
            }
            if (property == TransformProperty.LocalPosition)
            {
                target.LocalPosition = value;
            }
            else
            {
                target.LocalScale = value;
            }
        }
    }

    private Vector3 SampleVector(AnimationStateMachine machine, Slot slot, int binding)
    {
        var state = machine.States[slot.State];
        var curve = state.CurveOfBinding[binding];
        return curve < 0 ? myRestValues[binding] : state.Clip.Curves[curve].Curve.Evaluate(ClipTime(state.Clip, slot.Time));
    }

    private Quaternion SampleRotation(AnimationStateMachine machine, Slot slot, int binding)
    {
        var state = machine.States[slot.State];
        var curve = state.CurveOfBinding[binding];
        return curve < 0
            ? myRestRotations[binding]
            : Transform.RotationFromAngles(state.Clip.Curves[curve].Curve.Evaluate(ClipTime(state.Clip, slot.Time)));
    }

    private static float ClipTime(AnimationClip clip, float stateTime) =>
        clip.Loops ? stateTime % clip.Length : MathF.Min(stateTime, clip.Length);

    /// <summary>Finds the transforms the clips drive and remembers their pose for states that leave them alone.</summary>
    private void Bind(AnimationStateMachine machine)
    {
        var paths = machine.BindingPaths;
        var properties = machine.BindingProperties;
        myTargets = new Transform?[paths.Count];
        myRestValues = new Vector3[paths.Count];
        myRestRotations = new Quaternion[paths.Count];
        for (var b = 0; b < paths.Count; b++)
        {
            var target = FindByPath(paths[b]);
            if (target is null)
            {
                Engine.Log.Warning($"{this}: no transform at animation path '{paths[b]}'; its curves are skipped.", this);
                continue;
            }
            myTargets[b] = target;
            myRestValues[b] = properties[b] == TransformProperty.LocalScale ? target.LocalScale : target.LocalPosition;
            myRestRotations[b] = target.LocalRotation;
        }
        myIsBound = true;
    }

    private Transform? FindByPath(string path)
    {
        var current = transform;
        if (path.Length == 0)
        {
            return current;
        }
        foreach (var name in path.Split('/'))
        {
            Transform? found = null;
            foreach (var child in current.Children)
            {
                if (child.gameObject.Name == name)
                {
                    found = child;
                    break;
                }
            }
            if (found is null)
            {
                return null;
            }
            current = found;
        }
        return current;
    }

    private void Write(string name, AnimationParameterKind kind, float value)
    {
        var index = Lookup(name, kind);
        if (index >= 0)
        {
            myValues[index] = value;
        }
    }

    private float Read(string name, AnimationParameterKind kind)
    {
        var index = Lookup(name, kind);
        return index >= 0 ? myValues[index] : 0f;
    }

    private int Lookup(string name, AnimationParameterKind kind)
    {
        var index = myStateMachine?.IndexOfParameter(name) ?? -1;
        if (index >= 0 && myStateMachine!.Parameters[index].Kind == kind)
        {
            return index;
        }
        Engine.Log.Warning($"{this} has no {kind} parameter '{name}'.", this);
        return -1;
    }

    /// <summary>A state being played: which one, for how long, and up to when its events have been delivered.</summary>
    private struct Slot
    {
        public int State;
        public float Time;
        public float EventCursor;

        public static Slot Enter(int state) => new() { State = state, Time = 0f, EventCursor = NotStarted };
    }
}
