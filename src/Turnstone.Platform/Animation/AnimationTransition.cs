namespace Turnstone.Platform;

/// <summary>
/// A way out of one state into another. It is taken at the controller's evaluation when all its
/// conditions hold and, if it has an exit time, once the state has played that fraction of its
/// clip. During its duration both states play and their poses are blended.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationStateMachine _owner;
    private readonly List<AnimationCondition> _conditions = new();

    internal AnimationTransition(AnimationStateMachine owner, int to)
    {
        _owner = owner;
        To = to;
    }

    internal int To { get; }

    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    /// <summary>Fraction of the state's clip (1 = its end) before which the transition is not taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds of blending from the old state into the new; 0 switches at once.</summary>
    public float Duration { get; private set; }

    public AnimationTransition OnTrigger(string parameter) =>
        Add(parameter, AnimationParameterKind.Trigger, AnimationConditionKind.Trigger, 0f);

    public AnimationTransition WhenBool(string parameter, bool value) =>
        Add(parameter, AnimationParameterKind.Bool, value ? AnimationConditionKind.IsTrue : AnimationConditionKind.IsFalse, 0f);

    public AnimationTransition WhenFloatAbove(string parameter, float threshold) =>
        Add(parameter, AnimationParameterKind.Float, AnimationConditionKind.Greater, threshold);

    public AnimationTransition WhenFloatBelow(string parameter, float threshold) =>
        Add(parameter, AnimationParameterKind.Float, AnimationConditionKind.Less, threshold);

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> of its clip; 1 is the clip's end.</summary>
    public AnimationTransition AtExitTime(float normalizedTime = 1f)
    {
        _owner.EnsureEditable();
        if (normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time cannot be negative.");
        }
        ExitTime = normalizedTime;
        return this;
    }

    public AnimationTransition WithDuration(float seconds)
    {
        _owner.EnsureEditable();
        if (seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A transition cannot take negative time.");
        }
        Duration = seconds;
        return this;
    }

    private AnimationTransition Add(string parameter, AnimationParameterKind expected, AnimationConditionKind kind, float threshold)
    {
        _owner.EnsureEditable();
        var index = _owner.IndexOfParameter(parameter);
        if (index < 0)
        {
            throw new InvalidOperationException($"A transition asks for parameter '{parameter}', which the state machine does not have.");
        }
        var actual = _owner.Parameters[index].Kind;
        if (actual != expected)
        {
            throw new InvalidOperationException($"A transition tests '{parameter}' as a {expected}, but it is a {actual}.");
        }
        _conditions.Add(new AnimationCondition(index, kind, threshold));
        return this;
    }
}
