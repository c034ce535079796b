using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The resting renderers of one floor cell and material kind, merged into vertex-coloured meshes. A member
/// that starts moving is cut out at once by collapsing its vertices (a small buffer update) and leaves a
/// hole; one that comes to rest fills a hole of its shape the same way, or waits (drawn instanced) for the
/// next rebuild, which also closes the holes.
/// A rebuild runs in three steps so the render thread never does the merging: <see cref="BeginRebuild"/>
/// takes a snapshot, a worker runs the <see cref="CellMerge"/>, and <see cref="UploadNext"/> sends its
/// parts one by one and swaps them in for the old meshes with the last. Until then the old meshes and the
/// waiting members' one-by-one draws show everything; a member that leaves meanwhile is cut out of the
/// old meshes at once and out of the new ones as they are swapped in.
/// </summary>
public sealed class RestingCell : IDisposable
{
    private readonly IMeshBuffers buffers;
    private readonly List<Mesh> meshes = new();
    private readonly List<FacingOrder> orders = new();
    private readonly List<Hole> holes = new();
    private readonly List<RestingEntry> members = new();
    private readonly List<RestingEntry> waiting = new();
    private readonly List<RestingEntry> occluders = new();
    // The rebuild under way: its snapshot's entries (null where one left since) and its parts sent so far.
    private CellMerge? merge;
    private RestingEntry?[] merged = [];
    private readonly List<Mesh> uploaded = new();
    private Vector3[] scratchPositions = new Vector3[64];
    private Vector3[] scratchNormals = new Vector3[64];
    private uint[] scratchColors = new uint[64];
    private Vector3 min;
    private Vector3 max;

    public RestingCell(int kind, IMeshBuffers buffers)
    {
        Kind = kind;
        this.buffers = buffers;
    }

