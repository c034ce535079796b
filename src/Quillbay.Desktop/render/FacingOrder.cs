using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The triangles of one merged mesh that can face the eye. Most goods are boxes square to the shelves, so
/// most triangles face along an axis, and such a face shows only from the side it faces: a +x face at
/// x = 3 only to an eye with x above 3. Each time the eye moves, the faces turned away are left out of the
/// index buffer and the mesh draws only the rest, so the software renderer is spared the vertices of about
/// half the goods; faces that point some other way are always drawn and left to the usual culling.
/// Members wholly hidden behind the frame's occluders (<see cref="OcclusionBuffer"/>) are left out too.
/// </summary>
internal sealed class FacingOrder
{
    /// <summary>Groups 0–5 face +x, −x, +y, −y, +z, −z; the rest face some other way and are always drawn.</summary>
    public const int OTHER = 6;

    /// <summary>How close to an axis a face's normal must be to count as facing along it (about 5.7°).</summary>
    private const float AXIS_COSINE = 0.995f;

    private readonly ushort[] indices;
    private readonly byte[] groups;
    private readonly float[] planes;
    private readonly ushort[] visible;
    private readonly Dictionary<int, int> memberByVertex = new();
    private readonly List<Member> members = new();
    private bool[] shown = [];
    private Vector3 appliedEye = new(float.NaN);
    private bool dirty = true;

    public FacingOrder(int triangles)
    {
        indices = new ushort[triangles * 3];
        groups = new byte[triangles];
        planes = new float[triangles];
        visible = new ushort[triangles * 3];
    }

    /// <summary>Triangles the mesh draws from the eye of the last <see cref="Apply"/>.</summary>
    public int VisibleTriangles { get; private set; }

    /// <summary>Records a triangle as built, from its corners' positions and the sum of their normals.</summary>
    public void Add(int triangle, ushort a, ushort b, ushort c, Vector3 centre, Vector3 normal)
    {
        indices[3 * triangle] = a;
        indices[3 * triangle + 1] = b;
        indices[3 * triangle + 2] = c;
        Classify(triangle, centre, normal);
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
    public void Regroup(int firstVertex, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (!memberByVertex.TryGetValue(firstVertex, out int i)) return;
        var member = members[i];
        for (int t = member.First; t < member.First + member.Count; t++)
        {
            int a = indices[3 * t] - firstVertex, b = indices[3 * t + 1] - firstVertex, c = indices[3 * t + 2] - firstVertex;
            Classify(t, (positions[a] + positions[b] + positions[c]) / 3f, normals[a] + normals[b] + normals[c]);
        }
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
    public unsafe void Apply(Vector3 eye, OcclusionBuffer occlusion, ref Mesh mesh)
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
                float p = planes[t];
                bool shows = groups[t] switch
                {
                    0 => eye.X > p,
                    1 => eye.X < p,
                    2 => eye.Y > p,
                    3 => eye.Y < p,
                    4 => eye.Z > p,
                    5 => eye.Z < p,
                    _ => true,
                };
                if (!shows) continue;
                visible[n++] = indices[3 * t];
                visible[n++] = indices[3 * t + 1];
                visible[n++] = indices[3 * t + 2];
            }
        }
        if (n > 0) Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)visible.AsSpan(0, n), 0);
        mesh.TriangleCount = n / 3;
        VisibleTriangles = n / 3;
        appliedEye = eye;
        dirty = false;
    }

    private void Classify(int t, Vector3 centre, Vector3 normal)
    {
        float length = normal.Length();
        byte g = OTHER;
        if (length >= 1e-12f)
        {
            var u = normal / length;
            if (u.X > AXIS_COSINE) g = 0;
            else if (u.X < -AXIS_COSINE) g = 1;
            else if (u.Y > AXIS_COSINE) g = 2;
            else if (u.Y < -AXIS_COSINE) g = 3;
            else if (u.Z > AXIS_COSINE) g = 4;
            else if (u.Z < -AXIS_COSINE) g = 5;
        }
        groups[t] = g;
        planes[t] = g switch
        {
            0 or 1 => centre.X,
            2 or 3 => centre.Y,
            4 or 5 => centre.Z,
            _ => 0f,
        };
    }

    private readonly record struct Member(int First, int Count, Vector3 Centre, float Radius);
}
