using System.Diagnostics;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Merges the static, opaque renderers into chunk meshes per grid cell and material kind. Chunks are
/// regrouped when renderers join or leave (<see cref="RenderSettings.Version"/>) and rebuilt only where
/// something changed, so opening a section or moving one shelf rebuilds a cell, not the level.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    public const float OPAQUE_ALPHA = 0.999f;
    private const float CELL = 12f;

    private readonly Dictionary<(int X, int Z, int Kind), StaticChunk> chunks = new();
    private readonly List<StaticChunk> list = new();
    private readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    private readonly MeshData scratch = new();
    private readonly MeshData[] shapes;
    private readonly MaterialKinds kinds;
    private readonly AmbientBake bake = new();
    private readonly List<StaticChunk> failed = new();
    private Dictionary<MeshRenderer, Matrix4x4> filed = new(ReferenceEqualityComparer.Instance);
    private Dictionary<MeshRenderer, Matrix4x4> filing = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Vector3 Min, Vector3 Max)> changed = new();
    private int seenVersion = -1;
    private bool regroup;
    private bool baking;

    public StaticBatcher(MeshData[] shapes, MaterialKinds kinds)
    {
        this.shapes = shapes;
        this.kinds = kinds;
    }

    public IReadOnlyList<StaticChunk> Chunks => list;

    /// <summary>Chunks rebuilt in the last update (for the stats line).</summary>
    public int RebuiltLastUpdate { get; private set; }

    /// <summary>Chunks rebuilt since the start: a change tells that some merged geometry moved.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Bumped whenever the grouping is made again.</summary>
    public int Version { get; private set; }

    /// <summary>True when this renderer is drawn as part of a chunk.</summary>
    public bool IsMerged(MeshRenderer r) => r.IsStatic && merged.Contains(r);

    /// <summary>The most milliseconds one update has spent rebuilding chunks (with the shade, mostly baking it).</summary>
    public double LongestRebuildMs { get; private set; }

    /// <summary>Triangles of every chunk as built.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Regroups and rebuilds what changed. With <paramref name="ambientOcclusion"/> the chunks are shaded
    /// where the scenery's boxes meet (see <see cref="AmbientBake"/>); switching it rebuilds them all.
    /// </summary>
    public void Update(RenderSettings settings, bool ambientOcclusion = false)
    {
        RebuiltLastUpdate = 0;
        bool regrouped = false;
        if (settings.Version != seenVersion || regroup)
        {
            Regroup(settings);
            regrouped = true;
        }
        regroup = false;
        if (ambientOcclusion != baking)
        {
            baking = ambientOcclusion;
            foreach (var c in list) c.Invalidate();
        }
        failed.Clear();
        bool dirty = false;
        foreach (var c in list)
        {
            if (!c.Check(kinds))
            {
                // A member turned dynamic, see-through or another kind: sort it out next frame, draw as is now.
                regroup = true;
                failed.Add(c);
                continue;
            }
            dirty |= c.Dirty;
        }
        if (!dirty) return;
        long start = Stopwatch.GetTimestamp();
        if (baking) Refile(regrouped);
        foreach (var c in list)
        {
            if (!c.Dirty || failed.Contains(c)) continue;
            c.Rebuild(shapes, kinds, scratch, baking ? bake : null);
            RebuiltLastUpdate++;
            Rebuilds++;
        }
        Triangles = 0;
        foreach (var c in list) Triangles += c.TriangleCount;
        LongestRebuildMs = Math.Max(LongestRebuildMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>
    /// Files every member's box for the bake again; a chunk whose members stayed put is rebuilt too when a
    /// box that came, went or moved lies within the shade's reach of it (the floor where a wall was).
    /// </summary>
    private void Refile(bool regrouped)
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
        if (changed.Count == 0 && !regrouped && bake.Count > 0) return;
        bake.Clear();
        foreach (var (r, m) in filed) bake.Add(m, r.Shape == PrimitiveShape.Cylinder, r);
        bake.Index();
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
        merged.Clear();
        var renderers = settings.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.EffectiveColor.A < OPAQUE_ALPHA) continue;
            var p = r.Transform.Position;
            var key = ((int)MathF.Floor(p.X / CELL), (int)MathF.Floor(p.Z / CELL), kinds.UntiledKindOf(r.Material));
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = new List<MeshRenderer>();
            members.Add(r);
            merged.Add(r);
        }
        foreach (var key in chunks.Keys.ToList())
        {
            if (groups.ContainsKey(key)) continue;
            chunks[key].Dispose();
            chunks.Remove(key);
        }
        foreach (var (key, members) in groups)
        {
            if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = new StaticChunk(key.Item3);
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
