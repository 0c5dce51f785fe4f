namespace Turnstone.Platform;

public enum AnimationParameterKind
{
    /// <summary>Set by a call, cleared when a transition that asks for it is taken.</summary>
    Trigger,
    Bool,
    Float,
}

/// <summary>A named input of a state machine with its value at the start.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Kind, float DefaultValue);
