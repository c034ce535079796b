using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The triangles of one merged mesh sorted by the way they face. Most goods are boxes square to the
/// shelves, so most triangles face along an axis, and from any eye outside a mesh's bounds on an axis the
/// faces turned away along it cannot show. Those are left out of the draw: the visible ones are put first
/// in the index buffer and the mesh draws only that many. The order is uploaded again only when the set of
/// visible directions changes (the eye crosses the bounds) or a member is replaced, not every frame, and
/// the software renderer is spared the vertices of about half the goods.
/// </summary>
internal sealed class FacingOrder
{
    /// <summary>Groups 0–5 face +x, −x, +y, −y, +z, −z; the rest face some other way and are always drawn.</summary>
    public const int OTHER = 6;

    /// <summary>How close to an axis a face's normal must be to count as facing along it (about 5.7°).</summary>
    private const float AXIS_COSINE = 0.995f;

    private readonly ushort[] indices;
    private readonly byte[] groups;
    private readonly ushort[] ordered;
    private readonly Dictionary<int, int> firstTriangle = new();
    private int uploadedMask = -1;
    private bool dirty = true;

    public FacingOrder(int triangles)
    {
        indices = new ushort[triangles * 3];
        groups = new byte[triangles];
        ordered = new ushort[triangles * 3];
    }

    /// <summary>Triangles the mesh draws from the eye of the last <see cref="Apply"/>.</summary>
    public int VisibleTriangles { get; private set; }

    /// <summary>Records a triangle as built; a member's first one is remembered by its first vertex.</summary>
    public void Add(int triangle, ushort a, ushort b, ushort c, Vector3 normal)
    {
        indices[3 * triangle] = a;
        indices[3 * triangle + 1] = b;
        indices[3 * triangle + 2] = c;
        groups[triangle] = Classify(normal);
    }

    public void MarkMember(int firstVertex, int triangle) => firstTriangle[firstVertex] = triangle;

    /// <summary>A new member took a hole: its triangles are where the old one's were, but may face elsewhere.</summary>
    public void Regroup(int firstVertex, ReadOnlySpan<Vector3> normals)
    {
        if (!firstTriangle.TryGetValue(firstVertex, out int t)) return;
        for (; t < groups.Length; t++)
        {
            int a = indices[3 * t] - firstVertex, b = indices[3 * t + 1] - firstVertex, c = indices[3 * t + 2] - firstVertex;
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length) break;
            groups[t] = Classify(normals[a] + normals[b] + normals[c]);
        }
        dirty = true;
    }

    /// <summary>The directions whose faces can show from <paramref name="eye"/> for a mesh within these bounds.</summary>
    public static int MaskFor(Vector3 eye, Vector3 min, Vector3 max)
    {
        int mask = 1 << OTHER;
        if (eye.X > min.X) mask |= 1 << 0;
        if (eye.X < max.X) mask |= 1 << 1;
        if (eye.Y > min.Y) mask |= 1 << 2;
        if (eye.Y < max.Y) mask |= 1 << 3;
        if (eye.Z > min.Z) mask |= 1 << 4;
        if (eye.Z < max.Z) mask |= 1 << 5;
        return mask;
    }

    /// <summary>Puts the triangles facing the eye first and makes the mesh draw only those.</summary>
    public unsafe void Apply(int mask, ref Mesh mesh)
    {
        if (mask == uploadedMask && !dirty) return;
        int front = 0;
        int back = ordered.Length;
        for (int t = 0; t < groups.Length; t++)
        {
            if ((mask & (1 << groups[t])) != 0)
            {
                ordered[front++] = indices[3 * t];
                ordered[front++] = indices[3 * t + 1];
                ordered[front++] = indices[3 * t + 2];
            }
            else
            {
                back -= 3;
                ordered[back] = indices[3 * t];
                ordered[back + 1] = indices[3 * t + 1];
                ordered[back + 2] = indices[3 * t + 2];
            }
        }
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)ordered, 0);
        mesh.TriangleCount = front / 3;
        VisibleTriangles = front / 3;
        uploadedMask = mask;
        dirty = false;
    }

    private static byte Classify(Vector3 n)
    {
        float length = n.Length();
        if (length < 1e-12f) return OTHER;
        n /= length;
        if (n.X > AXIS_COSINE) return 0;
        if (n.X < -AXIS_COSINE) return 1;
        if (n.Y > AXIS_COSINE) return 2;
        if (n.Y < -AXIS_COSINE) return 3;
        if (n.Z > AXIS_COSINE) return 4;
        if (n.Z < -AXIS_COSINE) return 5;
        return OTHER;
    }
}
