using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The GPU calls the resting cells make, behind one seam so that their bookkeeping (who is drawn by which
/// mesh, what is cut out) can be checked without a GL context. The window's is <see cref="RaylibMeshBuffers"/>.
/// </summary>
public interface IMeshBuffers
{
    /// <summary>Makes a GPU mesh of these vertices and triangles (three indices each); the spans are only read.</summary>
    Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices);

    /// <summary>Overwrites part of one of the mesh's buffers (<see cref="Mesh.VboIdIndexVertices"/> and its kin).</summary>
    void Update<T>(Mesh mesh, int buffer, ReadOnlySpan<T> data, int offsetBytes) where T : unmanaged;

    /// <summary>Frees the mesh's GPU buffers.</summary>
    void Unload(Mesh mesh);
}
