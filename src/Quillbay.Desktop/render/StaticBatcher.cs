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
    private int seenVersion = -1;
    private bool regroup;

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

    public void Update(RenderSettings settings)
    {
        RebuiltLastUpdate = 0;
        if (settings.Version != seenVersion || regroup) Regroup(settings);
        regroup = false;
        foreach (var c in list)
        {
            if (!c.Check(kinds))
            {
                // A member turned dynamic, see-through or another kind: sort it out next frame, draw as is now.
                regroup = true;
                continue;
            }
            if (c.Dirty)
            {
                c.Rebuild(shapes, kinds, scratch);
                RebuiltLastUpdate++;
                Rebuilds++;
            }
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
