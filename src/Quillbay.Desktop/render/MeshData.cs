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
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            var n = Vector3.TransformNormal(other.Normals[i], normalMatrix);
            float len = n.Length();
            Normals.Add(len > 1e-8f ? (keepNormalLength ? n : n / len) : Vector3.UnitY);
            Uvs.Add(other.Uvs[i] * uvScale);
            Colors.Add(color);
        }
        // A mirroring scale (a negative axis) turns the winding: keep the outside in front.
        bool flip = transform.GetDeterminant() < 0;
        for (int i = 0; i < other.Indices.Count; i += 3)
        {
            int a = baseIndex + other.Indices[i];
            int b = baseIndex + (flip ? other.Indices[i + 2] : other.Indices[i + 1]);
            int c = baseIndex + (flip ? other.Indices[i + 1] : other.Indices[i + 2]);
            if (eye is { } e && Vector3.Dot(OutwardNormal(Positions[a], Positions[b], Positions[c]), e - Positions[a]) <= 0) continue;
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }
    }
}
