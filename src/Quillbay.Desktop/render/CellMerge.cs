using System.Buffers;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// One rebuild of a resting cell. The render thread takes a snapshot of the members (shape, pose, colour);
/// <see cref="Run"/> merges it into vertex data on any thread, touching nothing but the snapshot and the
/// shared, never-changed shapes; the cell then uploads the parts and swaps them in on the render thread.
/// Merging took 1–27 ms a cell on the render thread (the long ones while the code was still being
/// compiled), uploading it takes a tenth of a millisecond.
/// </summary>
public sealed class CellMerge : IMergeJob
{
    /// <summary>Vertices a part holds at most, so uploading one is cheap and can wait for the next frame.</summary>
    public const int PART_VERTICES = 16384;

    private readonly MeshData[] shapes;
    private readonly Item[] items;
    private readonly Vector2 tiling;
    private volatile bool done;

    internal CellMerge(MeshData[] shapes, Item[] items, Vector2 tiling)
    {
        this.shapes = shapes;
        this.items = items;
        this.tiling = tiling;
        Placements = new Placement[items.Length];
    }

    /// <summary>Members in the snapshot.</summary>
    public int Count => items.Length;

    /// <summary>True once <see cref="Run"/> has ended: its results may be read from any thread after that.</summary>
    public bool Done => done;

    /// <summary>Milliseconds <see cref="Run"/> took (off the render thread).</summary>
    public double MergeMs { get; private set; }

    /// <summary>Where each snapshot member landed, by its index in the snapshot.</summary>
    internal Placement[] Placements { get; }

    internal List<Part> Parts { get; } = new();

    internal Vector3 Min { get; private set; }

    internal Vector3 Max { get; private set; }

    /// <summary>Merges the snapshot. Safe on any thread; call once.</summary>
    public void Run()
    {
        long start = Stopwatch.GetTimestamp();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int first = 0;
        while (first < items.Length)
        {
            int vertices = 0;
            int indices = 0;
            int end = first;
            for (; end < items.Length; end++)
            {
                var shape = shapes[(int)items[end].Shape];
                if (end > first && vertices + shape.VertexCount > PART_VERTICES) break;
                vertices += shape.VertexCount;
                indices += shape.Indices.Count;
            }
            Parts.Add(Merge(first, end, vertices, indices, ref min, ref max));
            first = end;
        }
        if (items.Length == 0) min = max = Vector3.Zero;
        Min = min;
        Max = max;
        MergeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        done = true;
    }

    private Part Merge(int start, int end, int vertexCount, int indexCount, ref Vector3 min, ref Vector3 max)
    {
        var part = new Part(vertexCount, indexCount / 3);
        var pos = part.Positions.AsSpan(0, vertexCount);
        var nor = part.Normals.AsSpan(0, vertexCount);
        var uvs = part.Uvs.AsSpan(0, vertexCount);
        var col = part.Colors.AsSpan(0, vertexCount);
        var order = part.Order;
        int partIndex = Parts.Count;
        int v = 0;
        int k = 0;
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            var shape = shapes[(int)item.Shape];
            int n = shape.VertexCount;
            bool flip = item.World.GetDeterminant() < 0;
            Placements[i] = new Placement(item.Shape, partIndex, v, n, flip, OcclusionBuffer.IsOccluder(item.Shape, item.World));
            Transform(shape, item.World, item.Color, pos.Slice(v, n), nor.Slice(v, n), col.Slice(v, n), ref min, ref max);
            var suv = CollectionsMarshal.AsSpan(shape.Uvs);
            for (int j = 0; j < suv.Length; j++) uvs[v + j] = suv[j] * tiling;
            var sidx = CollectionsMarshal.AsSpan(shape.Indices);
            order.MarkMember(v, k / 3, sidx.Length / 3, pos.Slice(v, n));
            for (int j = 0; j < sidx.Length; j += 3)
            {
                ushort a = (ushort)(v + sidx[j]);
                ushort b = (ushort)(v + (flip ? sidx[j + 2] : sidx[j + 1]));
                ushort c = (ushort)(v + (flip ? sidx[j + 1] : sidx[j + 2]));
                order.Add(k / 3, a, b, c, pos[a], pos[b], pos[c]);
                k += 3;
            }
            v += n;
        }
        return part;
    }

    /// <summary>One member's vertices in world space, and the bounds grown round them.</summary>
    internal static void Transform(MeshData shape, in Matrix4x4 m, uint color, Span<Vector3> pos, Span<Vector3> nor, Span<uint> col, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var sp = CollectionsMarshal.AsSpan(shape.Positions);
        var sn = CollectionsMarshal.AsSpan(shape.Normals);
        for (int j = 0; j < sp.Length; j++)
        {
            var p = Vector3.Transform(sp[j], m);
            pos[j] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            // Left unnormalised, as the instanced program hands them on, so curved goods shade the same merged or not.
            var n = Vector3.TransformNormal(sn[j], normalMatrix);
            nor[j] = n.LengthSquared() > 1e-16f ? n : Vector3.UnitY;
            col[j] = color;
        }
    }

    /// <summary>A member as the snapshot saw it.</summary>
    internal readonly record struct Item(PrimitiveShape Shape, Matrix4x4 World, uint Color);

    /// <summary>A member's vertices: which part, the first and how many, and whether its winding was turned.</summary>
    internal readonly record struct Placement(PrimitiveShape Shape, int Part, int First, int Count, bool Flip, bool Occluder);

    /// <summary>One mesh's worth of merged vertices, in arrays lent by the shared pool until uploaded.</summary>
    internal sealed class Part
    {
        public Part(int vertexCount, int triangleCount)
        {
            VertexCount = vertexCount;
            TriangleCount = triangleCount;
            Positions = ArrayPool<Vector3>.Shared.Rent(vertexCount);
            Normals = ArrayPool<Vector3>.Shared.Rent(vertexCount);
            Uvs = ArrayPool<Vector2>.Shared.Rent(vertexCount);
            Colors = ArrayPool<uint>.Shared.Rent(vertexCount);
            Order = new FacingOrder(triangleCount);
        }

        public int VertexCount { get; }
        public int TriangleCount { get; }
        public Vector3[] Positions { get; }
        public Vector3[] Normals { get; }
        public Vector2[] Uvs { get; }
        public uint[] Colors { get; }
        /// <summary>The triangles, kept by the mesh to choose those that face the eye.</summary>
        public FacingOrder Order { get; }

        /// <summary>Gives the vertex arrays back once the GPU holds them.</summary>
        public void Return()
        {
            ArrayPool<Vector3>.Shared.Return(Positions);
            ArrayPool<Vector3>.Shared.Return(Normals);
            ArrayPool<Vector2>.Shared.Return(Uvs);
            ArrayPool<uint>.Shared.Return(Colors);
        }
    }
}
