using System.Numerics;

namespace Turnstone.Platform;

/// <summary>One key of a curve: the value it passes through at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>At constant speed.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (smoothstep), for motion that starts and lands softly.</summary>
    Smooth,
}

/// <summary>
/// A three-component value over time, given by keys in ascending time order. Before the first
/// key it holds the first value, after the last key the last value.
/// </summary>
public sealed class Vector3Curve
{
    private readonly Keyframe[] _keys;
    private readonly CurveInterpolation _interpolation;

    public Vector3Curve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].Time > keys[i - 1].Time))
            {
                throw new ArgumentException($"Curve keys must have rising times; key {i} at {keys[i].Time} s follows {keys[i - 1].Time} s.", nameof(keys));
            }
        }
        _interpolation = interpolation;
        _keys = (Keyframe[])keys.Clone();
    }

    public Vector3 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var to = _keys[i];
            if (time <= to.Time)
            {
                var from = _keys[i - 1];
                var t = (time - from.Time) / (to.Time - from.Time);
                if (_interpolation == CurveInterpolation.Smooth)
                {
                    t = t * t * (3f - 2f * t);
                }
                return Vector3.Lerp(from.Value, to.Value, t);
            }
        }
        return _keys[^1].Value;
    }
}
