using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The moving renderers of one material kind, merged each frame into world-space meshes on the CPU. The
/// software renderer pays for an instanced draw instance by instance, with a matrix per vertex, so fifty
/// walking people (hundreds of small parts) cost far more drawn instanced than the same vertices sent
/// once; transforming them here costs a fraction of that. The buffers only grow, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class MergedBatch : IDisposable
{
    private const int FIRST_VERTICES = 4096;

    private readonly List<Part> parts = new();
    private int used;

    /// <summary>Triangles added since the last <see cref="Clear"/>.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Renderers added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        foreach (var p in parts) p.Clear();
        used = 0;
        TriangleCount = 0;
        Count = 0;
    }

    /// <summary>Adds one renderer's shape, placed by its world matrix and tinted.</summary>
    public void Add(MeshData shape, in Matrix4x4 world, uint color, Vector2 tiling)
    {
        if (shape.VertexCount > MeshUpload.MAX_VERTICES) return;
        while (used < parts.Count && !parts[used].Fits(shape)) used++;
        if (used == parts.Count) parts.Add(new Part());
        parts[used].Add(shape, world, color, tiling);
        TriangleCount += shape.TriangleCount;
        Count++;
    }

    /// <summary>Sends what was added and draws it with the given material (its shader set up by the caller).</summary>
    public int Draw(Material material)
    {
        int draws = 0;
        for (int i = 0; i <= used && i < parts.Count; i++)
        {
            if (parts[i].Triangles == 0) continue;
            Raylib.DrawMesh(parts[i].Upload(), material, Matrix4x4.Identity);
            draws++;
        }
        return draws;
    }

    public void Dispose()
    {
        foreach (var p in parts) p.Dispose();
        parts.Clear();
    }

    /// <summary>One mesh's worth (16-bit indices): CPU arrays and the GPU mesh they go to.</summary>
    private sealed class Part : IDisposable
    {
        private Vector3[] positions = new Vector3[FIRST_VERTICES];
        private Vector3[] normals = new Vector3[FIRST_VERTICES];
        private Vector2[] uvs = new Vector2[FIRST_VERTICES];
        private uint[] colors = new uint[FIRST_VERTICES];
        private ushort[] indices = new ushort[FIRST_VERTICES * 3];
        private Mesh mesh;
        private bool loaded;
        private int vertices;
        private int indexCount;
        private int vertexCapacity;
        private int indexCapacity;

        public int Triangles => indexCount / 3;

        public bool Fits(MeshData shape) => vertices + shape.VertexCount <= MeshUpload.MAX_VERTICES;

        public void Clear()
        {
            vertices = 0;
            indexCount = 0;
        }

        public void Add(MeshData shape, in Matrix4x4 m, uint color, Vector2 tiling)
        {
            int n = shape.VertexCount;
            Grow(ref positions, vertices + n, MeshUpload.MAX_VERTICES);
            Grow(ref normals, vertices + n, MeshUpload.MAX_VERTICES);
            Grow(ref uvs, vertices + n, MeshUpload.MAX_VERTICES);
            Grow(ref colors, vertices + n, MeshUpload.MAX_VERTICES);
            Grow(ref indices, indexCount + shape.Indices.Count, int.MaxValue);
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var sp = CollectionsMarshal.AsSpan(shape.Positions);
            var sn = CollectionsMarshal.AsSpan(shape.Normals);
            var su = CollectionsMarshal.AsSpan(shape.Uvs);
            for (int j = 0; j < n; j++)
            {
                positions[vertices + j] = Vector3.Transform(sp[j], m);
                // Left unnormalised, as the instanced program hands them on, so parts shade the same either way.
                var normal = Vector3.TransformNormal(sn[j], normalMatrix);
                normals[vertices + j] = normal.LengthSquared() > 1e-16f ? normal : Vector3.UnitY;
                uvs[vertices + j] = su[j] * tiling;
                colors[vertices + j] = color;
            }
            bool flip = m.GetDeterminant() < 0;
            var si = CollectionsMarshal.AsSpan(shape.Indices);
            for (int j = 0; j < si.Length; j += 3)
            {
                indices[indexCount++] = (ushort)(vertices + si[j]);
                indices[indexCount++] = (ushort)(vertices + (flip ? si[j + 2] : si[j + 1]));
                indices[indexCount++] = (ushort)(vertices + (flip ? si[j + 1] : si[j + 2]));
            }
            vertices += n;
        }

        /// <summary>The GPU mesh holding this frame's triangles; it is made again only when the arrays outgrew it.</summary>
        public unsafe Mesh Upload()
        {
            if (!loaded || vertexCapacity < positions.Length || indexCapacity < indices.Length)
            {
                if (loaded) Raylib.UnloadMesh(mesh);
                mesh = new Mesh(positions.Length, indices.Length / 3);
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocTexCoords();
                mesh.AllocColors();
                mesh.AllocIndices();
                Raylib.UploadMesh(ref mesh, true);
                vertexCapacity = positions.Length;
                indexCapacity = indices.Length;
                loaded = true;
            }
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)positions.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)normals.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)uvs.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<uint>)colors.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)indices.AsSpan(0, indexCount), 0);
            var drawn = mesh;
            drawn.TriangleCount = indexCount / 3;
            return drawn;
        }

        public void Dispose()
        {
            if (loaded) Raylib.UnloadMesh(mesh);
            loaded = false;
        }

        private static void Grow<T>(ref T[] array, int n, int cap)
        {
            if (array.Length < n) Array.Resize(ref array, Math.Max(n, Math.Min(array.Length * 2, cap)));
        }
    }
}