    public int Kind { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    public Vector3 Min => min;
    public Vector3 Max => max;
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
    /// <summary>Goes up whenever what the meshes draw changes (a member joins, leaves, or the cell is rebuilt).</summary>
    public int Version { get; private set; }
    /// <summary>Members the meshes draw that are big enough to hide what stands behind them.</summary>
    public IReadOnlyList<RestingEntry> Occluders => occluders;

    /// <summary>True from <see cref="BeginRebuild"/> until the new meshes are swapped in.</summary>
    public bool Rebuilding => merge != null;

    /// <summary>True when the rebuild under way has been merged and its parts can be sent.</summary>
    public bool ReadyToUpload => merge is { Done: true };

    /// <summary>Worth a rebuild: members wait, or holes make up a good part of the meshes (and none is under way).</summary>
    public bool NeedsRebuild => merge == null && (waiting.Count > 0 || holes.Count > 8 && holes.Count * 4 > members.Count);

    /// <summary>Takes a resting renderer: into a hole of its shape when there is one, else into the wait list.</summary>
    public void Join(RestingEntry e, MeshData[] shapes, int frame)
    {
        e.Cell = this;
        e.JoinedFrame = frame;
        var r = e.Renderer;
        var m = r.Transform.LocalToWorldMatrix;
        bool flip = m.GetDeterminant() < 0;
        // While a rebuild is under way the old holes are about to go: wait for the next one.
        for (int i = holes.Count - 1; i >= 0 && merge == null; i--)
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
    public void Leave(RestingEntry e)
    {
        e.Cell = null;
        if (e.MergeSlot >= 0)
        {
            merged[e.MergeSlot] = null;
            e.MergeSlot = -1;
        }
        if (!e.Placed)
        {
            RemoveAt(waiting, e.Slot);
            return;
        }
        RemoveAt(members, e.Slot);
        Version++;
        occluders.Remove(e);
        Cut(e.Renderer.Shape, e.Mesh, e.First, e.Count, e.Flip);
        e.Placed = false;
    }

    /// <summary>
    /// Starts a rebuild of every member and waiting renderer, without holes: returns the snapshot to merge
    /// (on any thread) before <see cref="UploadNext"/> sends it. Render thread; costs a copy of each pose.
    /// </summary>
    public CellMerge BeginRebuild(MeshData[] shapes, MaterialKinds kinds)
    {
        int n = members.Count + waiting.Count;
        var items = new CellMerge.Item[n];
        if (merged.Length < n) merged = new RestingEntry?[Math.Max(n, merged.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var e = i < members.Count ? members[i] : waiting[i - members.Count];
            var r = e.Renderer;
            items[i] = new CellMerge.Item(r.Shape, r.Transform.LocalToWorldMatrix, MeshUpload.Pack(r.EffectiveColor));
            merged[i] = e;
            e.MergeSlot = i;
        }
        merge = new CellMerge(shapes, items, kinds[Kind].Tiling);
        return merge;
    }

    /// <summary>
    /// Sends the next part of the merged rebuild to the GPU; with the last, the new meshes replace the old
    /// ones. Call while <see cref="ReadyToUpload"/>; true once swapped.
    /// </summary>
    public bool UploadNext()
    {
        var m = merge ?? throw new InvalidOperationException("No rebuild under way.");
        if (uploaded.Count < m.Parts.Count) uploaded.Add(Upload(m.Parts[uploaded.Count]));
        if (uploaded.Count < m.Parts.Count) return false;
        Swap(m);
        return true;
    }

    private Mesh Upload(CellMerge.Part part)
    {
        int n = part.VertexCount;
        var mesh = buffers.Upload(part.Positions.AsSpan(0, n), part.Normals.AsSpan(0, n), part.Uvs.AsSpan(0, n), part.Colors.AsSpan(0, n), part.Order.Indices);
        part.Return();
        return mesh;
    }

    /// <summary>The new meshes in for the old: the snapshot's members placed, those that left since cut out as holes.</summary>
    private void Swap(CellMerge m)
    {
        Unload();
        Version++;
        holes.Clear();
        members.Clear();
        occluders.Clear();
        meshes.AddRange(uploaded);
        uploaded.Clear();
        foreach (var part in m.Parts) orders.Add(part.Order);
        min = m.Min;
        max = m.Max;
        // Those that came to rest while the merge ran wait on for the next rebuild.
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            var e = waiting[i];
            if (e.MergeSlot >= 0) continue;
            if (kept == 0 || e.JoinedFrame < WaitingSince) WaitingSince = e.JoinedFrame;
            e.Slot = kept;
            waiting[kept++] = e;
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
        for (int i = 0; i < m.Count; i++)
        {
            var p = m.Placements[i];
            var e = merged[i];
            merged[i] = null;
            if (e == null)
            {
                Cut(p.Shape, p.Part, p.First, p.Count, p.Flip);
                continue;
            }
            e.MergeSlot = -1;
            e.Place(p.Part, p.First, p.Count, p.Flip);
            e.Slot = members.Count;
            members.Add(e);
            if (p.Occluder) occluders.Add(e);
        }
        merge = null;
    }

    /// <summary>A member's triangles stop drawing: hidden from the mesh's order, vertices collapsed; its place is a hole.</summary>
    private unsafe void Cut(PrimitiveShape shape, int mesh, int first, int count, bool flip)
    {
        orders[mesh].Hide(first);
        holes.Add(new Hole(shape, mesh, first, flip));
        var collapsed = Grow(ref scratchPositions, count);
        collapsed.Fill(Center);
        buffers.Update(meshes[mesh], Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)collapsed, first * sizeof(Vector3));
    }

    /// <summary>Writes a member's vertices into the hole it took.</summary>
    private unsafe void Write(RestingEntry e, MeshData[] shapes, in Matrix4x4 m)
    {
        var shape = shapes[(int)e.Renderer.Shape];
        var pos = Grow(ref scratchPositions, shape.VertexCount);
        var nor = Grow(ref scratchNormals, shape.VertexCount);
        var col = Grow(ref scratchColors, shape.VertexCount);
        CellMerge.Transform(shape, m, MeshUpload.Pack(e.Renderer.EffectiveColor), pos, nor, col, ref min, ref max);
        orders[e.Mesh].Regroup(e.First, pos);
        var mesh = meshes[e.Mesh];
        buffers.Update(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)pos, e.First * sizeof(Vector3));
        buffers.Update(mesh, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)nor, e.First * sizeof(Vector3));
        buffers.Update(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<uint>)col, e.First * sizeof(uint));
    }

    /// <summary>Makes each mesh draw only the faces that can show from <paramref name="eye"/>, of the members not hidden behind the occluders.</summary>
    public void FaceToward(Vector3 eye, OcclusionBuffer occlusion)
        => VisibleTriangles = FacingOrder.ApplyAll(meshes, orders, eye, occlusion, buffers);

    private static void RemoveAt(List<RestingEntry> list, int slot)
    {
        int last = list.Count - 1;
        list[slot] = list[last];
        list[slot].Slot = slot;
        list.RemoveAt(last);
    }

    /// <summary>
    /// Two throwaway rebuilds, of no member and of a lone cube that leaves before the swap: the first real
    /// rebuilds (all the shop's goods come to rest in the same frame) then find their code compiled, which
    /// otherwise cost the render thread about 10 ms in their first frames.
    /// </summary>
    public static void WarmUp(IMeshBuffers buffers, MeshData[] shapes, MaterialKinds kinds)
    {
        var cell = new RestingCell(0, buffers);
        cell.BeginRebuild(shapes, kinds).Run();
        cell.UploadNext();
        cell.merge = new CellMerge(shapes, [new CellMerge.Item(PrimitiveShape.Cube, Matrix4x4.Identity, 0xFFFFFFFF)], Vector2.One);
        cell.merged = new RestingEntry?[1];
        cell.merge.Run();
        while (!cell.UploadNext())
        {
        }
        cell.FaceToward(new Vector3(2, 3, 4), new OcclusionBuffer());
        cell.Dispose();
    }

    /// <summary>Frees the meshes, and those of a rebuild sent but not yet swapped in (a merge still running is left to end unseen).</summary>
    public void Dispose()
    {
        Unload();
        foreach (var m in uploaded) buffers.Unload(m);
        uploaded.Clear();
        merge = null;
    }

    private void Unload()
    {
        foreach (var m in meshes) buffers.Unload(m);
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
