/*
 * Sorts a copy of the samples once, so that each percentile is a plain index into it; at least one
 * sample is needed.
 */
namespace Quillbay.Bench;

/// <summary>Timings of many runs of one action, in milliseconds, sorted.</summary>
public sealed class Stats
{
    private readonly double[] sorted;

    public Stats(double[] samples, double allocPerRun, int gen0)
    {
        sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        AllocPerRun = allocPerRun;
        Gen0 = gen0;
    }

    public double AllocPerRun { get; }
    public int Gen0 { get; }
    public double Median => At(0.5);
    public double P5 => At(0.05);
    public double P95 => At(0.95);
    public double P99 => At(0.99);
    public double Max => sorted[^1];

    /// <summary>
    /// Truncates to an index without interpolating: of 50 samples, P95 is the one at index 47.
    /// </summary>
    private double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
