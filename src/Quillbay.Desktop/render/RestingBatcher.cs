using System.Diagnostics;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Goods on shelves are moving-class renderers that mostly stand still. Those whose pose, shape, tint
/// and material have not changed for <see cref="REST_FRAMES"/> frames join merged meshes of small floor
/// cells (<see cref="RestingCell"/>), drawn like the static scenery; they leave the moment anything
/// changes and are drawn instanced again from that frame on. Leaving and coming back to rest mostly cost
/// a small buffer update. The rebuilds that gather the waiting ones are merged off the render thread
/// (<see cref="IMergeRunner"/>); the render thread takes their snapshots and sends the finished parts to
/// the GPU within a time budget per frame.
/// </summary>
public sealed class RestingBatcher : IDisposable
{
    /// <summary>Frames without any change before a renderer counts as resting.</summary>
    public const int REST_FRAMES = 30;
    /// <summary>Metres a cell spans on x and z.</summary>
    public const float CELL = 2f;
    /// <summary>Render-thread time a frame may spend on rebuilds (sending finished parts, then taking snapshots); one of each is always allowed, so the work never stalls.</summary>
    public const double REBUILD_BUDGET_MS = 1.0;
    /// <summary>A cell rebuilds once this many renderers wait in it, or when the oldest has waited <see cref="MAX_WAIT_FRAMES"/>.</summary>
    private const int WAITING_FOR_REBUILD = 16;
    private const int MAX_WAIT_FRAMES = 90;

