namespace Turnstone.Platform;

/// <summary>The transform value that a clip curve drives.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Local rotation as angles in degrees about x, y and z (see <see cref="Transform.LocalEulerAngles"/>).</summary>
    LocalEulerAngles,

    LocalScale,
}

/// <summary>A curve of a clip, bound to a transform below the controller by its path of child names.</summary>
public readonly record struct ClipCurve(string Path, TransformProperty Property, Vector3Curve Curve);

/// <summary>A named moment of a clip; the controller hands the name to the receivers on its object.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>
/// A piece of animation: curves on the local position, rotation and scale of transforms below
/// the controller, and named events at set times. A path is a chain of child names separated by
/// '/', relative to the controller's object; the empty path is the object itself.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loops = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above zero.");
        }
        Name = name;
        Length = length;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a clip that does not loop holds its last pose.</summary>
    public bool Loops { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events, in ascending time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip AddCurve(string path, TransformProperty property, Vector3Curve curve)
    {
        foreach (var existing in _curves)
        {
            if (existing.Path == path && existing.Property == property)
            {
                throw new InvalidOperationException($"Clip '{Name}' already has a {property} curve for '{path}'.");
            }
        }
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' lies outside clip '{Name}' (0 to {Length} s).");
        }
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }
        _events.Insert(index, new ClipEvent(time, name));
        return this;
    }
}
