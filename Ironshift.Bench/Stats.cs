/*
 * Takes percentiles by nearest rank from a sorted copy, so every result is one of the given
 * values, never an interpolation.
 */
namespace Ironshift.Bench;

/// <summary>Order statistics of a set of timings.</summary>
public static class Stats
{
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        // Ten values at p = 99: ceil(9.9) - 1 = index 9.
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50);
}
