using System.Diagnostics;

namespace Quillbay.Bench;

/// <summary>Times an action many times and reports the median and the 95th percentile.</summary>
public static class Measure
{
    public static void Report(string label, int warmup, int runs, Action action)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        long gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        long gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(samples);
        double median = samples[runs / 2];
        double p95 = samples[Math.Min(runs - 1, (int)(runs * 0.95))];
        Console.WriteLine($"{label,-58} median {median,8:0.000} ms   p95 {p95,8:0.000} ms   alloc/run {alloc / (double)runs,10:0} B   gen0 {gcs}");
    }
}
