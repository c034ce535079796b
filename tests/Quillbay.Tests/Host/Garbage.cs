namespace Quillbay.Tests.Host;

/// <summary>Measuring garbage in steady play on the test's own thread.</summary>
public static class Garbage
{
    /// <summary>
    /// The fewest bytes allocated over <paramref name="windows"/> runs of <paramref name="run"/>. Garbage made
    /// every frame shows in every window; a one-off (a pool reaching a new high-water mark, a method compiled
    /// again in the background) lands in one window at most.
    /// </summary>
    public static long FewestBytes(Action run, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(run);
        long fewest = long.MaxValue;
        for (int window = 0; window < windows; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        return fewest;
    }
}
