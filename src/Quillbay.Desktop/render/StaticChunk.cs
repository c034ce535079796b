using System.Runtime.InteropServices;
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
    private readonly List<FacingOrder> orders = new();
    // The members merged into the mesh being filled: first vertex, first triangle, triangles.
    private readonly List<(int Vertex, int Triangle, int Triangles)> filling = new();
    private readonly List<Snapshot> snapshots = new();
    private readonly List<Matrix4x4> occluders = new();
    private List<MeshRenderer> members = new();

    public StaticChunk(int kind) => Kind = kind;

    public int Kind { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    public IReadOnlyList<MeshRenderer> Members => members;
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    /// <summary>The world bounds of the members' shapes as built (hidden parts included).</summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public bool Dirty { get; private set; } = true;
    public int TriangleCount { get; private set; }
    /// <summary>Triangles drawn from the eye of the last <see cref="FaceToward"/>.</summary>
    public int VisibleTriangles { get; private set; }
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

    /// <summary>Asks for a rebuild though no member changed (the shade baked into it did).</summary>
    public void Invalidate() => Dirty = true;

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

    /// <summary>
    /// Merges the members again, shaded by <paramref name="bake"/> when given (its boxes filed from every
    /// static member); unlit kinds (lamps, glowing signs) are never darkened.
    /// </summary>
    public void Rebuild(MeshData[] shapes, MaterialKinds kinds, MeshData scratch, AmbientBake? bake = null)
    {
        if (kinds[Kind].Unlit) bake = null;
        Unload();
        snapshots.Clear();
        occluders.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        scratch.Clear();
        TriangleCount = 0;
        VisibleTriangles = 0;
        filling.Clear();
        foreach (var r in members)
        {
            var shape = shapes[(int)r.Shape];
            // Each member's own tiling: the kind leaves it out so that one draw serves them all.
            var piece = bake?.Baked(shape, r.Shape == PrimitiveShape.Cube, r.Transform.LocalToWorldMatrix, bake.BoxOf(r), Tiling(r), MeshUpload.Pack(r.EffectiveColor));
            if (scratch.VertexCount + (piece ?? shape).VertexCount > MeshUpload.MAX_VERTICES) Flush(scratch);
            int first = scratch.VertexCount;
            int firstTriangle = scratch.TriangleCount;
            if (piece != null) scratch.AppendAsIs(piece);
            else scratch.Append(shape, r.Transform.LocalToWorldMatrix, Tiling(r), MeshUpload.Pack(r.EffectiveColor));
            if (scratch.VertexCount > first) filling.Add((first, firstTriangle, scratch.TriangleCount - firstTriangle));
            for (int v = first; v < scratch.VertexCount; v++)
            {
                min = Vector3.Min(min, scratch.Positions[v]);
                max = Vector3.Max(max, scratch.Positions[v]);
            }
            var world = r.Transform.LocalToWorldMatrix;
            var (lo, hi) = AmbientBake.Bounds(world);
            Min = Vector3.Min(Min, lo);
            Max = Vector3.Max(Max, hi);
            if (OcclusionBuffer.IsOccluder(r.Shape, world)) occluders.Add(world);
            snapshots.Add(new Snapshot(r.Transform.Version, r.Version, r.Shape, r.EffectiveColor, Tiling(r)));
        }
        Flush(scratch);
        // Every face of every member may be hidden by other boxes: then nothing is drawn.
        bool built = min.X <= max.X;
        Center = built ? (min + max) * 0.5f : Vector3.Zero;
        Radius = built ? (max - min).Length() * 0.5f : 0f;
        Dirty = false;

        void Flush(MeshData data)
        {
            if (data.VertexCount == 0) return;
            meshes.Add(MeshUpload.Upload(data));
            orders.Add(Order(data));
            TriangleCount += data.TriangleCount;
            VisibleTriangles += data.TriangleCount;
            data.Clear();
        }
    }

    /// <summary>The mesh's triangles member by member, to choose those that face the eye.</summary>
    private FacingOrder Order(MeshData data)
    {
        var order = new FacingOrder(data.TriangleCount);
        var positions = CollectionsMarshal.AsSpan(data.Positions);
        var indices = CollectionsMarshal.AsSpan(data.Indices);
        for (int m = 0; m < filling.Count; m++)
        {
            var (vertex, triangle, triangles) = filling[m];
            int end = m + 1 < filling.Count ? filling[m + 1].Vertex : data.VertexCount;
            order.MarkMember(vertex, triangle, triangles, positions[vertex..end]);
            for (int t = triangle; t < triangle + triangles; t++)
            {
                int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
                order.Add(t, (ushort)a, (ushort)b, (ushort)c, positions[a], positions[b], positions[c]);
            }
        }
        filling.Clear();
        return order;
    }

    /// <summary>
    /// Leaves out of the meshes the triangles turned away from <paramref name="eye"/> and the members
    /// <paramref name="occlusion"/> hides (see <see cref="FacingOrder"/>): a wall's far side, a shelf
    /// behind the storage wall. Both the depth and the colour pass then draw what this left.
    /// </summary>
    public void FaceToward(Vector3 eye, OcclusionBuffer occlusion)
        => VisibleTriangles = FacingOrder.ApplyAll(meshes, orders, eye, occlusion, RaylibMeshBuffers.Instance);

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
        orders.Clear();
    }

    private static Vector2 Tiling(MeshRenderer r) => r.Material?.Tiling ?? Vector2.One;

    private readonly record struct Snapshot(int TransformVersion, int RendererVersion, PrimitiveShape Shape, Engine.Color Color, Vector2 Tiling);
}
