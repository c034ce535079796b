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

    /// <summary>Adds one renderer's shape, placed by its world matrix and tinted: the triangles that face <paramref name="eye"/>.</summary>
    public void Add(MeshData shape, in Matrix4x4 world, uint color, Vector2 tiling, Vector3 eye)
    {
        if (shape.VertexCount > MeshUpload.MAX_VERTICES) return;
        while (used < parts.Count && !parts[used].Fits(shape)) used++;
        if (used == parts.Count) parts.Add(new Part());
        TriangleCount += parts[used].Add(shape, world, color, tiling, eye);
        Count++;
    }

    /// <summary>Sends what was added and draws it with the plain lit program (its surface set up by the caller), each part with the lights that reach it.</summary>
    public int Draw(LitShader lit)
    {
        int draws = 0;
        for (int i = 0; i <= used && i < parts.Count; i++)
        {
            if (parts[i].Triangles == 0) continue;
            lit.SetLightsFor(parts[i].Min, parts[i].Max);
            Raylib.DrawMesh(parts[i].Upload(), lit.PlainMaterial, Matrix4x4.Identity);
            draws++;
        }
        return draws;
    }

    public void Dispose()
    {
        foreach (var p in parts) p.Dispose();
        parts.Clear();
    }

    /// <summary>One mesh's worth (16-bit indices): the CPU triangles and the GPU mesh they go to.</summary>
    private sealed class Part : IDisposable
    {
        private readonly MeshData data = new();
        private ushort[] indices = new ushort[FIRST_VERTICES * 3];
        private Mesh mesh;
        private bool loaded;
        private int vertexCapacity;
        private int indexCapacity;

        public int Triangles => data.TriangleCount;

        /// <summary>The world box of the shapes added since the last <see cref="Clear"/>.</summary>
        public Vector3 Min { get; private set; } = new(float.MaxValue);
        public Vector3 Max { get; private set; } = new(float.MinValue);

        public bool Fits(MeshData shape) => data.VertexCount + shape.VertexCount <= MeshUpload.MAX_VERTICES;

        public void Clear()
        {
            data.Clear();
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }

        /// <summary>Appends the shape; returns the triangles kept.</summary>
        public int Add(MeshData shape, in Matrix4x4 m, uint color, Vector2 tiling, Vector3 eye)
        {
            int before = data.TriangleCount;
            data.Append(shape, m, tiling, color, keepNormalLength: true, eye);
            // The primitive shapes fit the unit box.
            var (lo, hi) = AmbientBake.Bounds(m);
            Min = Vector3.Min(Min, lo);
            Max = Vector3.Max(Max, hi);
            return data.TriangleCount - before;
        }

        /// <summary>The GPU mesh holding this frame's triangles; it is made again only when the triangles outgrew it.</summary>
        public unsafe Mesh Upload()
        {
            int vertices = data.VertexCount;
            int indexCount = data.Indices.Count;
            if (indices.Length < indexCount) Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
            var source = CollectionsMarshal.AsSpan(data.Indices);
            for (int i = 0; i < indexCount; i++) indices[i] = (ushort)source[i];
            if (!loaded || vertexCapacity < vertices || indexCapacity < indexCount)
            {
                if (loaded) Raylib.UnloadMesh(mesh);
                // Room to grow, so a crowd that gathers does not remake the mesh each frame.
                vertexCapacity = Math.Min(MeshUpload.MAX_VERTICES, Math.Max(FIRST_VERTICES, vertices * 2));
                indexCapacity = Math.Max(FIRST_VERTICES * 3, indexCount * 2);
                mesh = new Mesh(vertexCapacity, indexCapacity / 3);
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocTexCoords();
                mesh.AllocColors();
                mesh.AllocIndices();
                Raylib.UploadMesh(ref mesh, true);
                loaded = true;
            }
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)CollectionsMarshal.AsSpan(data.Positions), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)CollectionsMarshal.AsSpan(data.Normals), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(data.Uvs), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<uint>)CollectionsMarshal.AsSpan(data.Colors), 0);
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
    }
}
