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

    private AnimationStateMachine? _stateMachine;
    private float[] _values = [];
    private Transform?[] _targets = [];
    private Vector3[] _restValues = [];
    private Quaternion[] _restRotations = [];
    private bool _isBound;
    private Slot _current;
    private Slot _next;
    private bool _isInTransition;
    private float _transitionElapsed;
    private float _transitionDuration;

    /// <summary>The definition to play; setting it starts over in its first state with default parameters.</summary>
    public AnimationStateMachine? StateMachine
    {
        get => _stateMachine;
        set
        {
            value?.Seal();
            _stateMachine = value;
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++)
            {
                _values[i] = value!.Parameters[i].DefaultValue;
            }
            // The binding's room is made here, so that a controller first seen in play (a marker
            // shown, a panel opened) binds without allocating.
            var bindings = value?.BindingPaths.Count ?? 0;
            _targets = new Transform?[bindings];
            _restValues = new Vector3[bindings];
            _restRotations = new Quaternion[bindings];
            _current = Slot.Enter(0);
            _isInTransition = false;
            _isBound = false;
        }
    }

    /// <summary>Name of the base layer's current state; during a transition, the state being left.</summary>
    public string CurrentStateName => _stateMachine?.States[_current.State].Name ?? "";

    public bool IsInTransition => _isInTransition;

    /// <summary>Name of the state a running transition leads to; null when none runs.</summary>
    public string? NextStateName => _isInTransition ? _stateMachine!.States[_next.State].Name : null;

    /// <summary>How much of its clip the current state has played: 1 at the first end, more after a loop.</summary>
    public float CurrentStateNormalizedTime =>
        _stateMachine is null ? 0f : _current.Time / _stateMachine.States[_current.State].Clip.Length;

    public void SetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Write(name, AnimationParameterKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Write(name, AnimationParameterKind.Float, value);

    public float GetFloat(string name) => Read(name, AnimationParameterKind.Float);

    public bool GetBool(string name) => Read(name, AnimationParameterKind.Bool) != 0f;

    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Read(name, AnimationParameterKind.Trigger) != 0f;

    /// <summary>
    /// Puts the controller straight into a state at its start, with no transition running and no
    /// trigger left set, and writes that state's pose at once: for a model set back to rest when
    /// the game takes a turn back. An unknown state is reported and nothing changes.
    /// </summary>
    public void SnapTo(string stateName)
    {
        var machine = _stateMachine;
        if (machine is null)
        {
            return;
        }
        var index = machine.IndexOfState(stateName);
        if (index < 0)
        {
            Engine.Log.Warning($"{this} has no state '{stateName}' to snap to.", this);
            return;
        }
        for (var i = 0; i < _values.Length; i++)
        {
            if (machine.Parameters[i].Kind == AnimationParameterKind.Trigger)
            {
                _values[i] = 0f;
            }
        }
        // The events at the state's very start belong to its being entered, not to a snap.
        _current = new Slot { State = index, Time = 0f, EventCursor = 0f };
        _isInTransition = false;
        if (!_isBound)
        {
            Bind(machine);
        }
        ApplyPose(machine);
    }

    protected internal override void OnCreate() => Engine.Animation.Register(this);

    internal void Evaluate(float deltaTime)
    {
        var machine = _stateMachine;
        if (machine is null)
        {
            return;
        }
        if (!_isBound)
        {
            Bind(machine);
        }

        Advance(ref _current, deltaTime);
        if (_isInTransition)
        {
            Advance(ref _next, deltaTime);
            _transitionElapsed += deltaTime;
            if (_transitionElapsed >= _transitionDuration)
            {
                _current = _next;
                _isInTransition = false;
            }
        }
        if (IsDestroyed || _stateMachine != machine)
        {
            return; // an event receiver tore the controller down or swapped its definition
        }
        if (!_isInTransition)
        {
            TryStartTransition(machine);
        }
        ApplyPose(machine);
    }

    private void Advance(ref Slot slot, float deltaTime)
    {
        var state = _stateMachine!.States[slot.State];
        var speed = state.Speed * (state.SpeedParameter >= 0 ? _values[state.SpeedParameter] : 1f);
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
        var state = machine.States[_current.State];
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!CanTake(transition, _current.Time / state.Clip.Length))
            {
                continue;
            }
            var conditions = transition.Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                if (conditions[c].Kind == AnimationConditionKind.Trigger)
                {
                    _values[conditions[c].Parameter] = 0f;
                }
            }
            if (transition.Duration <= 0f)
            {
                _current = Slot.Enter(transition.To);
            }
            else
            {
                _next = Slot.Enter(transition.To);
                _isInTransition = true;
                _transitionElapsed = 0f;
                _transitionDuration = transition.Duration;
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
            if (!conditions[c].Holds(_values[conditions[c].Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void ApplyPose(AnimationStateMachine machine)
    {
        var weight = _isInTransition ? _transitionElapsed / _transitionDuration : 0f;
        var properties = machine.BindingProperties;
        for (var b = 0; b < _targets.Length; b++)
        {
            var target = _targets[b];
            if (target is null)
            {
                continue;
            }
            var property = properties[b];
            if (property == TransformProperty.LocalEulerAngles)
            {
                var rotation = SampleRotation(machine, _current, b);
                if (_isInTransition)
                {
                    rotation = Quaternion.Slerp(rotation, SampleRotation(machine, _next, b), weight);
                }
                target.LocalRotation = rotation;
                continue;
            }
            var value = SampleVector(machine, _current, b);
            if (_isInTransition)
            {
                value = Vector3.Lerp(value, SampleVector(machine, _next, b), weight);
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
        return curve < 0 ? _restValues[binding] : state.Clip.Curves[curve].Curve.Evaluate(ClipTime(state.Clip, slot.Time));
    }

    private Quaternion SampleRotation(AnimationStateMachine machine, Slot slot, int binding)
    {
        var state = machine.States[slot.State];
        var curve = state.CurveOfBinding[binding];
        return curve < 0
            ? _restRotations[binding]
            : Transform.RotationFromAngles(state.Clip.Curves[curve].Curve.Evaluate(ClipTime(state.Clip, slot.Time)));
    }

    private static float ClipTime(AnimationClip clip, float stateTime) =>
        clip.Loops ? stateTime % clip.Length : MathF.Min(stateTime, clip.Length);

    /// <summary>Finds the transforms the clips drive and remembers their pose for states that leave them alone.</summary>
    private void Bind(AnimationStateMachine machine)
    {
        var paths = machine.BindingPaths;
        var properties = machine.BindingProperties;
        for (var b = 0; b < paths.Count; b++)
        {
            var target = FindByPath(paths[b]);
            _targets[b] = target;
            if (target is null)
            {
                Engine.Log.Warning($"{this}: no transform at animation path '{paths[b]}'; its curves are skipped.", this);
                continue;
            }
            _restValues[b] = properties[b] == TransformProperty.LocalScale ? target.LocalScale : target.LocalPosition;
            _restRotations[b] = target.LocalRotation;
        }
        _isBound = true;
    }

    /// <summary>The transform at a path of child names below this one ("" is this one), read without cutting it into strings.</summary>
    private Transform? FindByPath(string path)
    {
        Transform? current = transform;
        if (path.Length == 0)
        {
            return current;
        }
        var rest = path.AsSpan();
        while (current is not null)
        {
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            current = FindChild(current, name);
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
        return null;
    }

    private static Transform? FindChild(Transform parent, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.gameObject.Name))
            {
                return child;
            }
        }
        return null;
    }

    private void Write(string name, AnimationParameterKind kind, float value)
    {
        var index = Lookup(name, kind);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private float Read(string name, AnimationParameterKind kind)
    {
        var index = Lookup(name, kind);
        return index >= 0 ? _values[index] : 0f;
    }

    private int Lookup(string name, AnimationParameterKind kind)
    {
        var index = _stateMachine?.IndexOfParameter(name) ?? -1;
        if (index >= 0 && _stateMachine!.Parameters[index].Kind == kind)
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
