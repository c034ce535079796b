using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Static renderers of one cell and material kind merged into a few big vertex-coloured meshes, rebuilt
/// only when a member moves, changes colour or shape, or the membership changes.
/// </summary>
public sealed class StaticChunk : IDisposable
{
    private readonly List<Mesh> meshes = new();
    private readonly List<Snapshot> snapshots = new();
    private readonly List<Matrix4x4> occluders = new();
    private List<MeshRenderer> members = new();

    public StaticChunk(int kind) => Kind = kind;

    public int Kind { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    public IReadOnlyList<MeshRenderer> Members => members;
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    public bool Dirty { get; private set; } = true;
    public int TriangleCount { get; private set; }
    /// <summary>The members big enough to hide what stands behind them, as built.</summary>
    public IReadOnlyList<Matrix4x4> Occluders => occluders;

    /// <summary>Takes a new member list; marks the chunk for a rebuild only if it differs.</summary>
    public void SetMembers(List<MeshRenderer> list)
    {
        if (list.Count == members.Count)
        {
            bool same = true;
            for (int i = 0; i < list.Count && same; i++) same = ReferenceEquals(list[i], members[i]);
            if (same) return;
        }
        members = list;
        Dirty = true;
    }

    /// <summary>
    /// Compares the members with what was merged. Returns false when a member no longer belongs here
    /// (now moving, see-through, another kind), which asks the batcher to regroup.
    /// </summary>
    public bool Check(MaterialKinds kinds)
    {
        if (Dirty) return true;
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i];
            var s = snapshots[i];
            if (!r.IsStatic || kinds.UntiledKindOf(r.Material) != Kind || r.EffectiveColor.A < StaticBatcher.OPAQUE_ALPHA) return false;
            if (r.Transform.Version != s.TransformVersion || r.Version != s.RendererVersion || r.Shape != s.Shape || r.EffectiveColor != s.Color || Tiling(r) != s.Tiling)
                Dirty = true;
        }
        return true;
    }

    public void Rebuild(MeshData[] shapes, MaterialKinds kinds, MeshData scratch)
    {
        Unload();
        snapshots.Clear();
        occluders.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        scratch.Clear();
        TriangleCount = 0;
        foreach (var r in members)
        {
            var shape = shapes[(int)r.Shape];
            if (scratch.VertexCount + shape.VertexCount > MeshUpload.MAX_VERTICES) Flush(scratch);
            int first = scratch.VertexCount;
            // Each member's own tiling: the kind leaves it out so that one draw serves them all.
            scratch.Append(shape, r.Transform.LocalToWorldMatrix, Tiling(r), MeshUpload.Pack(r.EffectiveColor));
            for (int v = first; v < scratch.VertexCount; v++)
            {
                min = Vector3.Min(min, scratch.Positions[v]);
                max = Vector3.Max(max, scratch.Positions[v]);
            }
            var world = r.Transform.LocalToWorldMatrix;
            if (OcclusionBuffer.IsOccluder(r.Shape, world)) occluders.Add(world);
            snapshots.Add(new Snapshot(r.Transform.Version, r.Version, r.Shape, r.EffectiveColor, Tiling(r)));
        }
        Flush(scratch);
        Center = members.Count > 0 ? (min + max) * 0.5f : Vector3.Zero;
        Radius = members.Count > 0 ? (max - min).Length() * 0.5f : 0f;
        Dirty = false;

        void Flush(MeshData data)
        {
            if (data.VertexCount == 0) return;
            meshes.Add(MeshUpload.Upload(data));
            TriangleCount += data.TriangleCount;
            data.Clear();
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
    }

    private static Vector2 Tiling(MeshRenderer r) => r.Material?.Tiling ?? Vector2.One;

    private readonly record struct Snapshot(int TransformVersion, int RendererVersion, PrimitiveShape Shape, Engine.Color Color, Vector2 Tiling);
}
