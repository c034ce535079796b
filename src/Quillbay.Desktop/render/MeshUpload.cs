/*
 * Copies a finished MeshData into CPU buffers that raylib allocates, sends them to the GPU and
 * returns the mesh that owns both.
 */
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>Copies CPU triangles into a raylib mesh on the GPU.</summary>
public static class MeshUpload
{
    /// <summary>raylib's indices are 16-bit.</summary>
    public const int MAX_VERTICES = 65535;

    /// <summary>
    /// VertexCount counts positions only, so normals, UVs and colours must be lists of the same
    /// length. The caller must unload the returned mesh to free its buffers.
    /// </summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        if (data.VertexCount > MAX_VERTICES) throw new ArgumentException("Too many vertices for one mesh.", nameof(data));
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var c = mesh.ColorsAs<uint>();
        var i = mesh.IndicesAs<ushort>();
        for (int k = 0; k < data.VertexCount; k++)
        {
            v[k] = data.Positions[k];
            n[k] = data.Normals[k];
            t[k] = data.Uvs[k];
            c[k] = data.Colors[k];
        }
        // The vertex limit keeps valid indices at 65534 or below, so the cast loses nothing; 65536
        // would wrap to 0.
        for (int k = 0; k < data.Indices.Count; k++) i[k] = (ushort)data.Indices[k];
        // Passed by reference because raylib writes the GPU buffer ids into the struct; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>RGBA bytes in memory order, as raylib's colour buffer holds them.</summary>
    public static uint Pack(Engine.Color color)
        => ColorConvert.Byte(color.R) | ((uint)ColorConvert.Byte(color.G) << 8) | ((uint)ColorConvert.Byte(color.B) << 16) | ((uint)ColorConvert.Byte(color.A) << 24);
}
