/*
 * Picks quantiles by rank from a sorted copy, without interpolating, so the caller's list keeps
 * its order.
 */
namespace Bench;

/// <summary>Order statistics of a list of timings.</summary>
internal static class Stats
{
    public static double Median(IReadOnlyList<double> times) => Quantile(times, 0.5);

    public static double P99(IReadOnlyList<double> times) => Quantile(times, 0.99);

    public static double Quantile(IReadOnlyList<double> times, double q)
    {
        if (times.Count == 0) return double.NaN;
        var a = times.ToArray();
        Array.Sort(a);
        // Four timings give index 2 for the median; Min keeps q = 1 inside the array.
        return a[Math.Min(a.Length - 1, (int)(a.Length * q))];
    }
}
