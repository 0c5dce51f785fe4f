/*
 * Sorts colour keys by time once, so that a lookup can scan forward to the pair around its time
 * and blend them.
 */
namespace Turnstone.Platform;

/// <summary>Colours at points of a 0-to-1 span (a particle's life), blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] myKeys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }
        // The sort is stable, so keys sharing a time keep their given order and make a hard colour
        // step.
        myKeys = keys.OrderBy(key => key.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        if (time <= myKeys[0].Time)
        {
            return myKeys[0].Color;
        }
        for (var i = 1; i < myKeys.Length; i++)
        {
            // With keys at 0.2 and 0.6, time 0.3 stops at the second and blends a quarter of the
            // way.
            if (time <= myKeys[i].Time)
            {
                var (fromTime, fromColor) = myKeys[i - 1];
                var (toTime, toColor) = myKeys[i];
                var span = toTime - fromTime;
                return Color.Lerp(fromColor, toColor, span <= 0f ? 1f : (time - fromTime) / span);
            }
        }
        // Times past the last key hold its colour; NaN also ends here.
        return myKeys[^1].Color;
    }
}
