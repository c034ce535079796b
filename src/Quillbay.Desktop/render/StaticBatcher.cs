using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Merges the static, opaque renderers into chunk meshes per grid cell and material kind. Chunks are
/// regrouped when renderers join or leave (<see cref="RenderSettings.Version"/>) and rebuilt only where
/// something changed, so opening a section or moving one shelf rebuilds a cell, not the level. Rebuilds
/// are merged off the render thread (see <see cref="StaticMerge"/>), one batch at a time, once the changed
/// members have kept still for <see cref="QUIET_FRAMES"/>; meanwhile what changed is drawn by itself.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    public const float OPAQUE_ALPHA = 0.999f;
    private const float CELL = 12f;
    /// <summary>
    /// Updates a changed member must keep still before its chunk is merged again: a shelf being placed or a
    /// flickering lamp would otherwise start a merge every frame, each thrown away by the next change.
    /// </summary>
    public const int QUIET_FRAMES = 4;

    private readonly Dictionary<(int X, int Z, int Kind), StaticChunk> chunks = new();
    private readonly List<StaticChunk> list = new();
    private readonly HashSet<MeshRenderer> drawn = new(ReferenceEqualityComparer.Instance);
    private readonly MeshData[] shapes;
    private readonly MaterialKinds kinds;
    private readonly IMeshBuffers buffers;
    private readonly IMergeRunner? runner;
    private AmbientBake? bake;
    private readonly List<StaticChunk> failed = new();
    private Dictionary<MeshRenderer, Matrix4x4> filed = new(ReferenceEqualityComparer.Instance);
    private Dictionary<MeshRenderer, Matrix4x4> filing = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Vector3 Min, Vector3 Max)> changed = new();
    private StaticMerge? merge;
    private int seenVersion = -1;
    private int frame;
    private bool regroup;
    private bool baking;
    private bool regroupedSinceBake;

    /// <summary>
    /// Merges through <paramref name="runner"/> (on the render thread itself when none), into meshes made by
    /// <paramref name="buffers"/> (raylib's when none).
    /// </summary>
    public StaticBatcher(MeshData[] shapes, MaterialKinds kinds, IMeshBuffers? buffers = null, IMergeRunner? runner = null)
    {
        this.shapes = shapes;
        this.kinds = kinds;
        this.buffers = buffers ?? RaylibMeshBuffers.Instance;
        this.runner = runner;
    }

    public IReadOnlyList<StaticChunk> Chunks => list;

    /// <summary>Chunks swapped in by the last update (for the stats line).</summary>
    public int RebuiltLastUpdate { get; private set; }

    /// <summary>Chunks rebuilt since the start: a change tells that some merged geometry moved.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Bumped whenever the grouping is made again.</summary>
    public int Version { get; private set; }

    /// <summary>True while a merge is under way.</summary>
    public bool Merging => merge != null;

    /// <summary>True when this renderer is drawn as it stands by a chunk's meshes; the renderer draws the others itself.</summary>
    public bool IsMerged(MeshRenderer r) => r.IsStatic && drawn.Contains(r);

    /// <summary>
    /// The most render-thread milliseconds one update has spent on rebuilds (snapshots, the bake's filing,
    /// uploads), the first build of the level left out: it is merged before the first frame.
    /// </summary>
    public double LongestRebuildMs { get; private set; }

    /// <summary>Longest merge off the render thread so far, in milliseconds.</summary>
    public double LongestMergeMs { get; private set; }

    /// <summary>Triangles of every chunk as built.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Regroups, swaps in a finished merge and starts the next where something changed. With
    /// <paramref name="ambientOcclusion"/> the chunks are shaded where the scenery's boxes meet (see
    /// <see cref="AmbientBake"/>); switching it rebuilds them all.
    /// </summary>
    public void Update(RenderSettings settings, bool ambientOcclusion = false)
    {
        frame++;
        RebuiltLastUpdate = 0;
        long start = Stopwatch.GetTimestamp();
        bool work = false;
        if (merge is { Done: true })
        {
            SwapIn(merge);
            merge = null;
            work = true;
        }
        if (settings.Version != seenVersion || regroup)
        {
            Regroup(settings);
            regroupedSinceBake = true;
        }
        regroup = false;
        if (ambientOcclusion != baking)
        {
            baking = ambientOcclusion;
            foreach (var c in list) c.Invalidate();
        }
        failed.Clear();
        bool due = false;
        foreach (var c in list)
        {
            if (!c.Check(kinds, frame))
            {
                // A member turned dynamic, see-through or another kind: sort it out next frame, draw as is now.
                regroup = true;
                failed.Add(c);
                continue;
            }
            due |= Ready(c);
        }
        if (due && merge == null)
        {
            bool first = Rebuilds == 0;
            StartMerge();
            work = true;
            // The level's first build runs before the first frame shows: nothing is drawn by itself meanwhile.
            if (first || runner == null)
            {
                merge!.Run();
                SwapIn(merge);
                merge = null;
                if (first) return;
            }
        }
        if (work) LongestRebuildMs = Math.Max(LongestRebuildMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private bool Ready(StaticChunk c) => c.Dirty && !c.Rebuilding && frame - c.LastChange >= QUIET_FRAMES && !failed.Contains(c);

    /// <summary>Snapshots every chunk ready for a rebuild, with the bake's boxes when they changed, and hands the merge to the runner.</summary>
    private void StartMerge()
    {
        List<(Matrix4x4, bool, object)>? boxes = null;
        if (baking) boxes = Refile();
        var batch = new List<StaticMerge.Chunk>();
        foreach (var c in list)
            if (Ready(c)) batch.Add(c.BeginRebuild(kinds, baking));
        merge = new StaticMerge(shapes, batch, boxes == null && baking ? bake : null, boxes);
        if (runner != null && Rebuilds > 0) runner.Enqueue(merge);
    }

    private void SwapIn(StaticMerge m)
    {
        foreach (var c in m.Chunks)
        {
            if (c.Target.Disposed) continue;
            c.Target.Swap(c);
            RebuiltLastUpdate++;
            Rebuilds++;
        }
        if (m.Bake != null) bake = m.Bake;
        LongestMergeMs = Math.Max(LongestMergeMs, m.MergeMs);
        Triangles = 0;
        foreach (var c in list) Triangles += c.TriangleCount;
    }

    /// <summary>
    /// Files every member's box for the bake again; a chunk whose members stayed put is rebuilt too when a
    /// box that came, went or moved lies within the shade's reach of it (the floor where a wall was).
    /// Returns the boxes for a new bake, or null when the last one still holds. Compiled fully at its first
    /// call (the level's first build): its loops otherwise had it compiled again mid-game, a 12–18 ms stall.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private List<(Matrix4x4, bool, object)>? Refile()
    {
        filing.Clear();
        foreach (var c in list)
        {
            // Glowing things (lamps, the sign's glow) cast no shade: they come and go with the night, and
            // would rebuild the chunks round them each time.
            if (kinds[c.Kind].Unlit) continue;
            foreach (var r in c.Members)
                if (r.Shape is PrimitiveShape.Cube or PrimitiveShape.Cylinder) filing[r] = r.Transform.LocalToWorldMatrix;
        }
        changed.Clear();
        foreach (var (r, m) in filing)
        {
            if (filed.TryGetValue(r, out var old) && old == m) continue;
            changed.Add(Reach(m));
            if (filed.ContainsKey(r)) changed.Add(Reach(old));
        }
        foreach (var (r, m) in filed)
            if (!filing.ContainsKey(r)) changed.Add(Reach(m));
        (filed, filing) = (filing, filed);
        if (changed.Count == 0 && !regroupedSinceBake && bake != null) return null;
        regroupedSinceBake = false;
        var boxes = new List<(Matrix4x4, bool, object)>(filed.Count);
        foreach (var (r, m) in filed) boxes.Add((m, r.Shape == PrimitiveShape.Cylinder, r));
        foreach (var c in list)
        {
            if (c.Dirty) continue;
            foreach (var (lo, hi) in changed)
                if (lo.X <= c.Max.X && hi.X >= c.Min.X && lo.Y <= c.Max.Y && hi.Y >= c.Min.Y && lo.Z <= c.Max.Z && hi.Z >= c.Min.Z)
                {
                    c.Invalidate();
                    break;
                }
        }
        return boxes;

        static (Vector3 Min, Vector3 Max) Reach(in Matrix4x4 m)
        {
            var (lo, hi) = AmbientBake.Bounds(m);
            return (lo - new Vector3(AmbientBake.REACH), hi + new Vector3(AmbientBake.REACH));
        }
    }

    private void Regroup(RenderSettings settings)
    {
        seenVersion = settings.Version;
        Version++;
        var groups = new Dictionary<(int, int, int), List<MeshRenderer>>();
        var renderers = settings.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.EffectiveColor.A < OPAQUE_ALPHA) continue;
            var p = r.Transform.Position;
            var key = ((int)MathF.Floor(p.X / CELL), (int)MathF.Floor(p.Z / CELL), kinds.UntiledKindOf(r.Material));
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = new List<MeshRenderer>();
            members.Add(r);
        }
        foreach (var key in chunks.Keys.ToList())
        {
            if (groups.ContainsKey(key)) continue;
            chunks[key].Dispose();
            chunks.Remove(key);
        }
        foreach (var (key, members) in groups)
        {
            if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = new StaticChunk(key.Item3, buffers, drawn);
            chunk.SetMembers(members);
        }
        list.Clear();
        list.AddRange(chunks.Values);
    }

    public void Dispose()
    {
        foreach (var c in list) c.Dispose();
        list.Clear();
        chunks.Clear();
    }
}
