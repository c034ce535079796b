using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The triangles of one merged mesh that face the eye. The renderer would cull the rest anyway, but the
/// software renderer sets up every vertex it is sent, on one thread, before it can tell; so each time the
/// eye moves, the triangles turned away are left out of the index buffer and the mesh draws only the
/// rest, about half. The test is the renderer's own (the side of the triangle's plane the eye is on), so
/// the picture is the same. Members wholly hidden behind the frame's occluders
/// (<see cref="OcclusionBuffer"/>) are left out too. Built by a <see cref="CellMerge"/> off the render
/// thread; applied on it.
/// </summary>
internal sealed class FacingOrder
{
    private readonly ushort[] indices;
    // Per triangle: its outward normal and that normal's dot with a corner; it faces an eye above that.
    private readonly Vector4[] planes;
    private readonly ushort[] visible;
    private readonly Dictionary<int, int> memberByVertex = new();
    private readonly List<Member> members = new();
    private bool[] shown = [];
    private Vector3 appliedEye = new(float.NaN);
    private bool dirty = true;

    public FacingOrder(int triangles)
    {
        indices = new ushort[triangles * 3];
        planes = new Vector4[triangles];
        visible = new ushort[triangles * 3];
    }

    /// <summary>Every triangle as built, three indices each: what the mesh is first uploaded with.</summary>
    public ReadOnlySpan<ushort> Indices => indices;

    /// <summary>Triangles the mesh draws from the eye of the last <see cref="Apply"/>.</summary>
    public int VisibleTriangles { get; private set; }

    /// <summary>Records a triangle as built (stored clockwise seen from outside, see <see cref="MeshData"/>), from its corners.</summary>
    public void Add(int triangle, ushort a, ushort b, ushort c, Vector3 pa, Vector3 pb, Vector3 pc)
    {
        indices[3 * triangle] = a;
        indices[3 * triangle + 1] = b;
        indices[3 * triangle + 2] = c;
        planes[triangle] = Plane(pa, pb, pc);
    }

    private static Vector4 Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = MeshData.OutwardNormal(a, b, c);
        // A collapsed triangle (a member that left) faces nowhere and is always kept: it draws nothing.
        return n.LengthSquared() < 1e-20f ? new Vector4(0, 0, 0, -1) : new Vector4(n, Vector3.Dot(n, a));
    }

    /// <summary>Records a member: its first vertex, its triangles and where its vertices stand.</summary>
    public void MarkMember(int firstVertex, int firstTriangle, int triangles, ReadOnlySpan<Vector3> positions)
    {
        memberByVertex[firstVertex] = members.Count;
        members.Add(Bound(new Member(firstTriangle, triangles, default, 0), positions));
        if (shown.Length < members.Count) Array.Resize(ref shown, Math.Max(16, members.Count * 2));
        shown[members.Count - 1] = true;
    }

    /// <summary>A member left: its collapsed triangles are no longer drawn.</summary>
    public void Hide(int firstVertex)
    {
        if (!memberByVertex.TryGetValue(firstVertex, out int i)) return;
        members[i] = members[i] with { Radius = -1 };
        dirty = true;
    }

    /// <summary>A new member took a hole: its triangles are where the old one's were, but stand and face elsewhere.</summary>
    public void Regroup(int firstVertex, ReadOnlySpan<Vector3> positions)
    {
        if (!memberByVertex.TryGetValue(firstVertex, out int i)) return;
        var member = members[i];
        for (int t = member.First; t < member.First + member.Count; t++)
            planes[t] = Plane(positions[indices[3 * t] - firstVertex], positions[indices[3 * t + 1] - firstVertex], positions[indices[3 * t + 2] - firstVertex]);
        members[i] = Bound(member, positions);
        dirty = true;
    }

    private static Member Bound(Member m, ReadOnlySpan<Vector3> positions)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return m with { Centre = (min + max) * 0.5f, Radius = (max - min).Length() * 0.5f };
    }

    /// <summary>
    /// Makes the mesh draw only the triangles that can face <paramref name="eye"/>, of the members that
    /// <paramref name="occlusion"/> does not hide.
    /// </summary>
    public void Apply(Vector3 eye, OcclusionBuffer occlusion, ref Mesh mesh, IMeshBuffers buffers)
    {
        bool changed = eye != appliedEye || dirty;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            bool show = m.Radius >= 0 && !occlusion.Occluded(m.Centre, m.Radius);
            changed |= show != shown[i];
            shown[i] = show;
        }
        if (!changed) return;
        int n = 0;
        for (int i = 0; i < members.Count; i++)
        {
            if (!shown[i]) continue;
            var member = members[i];
            for (int t = member.First; t < member.First + member.Count; t++)
            {
                var p = planes[t];
                bool shows = p.X * eye.X + p.Y * eye.Y + p.Z * eye.Z > p.W;
                if (!shows) continue;
                visible[n++] = indices[3 * t];
                visible[n++] = indices[3 * t + 1];
                visible[n++] = indices[3 * t + 2];
            }
        }
        if (n > 0) buffers.Update(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)visible.AsSpan(0, n), 0);
        mesh.TriangleCount = n / 3;
        VisibleTriangles = n / 3;
        appliedEye = eye;
        dirty = false;
    }

    /// <summary>Applies each order to its mesh (the lists run side by side); returns the triangles the meshes now draw.</summary>
    public static int ApplyAll(List<Mesh> meshes, List<FacingOrder> orders, Vector3 eye, OcclusionBuffer occlusion, IMeshBuffers buffers)
    {
        int visible = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            orders[i].Apply(eye, occlusion, ref mesh, buffers);
            meshes[i] = mesh;
            visible += orders[i].VisibleTriangles;
        }
        return visible;
    }

    private readonly record struct Member(int First, int Count, Vector3 Centre, float Radius);
}
