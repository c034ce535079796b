using System.Runtime.InteropServices;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates and colours, built by the shape
/// makers and the static merger, then uploaded once. Triangles are stored so that their outside is
/// a GL front face under <see cref="CameraView"/>'s mirrored view: clockwise seen from outside.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<uint> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color = 0xFFFFFFFF)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>A stored triangle's outward normal (not unit length): its corners run clockwise seen from outside.</summary>
    public static Vector3 OutwardNormal(Vector3 a, Vector3 b, Vector3 c) => -Vector3.Cross(b - a, c - a);

    /// <summary>Adds a triangle, ordering its corners so that the side its normals point to is the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var n = Normals[a] + Normals[b] + Normals[c];
        var cross = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        // Mirrored view: a triangle counter-clockwise from outside shows clockwise on screen, so store it clockwise.
        if (Vector3.Dot(cross, n) > 0) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh as it is (already in place, already coloured).</summary>
    public void AppendAsIs(MeshData other)
    {
        int baseIndex = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        Colors.AddRange(other.Colors);
        foreach (int i in other.Indices) Indices.Add(baseIndex + i);
    }

    /// <summary>
    /// Appends another mesh transformed by a System.Numerics (row-vector) matrix, with one colour. Normals are
    /// made unit length unless <paramref name="keepNormalLength"/>: the instanced program hands them on
    /// unnormalised, and merged copies of moving things shade the same only if they do too. Given an
    /// <paramref name="eye"/>, only the triangles facing it are kept: the rest would be culled, but only
    /// after the software renderer had set them up.
    /// </summary>
    public void Append(MeshData other, in Matrix4x4 transform, Vector2 uvScale, uint color, bool keepNormalLength = false, Vector3? eye = null)
    {
        int baseIndex = Positions.Count;
        int count = other.Positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Written in place rather than added one by one: moving things are merged again every frame.
        var positions = Grow(Positions, count);
        var normals = Grow(Normals, count);
        var uvs = Grow(Uvs, count);
        Grow(Colors, count).Fill(color);
        var fromPositions = CollectionsMarshal.AsSpan(other.Positions);
        var fromNormals = CollectionsMarshal.AsSpan(other.Normals);
        var fromUvs = CollectionsMarshal.AsSpan(other.Uvs);
        for (int i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(fromPositions[i], transform);
            var n = Vector3.TransformNormal(fromNormals[i], normalMatrix);
            float len2 = n.LengthSquared();
            normals[i] = len2 > 1e-16f ? (keepNormalLength ? n : n / MathF.Sqrt(len2)) : Vector3.UnitY;
            uvs[i] = fromUvs[i] * uvScale;
        }
        // A mirroring scale (a negative axis) turns the winding: keep the outside in front.
        bool flip = transform.GetDeterminant() < 0;
        var fromIndices = CollectionsMarshal.AsSpan(other.Indices);
        int start = Indices.Count;
        var indices = Grow(Indices, fromIndices.Length);
        int kept = 0;
        bool facing = eye.HasValue;
        var e = eye.GetValueOrDefault();
        for (int i = 0; i < fromIndices.Length; i += 3)
        {
            int a = fromIndices[i];
            int b = flip ? fromIndices[i + 2] : fromIndices[i + 1];
            int c = flip ? fromIndices[i + 1] : fromIndices[i + 2];
            if (facing && Vector3.Dot(OutwardNormal(positions[a], positions[b], positions[c]), e - positions[a]) <= 0) continue;
            indices[kept++] = baseIndex + a;
            indices[kept++] = baseIndex + b;
            indices[kept++] = baseIndex + c;
        }
        CollectionsMarshal.SetCount(Indices, start + kept);
    }

    /// <summary>Lengthens the list by <paramref name="count"/> and gives the new end to write into.</summary>
    private static Span<T> Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }
}
