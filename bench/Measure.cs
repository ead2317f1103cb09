/*
 * Runs an action untimed to warm it up, then times each further call separately and reduces the
 * sorted times to a Result that Print formats, turning milliseconds into microseconds.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Times repeated calls after a warm-up: median and 99th-percentile time, bytes allocated per call.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerCall, int Gen0);

    /// <summary>
    /// Needs at least one run. Bytes cover the calling thread only, while gen0 collections count
    /// for the whole process.
    /// </summary>
    public static Result Repeat(Action body, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) body();
        var times = new double[runs];
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            body();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 300 runs the median is index 150 and the 99th percentile index 297.
        return new Result(times[runs / 2], times[Math.Min(runs - 1, (int)(runs * 0.99))], bytes / (double)runs, GC.CollectionCount(0) - gen0);
    }

    public static void Print(string name, Result r) =>
        Console.WriteLine($"{name,-40} median {r.MedianMs * 1000.0,9:0.0} µs   p99 {r.P99Ms * 1000.0,9:0.0} µs   {r.BytesPerCall,8:0.0} B/call   gen0 {r.Gen0}");
}
