namespace Turnstone.Platform;

/// <summary>
/// The definition that an <see cref="AnimationController"/> runs: parameters, states with their
/// clips, and the transitions between them. Content builds one in code and may share it between
/// many controllers; it is sealed when a controller first takes it, and cannot change after.
/// The first state added is where every controller starts. There is one layer, the base layer.
/// </summary>
public sealed class AnimationStateMachine
{
    private readonly List<AnimationParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = new();
    private readonly List<string> _bindingPaths = new();
    private readonly List<TransformProperty> _bindingProperties = new();
    private bool _isSealed;

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The distinct (path, property) pairs that some clip animates, in first-use order.</summary>
    internal IReadOnlyList<string> BindingPaths => _bindingPaths;

    internal IReadOnlyList<TransformProperty> BindingProperties => _bindingProperties;

    public AnimationStateMachine AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0f);

    public AnimationStateMachine AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimationParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimationStateMachine AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimationParameterKind.Float, defaultValue);

    /// <summary>Adds a state; its clip plays at <paramref name="speed"/>, times the float <paramref name="speedParameter"/> when named.</summary>
    public AnimationStateMachine AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        EnsureEditable();
        if (IndexOfState(name) >= 0)
        {
            throw new InvalidOperationException($"The state machine already has a state '{name}'.");
        }
        var speedIndex = -1;
        if (speedParameter is not null)
        {
            speedIndex = IndexOfParameter(speedParameter);
            if (speedIndex < 0 || _parameters[speedIndex].Kind != AnimationParameterKind.Float)
            {
                throw new InvalidOperationException($"State '{name}' takes its speed from '{speedParameter}', which is not a float parameter.");
            }
        }
        _states.Add(new AnimationState(name, clip, speed, speedIndex));
        return this;
    }

    /// <summary>Adds a transition from one state to another; configure it through the returned object.</summary>
    public AnimationTransition AddTransition(string from, string to)
    {
        EnsureEditable();
        var fromIndex = RequireState(from);
        var transition = new AnimationTransition(this, RequireState(to));
        _states[fromIndex].AddTransition(transition);
        return transition;
    }

    public int IndexOfParameter(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    internal void EnsureEditable()
    {
        if (_isSealed)
        {
            throw new InvalidOperationException("The state machine is in use by a controller and can no longer change.");
        }
    }

    /// <summary>Checks the definition and works out which transforms its clips drive. Idempotent.</summary>
    internal void Seal()
    {
        if (_isSealed)
        {
            return;
        }
        if (_states.Count == 0)
        {
            throw new InvalidOperationException("A state machine needs at least one state.");
        }
        foreach (var state in _states)
        {
            foreach (var transition in state.Transitions)
            {
                if (transition.Conditions.Count == 0 && transition.ExitTime is null)
                {
                    throw new InvalidOperationException(
                        $"The transition from '{state.Name}' to '{_states[transition.To].Name}' has neither a condition nor an exit time.");
                }
            }
            foreach (var curve in state.Clip.Curves)
            {
                if (IndexOfBinding(curve.Path, curve.Property) < 0)
                {
                    _bindingPaths.Add(curve.Path);
                    _bindingProperties.Add(curve.Property);
                }
            }
        }
        foreach (var state in _states)
        {
            var curves = new int[_bindingPaths.Count];
            Array.Fill(curves, -1);
            var clipCurves = state.Clip.Curves;
            for (var i = 0; i < clipCurves.Count; i++)
            {
                curves[IndexOfBinding(clipCurves[i].Path, clipCurves[i].Property)] = i;
            }
            state.CurveOfBinding = curves;
        }
        _isSealed = true;
    }

    private AnimationStateMachine AddParameter(string name, AnimationParameterKind kind, float defaultValue)
    {
        EnsureEditable();
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
        {
            throw new InvalidOperationException($"The state machine already has a parameter '{name}'.");
        }
        _parameters.Add(new AnimationParameter(name, kind, defaultValue));
        return this;
    }

    internal int IndexOfState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private int RequireState(string name)
    {
        var index = IndexOfState(name);
        return index >= 0 ? index : throw new InvalidOperationException($"The state machine has no state '{name}'.");
    }

    private int IndexOfBinding(string path, TransformProperty property)
    {
        for (var i = 0; i < _bindingPaths.Count; i++)
        {
            if (_bindingPaths[i] == path && _bindingProperties[i] == property)
            {
                return i;
            }
        }
        return -1;
    }
}
