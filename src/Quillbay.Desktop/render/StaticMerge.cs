using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// One rebuild of some of the scenery's chunks. The render thread takes a snapshot of each chunk's members
/// (shape, pose, colour, tiling) and, when the shade is baked, of every static box; <see cref="Run"/> merges
/// them into vertex data on any thread, touching nothing but the snapshot and the shared, never-changed
/// shapes; the chunks then upload the result and swap it in on the render thread. Merged on the render
/// thread, moving one shelf stalled a frame for 4–70 ms (the bake's rays, mostly).
/// </summary>
public sealed class StaticMerge : IMergeJob
{
    private readonly MeshData[] shapes;
    private readonly List<(Matrix4x4 World, bool Round, object Owner)>? boxes;
    private volatile bool done;

    /// <summary>
    /// A merge of <paramref name="chunks"/>, shaded by <paramref name="bake"/> when given, or by a bake made
    /// first from <paramref name="boxes"/> (every static box, as the render thread filed them).
    /// </summary>
    internal StaticMerge(MeshData[] shapes, List<Chunk> chunks, AmbientBake? bake, List<(Matrix4x4 World, bool Round, object Owner)>? boxes)
    {
        this.shapes = shapes;
        Chunks = chunks;
        Bake = bake;
        this.boxes = boxes;
    }

    internal List<Chunk> Chunks { get; }

    /// <summary>The bake the merge shaded with (made by <see cref="Run"/> from the boxes when it was given them).</summary>
    internal AmbientBake? Bake { get; private set; }

    /// <summary>True once <see cref="Run"/> has ended: its results may be read from any thread after that.</summary>
    public bool Done => done;

    /// <summary>Milliseconds <see cref="Run"/> took.</summary>
    public double MergeMs { get; private set; }

    /// <summary>Merges every chunk of the snapshot. Safe on any thread; call once.</summary>
    public void Run()
    {
        long start = Stopwatch.GetTimestamp();
        if (boxes != null)
        {
            var bake = new AmbientBake();
            foreach (var (world, round, owner) in boxes) bake.Add(world, round, owner);
            bake.Index();
            Bake = bake;
        }
        var scratch = new MeshData();
        foreach (var chunk in Chunks) Merge(chunk, scratch);
        MergeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        done = true;
    }

    private void Merge(Chunk chunk, MeshData scratch)
    {
        var bake = chunk.Shaded ? Bake : null;
        var filling = new List<(int Member, int Vertex, int Triangle, int Triangles)>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var boundsMin = new Vector3(float.MaxValue);
        var boundsMax = new Vector3(float.MinValue);
        scratch.Clear();
        for (int i = 0; i < chunk.Items.Length; i++)
        {
            var item = chunk.Items[i];
            var shape = shapes[(int)item.Shape];
            // Each member's own tiling: the kind leaves it out so that one draw serves them all.
            var piece = bake?.Baked(shape, item.Shape == PrimitiveShape.Cube, item.World, bake.BoxOf(item.Owner), item.Tiling, item.Color);
            if (scratch.VertexCount + (piece ?? shape).VertexCount > MeshUpload.MAX_VERTICES) Flush();
            int first = scratch.VertexCount;
            int firstTriangle = scratch.TriangleCount;
            if (piece != null) scratch.AppendAsIs(piece);
            else scratch.Append(shape, item.World, item.Tiling, item.Color);
            chunk.Places[i] = new Place(-1, -1);
            if (scratch.VertexCount > first)
            {
                chunk.Places[i] = new Place(chunk.Parts.Count, first);
                filling.Add((i, first, firstTriangle, scratch.TriangleCount - firstTriangle));
            }
            for (int v = first; v < scratch.VertexCount; v++)
            {
                min = Vector3.Min(min, scratch.Positions[v]);
                max = Vector3.Max(max, scratch.Positions[v]);
            }
            var (lo, hi) = AmbientBake.Bounds(item.World);
            boundsMin = Vector3.Min(boundsMin, lo);
            boundsMax = Vector3.Max(boundsMax, hi);
            if (OcclusionBuffer.IsOccluder(item.Shape, item.World)) chunk.Occluders.Add((i, item.World));
        }
        Flush();
        // Every face of every member may be hidden by other boxes: then nothing is drawn.
        bool built = min.X <= max.X;
        chunk.Center = built ? (min + max) * 0.5f : Vector3.Zero;
        chunk.Radius = built ? (max - min).Length() * 0.5f : 0f;
        chunk.Min = boundsMin;
        chunk.Max = boundsMax;

        void Flush()
        {
            if (scratch.VertexCount == 0) return;
            var data = new MeshData();
            data.AppendAsIs(scratch);
            chunk.Parts.Add(data);
            chunk.Orders.Add(Order(data, filling));
            chunk.Triangles += data.TriangleCount;
            filling.Clear();
            scratch.Clear();
        }
    }

    /// <summary>The mesh's triangles member by member, to choose those that face the eye.</summary>
    private static FacingOrder Order(MeshData data, List<(int Member, int Vertex, int Triangle, int Triangles)> filling)
    {
        var order = new FacingOrder(data.TriangleCount);
        var positions = CollectionsMarshal.AsSpan(data.Positions);
        var indices = CollectionsMarshal.AsSpan(data.Indices);
        for (int m = 0; m < filling.Count; m++)
        {
            var (_, vertex, triangle, triangles) = filling[m];
            int end = m + 1 < filling.Count ? filling[m + 1].Vertex : data.VertexCount;
            order.MarkMember(vertex, triangle, triangles, positions[vertex..end]);
            for (int t = triangle; t < triangle + triangles; t++)
            {
                int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
                order.Add(t, (ushort)a, (ushort)b, (ushort)c, positions[a], positions[b], positions[c]);
            }
        }
        return order;
    }

    /// <summary>A member as the snapshot saw it; the owner only names its box in the bake.</summary>
    internal readonly record struct Item(PrimitiveShape Shape, Matrix4x4 World, uint Color, Vector2 Tiling, object Owner);

    /// <summary>Where a member's vertices landed: which part, its first vertex (-1 when every face was left out).</summary>
    internal readonly record struct Place(int Part, int First);

    /// <summary>One chunk's snapshot and, once merged, its parts.</summary>
    internal sealed class Chunk(StaticChunk target, List<MeshRenderer> members, StaticChunk.Snapshot[] snapshots, Item[] items, bool shaded)
    {
        public StaticChunk Target { get; } = target;
        public List<MeshRenderer> Members { get; } = members;
        public StaticChunk.Snapshot[] Snapshots { get; } = snapshots;
        public Item[] Items { get; } = items;
        public bool Shaded { get; } = shaded;
        public Place[] Places { get; } = new Place[items.Length];
        public List<MeshData> Parts { get; } = new();
        public List<FacingOrder> Orders { get; } = new();
        public List<(int Member, Matrix4x4 World)> Occluders { get; } = new();
        public int Triangles { get; set; }
        public Vector3 Center { get; set; }
        public float Radius { get; set; }
        public Vector3 Min { get; set; }
        public Vector3 Max { get; set; }
    }
}
