namespace Turnstone.Platform;

public enum AnimationConditionKind
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}

/// <summary>One test of a transition on a parameter, by the parameter's index in its state machine.</summary>
public readonly record struct AnimationCondition(int Parameter, AnimationConditionKind Kind, float Threshold)
{
    internal bool Holds(float value) => Kind switch
    {
        AnimationConditionKind.Trigger or AnimationConditionKind.IsTrue => value != 0f,
        AnimationConditionKind.IsFalse => value == 0f,
        AnimationConditionKind.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
