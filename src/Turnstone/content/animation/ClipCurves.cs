namespace Turnstone.Content;

/// <summary>Shapes of motion for the models' clips, sampled into curves.</summary>
public static class ClipCurves
{
    private const int Samples = 12;

    /// <summary>
    /// <paramref name="aShape"/> sampled at even steps over <paramref name="aDuration"/> seconds;
    /// the shape takes the fraction of the duration (0 to 1).
    /// </summary>
    public static Vector3Curve Sample(float aDuration, Func<float, Vec3> aShape)
    {
        var keys = new Keyframe[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            var fraction = i / (float)Samples;
            keys[i] = new Keyframe(fraction * aDuration, aShape(fraction));
        }
        return new Vector3Curve(CurveInterpolation.Linear, keys);
    }

    /// <summary>A value that eases between keys; for motions that rest at each key.</summary>
    public static Vector3Curve Eased(params Keyframe[] someKeys) => new(CurveInterpolation.Smooth, someKeys);

    public static float SmoothStep(float aFraction) => aFraction * aFraction * (3f - 2f * aFraction);

    /// <summary>0 at both ends, 1 half way: the height profile of a hop.</summary>
    public static float Arc(float aFraction) => 4f * aFraction * (1f - aFraction);
}
