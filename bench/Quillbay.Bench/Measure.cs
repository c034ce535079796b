using System.Diagnostics;

namespace Quillbay.Bench;

/// <summary>
/// Times an action many times and reports the median with its spread. It first warms the action up
/// until its timings settle: .NET compiles a method quickly first and again, optimised from what it saw,
/// once it has run a while (tiered compilation), so early timings are several times too slow.
/// </summary>
public static class Measure
{
    // Warm-up runs in rounds of this long; it has settled when two rounds running agree this closely.
    private const double ROUND_MS = 250;
    private const double SETTLED = 0.03;
    private const double MIN_WARMUP_MS = 1500;
    private const double MAX_WARMUP_MS = 15000;

    /// <summary>Warms up, then times <paramref name="runs"/> calls and prints one line.</summary>
    public static Stats Report(string label, int runs, Action action)
    {
        var warm = WarmUp(action);
        var stats = Time(runs, action);
        Print(label, stats, warm);
        return stats;
    }

    /// <summary>Runs the action in rounds until the median of a round stops moving; returns the time spent.</summary>
    public static double WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        var round = new List<double>();
        double previous = double.NaN;
        int agreed = 0;
        while (true)
        {
            round.Clear();
            long roundStart = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(roundStart).TotalMilliseconds < ROUND_MS || round.Count < 5)
            {
                long t0 = Stopwatch.GetTimestamp();
                action();
                round.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            round.Sort();
            double median = round[round.Count / 2];
            agreed = Math.Abs(median - previous) <= SETTLED * previous ? agreed + 1 : 0;
            previous = median;
            double spent = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if ((agreed >= 2 && spent >= MIN_WARMUP_MS) || spent >= MAX_WARMUP_MS) return spent;
        }
    }

    /// <summary>Times <paramref name="runs"/> calls, with what they allocated and the collections they caused.</summary>
    public static Stats Time(int runs, Action action)
    {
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
        return new Stats(samples, alloc / (double)runs, (int)(GC.CollectionCount(0) - gcBefore));
    }

    public static void Print(string label, Stats s, double warmupMs = double.NaN)
    {
        string warm = double.IsNaN(warmupMs) ? "" : $"   warm {warmupMs / 1000:0.0} s";
        Console.WriteLine($"{label,-64} median {s.Median,7:0.000} ms   p5-p95 {s.P5,7:0.000}-{s.P95,7:0.000}   p99 {s.P99,7:0.000}   max {s.Max,7:0.000}   alloc/run {s.AllocPerRun,7:0} B   gen0 {s.Gen0}{warm}");
    }
}
