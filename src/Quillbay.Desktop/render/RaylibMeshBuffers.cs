using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>The resting cells' GPU calls, made through raylib (render thread only).</summary>
public sealed class RaylibMeshBuffers : IMeshBuffers
{
    public static readonly RaylibMeshBuffers Instance = new();

    private RaylibMeshBuffers()
    {
    }

    /// <inheritdoc/>
    public unsafe Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        // raylib draws a mesh indexed only while it holds CPU indices, and frees those with the mesh: it keeps
        // a copy of its own. The vertices are only lent to the upload.
        mesh.AllocIndices();
        indices.CopyTo(mesh.IndicesAs<ushort>());
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* t = uvs)
        fixed (uint* c = colors)
        {
            mesh.Vertices = (float*)p;
            mesh.Normals = (float*)n;
            mesh.TexCoords = (float*)t;
            mesh.Colors = (byte*)c;
            Raylib.UploadMesh(ref mesh, false);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    /// <inheritdoc/>
    public void Update<T>(Mesh mesh, int buffer, ReadOnlySpan<T> data, int offsetBytes) where T : unmanaged
        => Raylib.UpdateMeshBuffer(mesh, buffer, data, offsetBytes);

    /// <inheritdoc/>
    public void Unload(Mesh mesh) => Raylib.UnloadMesh(mesh);
}
