namespace Turnstone.Benchmarks;

/// <summary>The quartiles of a set of timings or ratios, as the paired runs report them.</summary>
internal static class Quartiles
{
    public static double Median(double[] values) => Of(values, 2);

    /// <param name="quarter">1 for the lower quartile, 2 for the median, 3 for the upper quartile.</param>
    public static double Of(double[] values, int quarter)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * quarter / 4)];
    }
}
