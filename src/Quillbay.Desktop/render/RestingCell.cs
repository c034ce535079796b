using System.Runtime.InteropServices;
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The resting renderers of one floor cell and material kind, merged into vertex-coloured meshes. A member
/// that starts moving is cut out at once by collapsing its vertices (a small buffer update) and leaves a
/// hole; one that comes to rest fills a hole of its shape the same way, or waits (drawn instanced) for the
/// next rebuild, which also closes the holes.
/// </summary>
public sealed class RestingCell : IDisposable
{
    private readonly List<Mesh> meshes = new();
    private readonly List<FacingOrder> orders = new();
    private readonly List<Hole> holes = new();
    private readonly List<RestingEntry> members = new();
    private readonly List<RestingEntry> waiting = new();
    private readonly List<RestingEntry> occluders = new();
    private Vector3[] scratchPositions = new Vector3[64];
    private Vector3[] scratchNormals = new Vector3[64];
    private uint[] scratchColors = new uint[64];
    private Vector3 min;
    private Vector3 max;

    public RestingCell(int kind) => Kind = kind;

    public int Kind { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    public Vector3 Center => (min + max) * 0.5f;
    public float Radius => members.Count == 0 ? 0 : (max - min).Length() * 0.5f;
    /// <summary>Triangles drawn from the eye of the last <see cref="FaceToward"/>.</summary>
    public int VisibleTriangles { get; private set; }
    /// <summary>Members drawn by the meshes.</summary>
    public int Built => members.Count;
    /// <summary>Members waiting for a rebuild, drawn instanced meanwhile.</summary>
    public int Waiting => waiting.Count;
    /// <summary>The frame the oldest waiting member came to rest.</summary>
    public int WaitingSince { get; private set; }
    public bool Queued { get; set; }
    /// <summary>Goes up whenever what the meshes draw changes (a member joins, leaves, or the cell is rebuilt).</summary>
    public int Version { get; private set; }
    /// <summary>Members the meshes draw that are big enough to hide what stands behind them.</summary>
    public IReadOnlyList<RestingEntry> Occluders => occluders;

    /// <summary>Worth a rebuild: members wait, or holes make up a good part of the meshes.</summary>
    public bool NeedsRebuild => waiting.Count > 0 || holes.Count > 8 && holes.Count * 4 > members.Count;

    /// <summary>Takes a resting renderer: into a hole of its shape when there is one, else into the wait list.</summary>
    public void Join(RestingEntry e, MeshData[] shapes, int frame)
    {
        e.Cell = this;
        var r = e.Renderer;
        var m = r.Transform.LocalToWorldMatrix;
        bool flip = m.GetDeterminant() < 0;
        for (int i = holes.Count - 1; i >= 0; i--)
        {
            var h = holes[i];
            if (h.Shape != r.Shape || h.Flip != flip) continue;
            holes.RemoveAt(i);
            Version++;
            e.Place(h.Mesh, h.First, shapes[(int)r.Shape].VertexCount, flip);
            Write(e, shapes, m);
            e.Slot = members.Count;
            members.Add(e);
            if (OcclusionBuffer.IsOccluder(r.Shape, m)) occluders.Add(e);
            return;
        }
        if (waiting.Count == 0) WaitingSince = frame;
        e.Slot = waiting.Count;
        e.Placed = false;
        waiting.Add(e);
    }

    /// <summary>Lets a renderer go: its vertices collapse to a point where it was, or it leaves the wait list.</summary>
    public unsafe void Leave(RestingEntry e)
    {
        e.Cell = null;
        if (!e.Placed)
        {
            RemoveAt(waiting, e.Slot);
            return;
        }
        RemoveAt(members, e.Slot);
        Version++;
        occluders.Remove(e);
        orders[e.Mesh].Hide(e.First);
        holes.Add(new Hole(e.Renderer.Shape, e.Mesh, e.First, e.Flip));
        var collapsed = Grow(ref scratchPositions, e.Count);
        collapsed.Fill(Center);
        Raylib.UpdateMeshBuffer(meshes[e.Mesh], Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)collapsed, e.First * sizeof(Vector3));
        e.Placed = false;
    }

