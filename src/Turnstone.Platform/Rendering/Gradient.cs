/*
 * Sorts its colour keys once, then finds the first key at or after the requested time and blends
 * from the one before, holding the end colours outside the keys.
 */
namespace Turnstone.Platform;

/// <summary>Colours at points of a 0-to-1 span (a particle's life), blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }
        // The sort is stable, so keys sharing a time keep the caller's order and make a hard
        // colour step there.
        _keys = keys.OrderBy(key => key.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                var (fromTime, fromColor) = _keys[i - 1];
                var (toTime, toColor) = _keys[i];
                var span = toTime - fromTime;
                // With keys at 0.2 and 0.6, time 0.3 blends a quarter of the way.
                return Color.Lerp(fromColor, toColor, span <= 0f ? 1f : (time - fromTime) / span);
            }
        }
        return _keys[^1].Color;
    }
}
