namespace Turnstone.Platform;

/// <summary>A named state of a state machine: the clip it plays, how fast, and its ways out.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> _transitions = new();

    internal AnimationState(string name, AnimationClip clip, float speed, int speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>Index of the float parameter that multiplies <see cref="Speed"/>, or -1.</summary>
    internal int SpeedParameter { get; }

    /// <summary>The transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>For each transform binding and property, the index of this state's clip curve, or -1.</summary>
    internal int[] CurveOfBinding { get; set; } = [];

    internal void AddTransition(AnimationTransition transition) => _transitions.Add(transition);
}