    /// <summary>Builds the meshes again from every member and waiting renderer, without holes.</summary>
    public void Rebuild(MeshData[] shapes, MaterialKinds kinds)
    {
        Unload();
        Version++;
        holes.Clear();
        foreach (var w in waiting)
        {
            w.Slot = members.Count;
            members.Add(w);
        }
        waiting.Clear();
        occluders.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        int start = 0;
        while (start < members.Count)
        {
            int vertices = 0;
            int indices = 0;
            int end = start;
            for (; end < members.Count; end++)
            {
                var shape = shapes[(int)members[end].Renderer.Shape];
                if (vertices + shape.VertexCount > MeshUpload.MAX_VERTICES) break;
                vertices += shape.VertexCount;
                indices += shape.Indices.Count;
            }
            BuildMesh(start, end, vertices, indices, shapes, kinds);
            start = end;
        }
        if (members.Count == 0) min = max = Vector3.Zero;
    }

    private unsafe void BuildMesh(int start, int end, int vertexCount, int indexCount, MeshData[] shapes, MaterialKinds kinds)
    {
        var mesh = new Mesh(vertexCount, indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<uint>();
        var idx = mesh.IndicesAs<ushort>();
        var order = new FacingOrder(indexCount / 3);
        var tiling = kinds[Kind].Tiling;
        int meshIndex = meshes.Count;
        int v = 0;
        int k = 0;
        for (int i = start; i < end; i++)
        {
            var e = members[i];
            var shape = shapes[(int)e.Renderer.Shape];
            var m = e.Renderer.Transform.LocalToWorldMatrix;
            bool flip = m.GetDeterminant() < 0;
            e.Place(meshIndex, v, shape.VertexCount, flip);
            if (OcclusionBuffer.IsOccluder(e.Renderer.Shape, m)) occluders.Add(e);
            Transform(shape, m, MeshUpload.Pack(e.Renderer.EffectiveColor), pos.Slice(v, shape.VertexCount), nor.Slice(v, shape.VertexCount), col.Slice(v, shape.VertexCount));
            var suv = CollectionsMarshal.AsSpan(shape.Uvs);
            for (int j = 0; j < suv.Length; j++) uvs[v + j] = suv[j] * tiling;
            var sidx = CollectionsMarshal.AsSpan(shape.Indices);
            order.MarkMember(v, k / 3, sidx.Length / 3, pos.Slice(v, shape.VertexCount));
            for (int j = 0; j < sidx.Length; j += 3)
            {
                ushort a = (ushort)(v + sidx[j]);
                ushort b = (ushort)(v + (flip ? sidx[j + 2] : sidx[j + 1]));
                ushort c = (ushort)(v + (flip ? sidx[j + 1] : sidx[j + 2]));
                order.Add(k / 3, a, b, c, pos[a], pos[b], pos[c]);
                idx[k++] = a;
                idx[k++] = b;
                idx[k++] = c;
            }
            v += shape.VertexCount;
        }
        Raylib.UploadMesh(ref mesh, false);
        meshes.Add(mesh);
        orders.Add(order);
    }

    /// <summary>Writes a member's vertices into the hole it took.</summary>
    private void Write(RestingEntry e, MeshData[] shapes, in Matrix4x4 m)
    {
        var shape = shapes[(int)e.Renderer.Shape];
        var pos = Grow(ref scratchPositions, shape.VertexCount);
        var nor = Grow(ref scratchNormals, shape.VertexCount);
        var col = Grow(ref scratchColors, shape.VertexCount);
        Transform(shape, m, MeshUpload.Pack(e.Renderer.EffectiveColor), pos, nor, col);
        orders[e.Mesh].Regroup(e.First, pos);
        var mesh = meshes[e.Mesh];
        unsafe
        {
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)pos, e.First * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)nor, e.First * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<uint>)col, e.First * sizeof(uint));
        }
    }

    private void Transform(MeshData shape, in Matrix4x4 m, uint color, Span<Vector3> pos, Span<Vector3> nor, Span<uint> col)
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

    /// <summary>Makes each mesh draw only the faces that can show from <paramref name="eye"/>, of the members not hidden behind the occluders.</summary>
    public void FaceToward(Vector3 eye, OcclusionBuffer occlusion)
    {
        int visible = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            orders[i].Apply(eye, occlusion, ref mesh);
            meshes[i] = mesh;
            visible += orders[i].VisibleTriangles;
        }
        VisibleTriangles = visible;
    }

    private static void RemoveAt(List<RestingEntry> list, int slot)
    {
        int last = list.Count - 1;
        list[slot] = list[last];
        list[slot].Slot = slot;
        list.RemoveAt(last);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
        orders.Clear();
    }

    private readonly record struct Hole(PrimitiveShape Shape, int Mesh, int First, bool Flip);

    private static Span<T> Grow<T>(ref T[] array, int n)
    {
        if (array.Length < n) array = new T[Math.Max(n, array.Length * 2)];
        return array.AsSpan(0, n);
    }
}
