using System.Diagnostics.Tracing;

namespace Quillbay.Bench;

/// <summary>
/// What the runtime says was allocated while it listens: the GC's allocation tick comes about every
/// 100 KB allocated and names the type of the object that crossed the mark, so over a long enough window
/// the types that make the garbage show in proportion to it. A closure's type is named after the method
/// that made it (<c>&lt;&gt;c__DisplayClass12_0</c> in <c>Customer</c>), which points at the line.
/// </summary>
internal sealed class AllocationTally : EventListener
{
    private const string RUNTIME = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    private const int ALLOCATION_TICK = 10;

    private readonly Dictionary<string, (int Ticks, long Bytes)> byType = new();
    private readonly object gate = new();
    private bool listening;

    public int Ticks { get; private set; }

    public void Start()
    {
        lock (gate)
        {
            byType.Clear();
            Ticks = 0;
            listening = true;
        }
    }

    public void Stop()
    {
        lock (gate) listening = false;
    }

    /// <summary>Prints the types named most often, with the bytes the ticks stood for.</summary>
    public void Print(int top)
    {
        lock (gate)
        {
            Console.WriteLine($"  allocation ticks: {Ticks} (one about every 100 KB); top types:");
            foreach (var (type, (ticks, bytes)) in byType.OrderByDescending(e => e.Value.Ticks).Take(top))
                Console.WriteLine($"    {ticks,5} ticks  {bytes / 1024.0,9:0} KB  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RUNTIME) EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != ALLOCATION_TICK || e.PayloadNames is not { } names || e.Payload is not { } payload) return;
        string type = "?";
        long bytes = 0;
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == "TypeName") type = payload[i] as string ?? "?";
            else if (names[i] == "AllocationAmount64") bytes = Convert.ToInt64(payload[i], System.Globalization.CultureInfo.InvariantCulture);
        }
        lock (gate)
        {
            if (!listening) return;
            Ticks++;
            byType[type] = byType.TryGetValue(type, out var seen) ? (seen.Ticks + 1, seen.Bytes + bytes) : (1, bytes);
        }
    }
}