    private readonly Dictionary<MeshRenderer, RestingEntry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z, int Kind), RestingCell> cells = new();
    private readonly List<RestingCell> cellList = new();
    private readonly List<RestingCell> due = new();
    // Rebuilds under way, in the order begun.
    private readonly List<Pending> rebuilding = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly MeshData[] shapes;
    private readonly MaterialKinds kinds;
    private readonly IMeshBuffers buffers;
    private readonly IMergeRunner runner;
    private RestingEntry?[] byIndex = new RestingEntry?[256];
    private bool[] handled = new bool[256];
    private int frame;
    private int seenVersion = -1;
    private double totalRebuildMs;
    private double totalMergeMs;

    /// <summary>A batcher whose cells draw through <paramref name="buffers"/> and merge their rebuilds on <paramref name="runner"/>.</summary>
    public RestingBatcher(MeshData[] shapes, MaterialKinds kinds, IMeshBuffers buffers, IMergeRunner runner)
    {
        this.shapes = shapes;
        this.kinds = kinds;
        this.buffers = buffers;
        this.runner = runner;
    }

    public IReadOnlyList<RestingCell> Cells => cellList;

    /// <summary>Renderers drawn by the cells' meshes this frame.</summary>
    public int Resting { get; private set; }
    public int RebuiltLastUpdate { get; private set; }
    /// <summary>
    /// Longest render-thread time of one cell rebuild so far (snapshot, sending, swap), in milliseconds, for
    /// the stats line; the collector's pauses are left out of these times.
    /// </summary>
    public double LongestRebuildMs { get; private set; }
    /// <summary>Cell rebuilds so far and their mean render-thread time in milliseconds.</summary>
    public int Rebuilds { get; private set; }
    public double MeanRebuildMs => Rebuilds == 0 ? 0 : totalRebuildMs / Rebuilds;
    /// <summary>The most render-thread time one frame has spent on rebuilds, in milliseconds.</summary>
    public double LongestFrameRebuildMs { get; private set; }
    /// <summary>Longest and mean merge of one cell off the render thread, in milliseconds.</summary>
    public double LongestMergeMs { get; private set; }
    public double MeanMergeMs => Rebuilds == 0 ? 0 : totalMergeMs / Rebuilds;
    /// <summary>Renderers that came to rest, and those that started moving again, so far.</summary>
    public int Joins { get; private set; }
    public int Leaves { get; private set; }

    /// <summary>
    /// True when the renderer at this index of <see cref="RenderSettings.Renderers"/> is drawn by a
    /// chunk this frame (static or resting), so the instanced pass leaves it out.
    /// </summary>
    public bool IsHandled(int index) => handled[index];

    /// <summary>Follows every renderer's changes, lets the changed ones go, takes the resting ones in, rebuilds within the budget.</summary>
    public void Update(RenderSettings settings, StaticBatcher statics)
    {
        frame++;
        RebuiltLastUpdate = 0;
        var renderers = settings.Renderers;
        int n = renderers.Count;
        if (handled.Length < n)
        {
            handled = new bool[Math.Max(n, handled.Length * 2)];
            byIndex = new RestingEntry?[handled.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            // Most renderers keep their place in the list from frame to frame: the entry seen there last
            // frame (so not swept since) spares a lookup by reference.
            var e = byIndex[i];
            byIndex[i] = null;
            handled[i] = statics.IsMerged(r);
            if (handled[i]) continue;
            if ((e == null || e.Frame != frame - 1 || !ReferenceEquals(e.Renderer, r)) && !entries.TryGetValue(r, out e))
            {
                entries[r] = e = new RestingEntry(r);
                e.Frame = frame;
                continue;
            }
            e.Frame = frame;
            byIndex[i] = e;
            if (e.Changed())
            {
                if (e.Cell != null)
                {
                    e.Cell.Leave(e);
                    Leaves++;
                }
                e.Take();
            }
            else if (e.Cell == null && e.StillFrames >= REST_FRAMES && Eligible(r)) Join(e);
        }
        if (settings.Version != seenVersion) Sweep(settings.Version);
        Rebuild();

        int resting = 0;
        for (int i = 0; i < n; i++)
            if (byIndex[i] is { Placed: true })
            {
                handled[i] = true;
                resting++;
            }
        Resting = resting;
    }


    private static bool Eligible(MeshRenderer r) => !r.IsStatic && r.EffectiveColor.A >= StaticBatcher.OPAQUE_ALPHA;

    private void Join(RestingEntry e)
    {
        var r = e.Renderer;
        var p = r.Transform.Position;
        var key = ((int)MathF.Floor(p.X / CELL), (int)MathF.Floor(p.Z / CELL), kinds.KindOf(r.Material));
        if (!cells.TryGetValue(key, out var cell))
        {
            cells[key] = cell = new RestingCell(key.Item3, buffers);
            cellList.Add(cell);
        }
        cell.Join(e, shapes, frame);
        Joins++;
    }

    /// <summary>Renderers that left the scene (destroyed, switched off, returned to a pool) leave their cells.</summary>
    private void Sweep(int version)
    {
        seenVersion = version;
        gone.Clear();
        foreach (var (r, e) in entries)
            if (e.Frame != frame) gone.Add(r);
        foreach (var r in gone)
        {
            entries[r].Cell?.Leave(entries[r]);
            entries.Remove(r);
        }
    }

    /// <summary>
    /// Sends the finished rebuilds' parts, oldest first, until the frame's budget is spent, then begins the
    /// rebuilds that are due (a snapshot each; the merging runs elsewhere).
    /// </summary>
    private void Rebuild()
    {
        long start = Stopwatch.GetTimestamp();
        var whole = Lap.Begin();
        int sent = 0;
        for (int i = 0; i < rebuilding.Count;)
        {
            var p = rebuilding[i];
            if (!p.Cell.ReadyToUpload)
            {
                i++;
                continue;
            }
            if (sent > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= REBUILD_BUDGET_MS) break;
            var lap = Lap.Begin();
            bool swapped = p.Cell.UploadNext();
            p.Ms += lap.Ms;
            sent++;
            if (!swapped) continue;
            rebuilding.RemoveAt(i);
            LongestRebuildMs = Math.Max(LongestRebuildMs, p.Ms);
            totalRebuildMs += p.Ms;
            LongestMergeMs = Math.Max(LongestMergeMs, p.Merge.MergeMs);
            totalMergeMs += p.Merge.MergeMs;
            Rebuilds++;
            RebuiltLastUpdate++;
        }

        due.Clear();
        foreach (var c in cellList)
            if (c.NeedsRebuild && (c.Waiting >= WAITING_FOR_REBUILD || frame - c.WaitingSince >= MAX_WAIT_FRAMES || c.Waiting == 0 || c.Built == 0))
                due.Add(c);
        due.Sort(static (a, b) => a.WaitingSince.CompareTo(b.WaitingSince));
        for (int i = 0; i < due.Count; i++)
        {
            var c = due[i];
            // Snapshots are cheap, but all the shop's goods come to rest together: the rest begin next frame.
            if (i > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= REBUILD_BUDGET_MS) break;
            var lap = Lap.Begin();
            var merge = c.BeginRebuild(shapes, kinds);
            runner.Enqueue(merge);
            rebuilding.Add(new Pending(c, merge) { Ms = lap.Ms });
        }
        LongestFrameRebuildMs = Math.Max(LongestFrameRebuildMs, whole.Ms);
    }

    /// <summary>A rebuild under way, and the render-thread time spent on it so far.</summary>
    private sealed class Pending(RestingCell cell, CellMerge merge)
    {
        public RestingCell Cell { get; } = cell;
        public CellMerge Merge { get; } = merge;
        public double Ms { get; set; }
    }

    /// <summary>
    /// Render-thread milliseconds since <see cref="Begin"/>, less the collector's pauses meanwhile: those stop
    /// every thread whatever it is doing (a 10 ms one now and then), so they would blame whichever code they hit.
    /// </summary>
    private readonly record struct Lap(long Start, TimeSpan Paused)
    {
        public static Lap Begin() => new(Stopwatch.GetTimestamp(), GC.GetTotalPauseDuration());

        public double Ms => (Stopwatch.GetElapsedTime(Start) - (GC.GetTotalPauseDuration() - Paused)).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var c in cellList) c.Dispose();
        rebuilding.Clear();
        cellList.Clear();
        cells.Clear();
        entries.Clear();
    }
}
