using System.Globalization;
using System.Runtime.InteropServices;
using Quillbay.Desktop.Rendering;
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Tests.Desktop;

/// <summary>Merges queued by a batcher, run only when the test says.</summary>
internal sealed class HeldMerges : IMergeRunner
{
    public List<IMergeJob> Held { get; } = new();

    public void Enqueue(IMergeJob job) => Held.Add(job);

    public void RunAll()
    {
        foreach (var m in Held) m.Run();
        Held.Clear();
    }
}

/// <summary>The GPU's buffers kept on the CPU, so a test can read what each mesh draws.</summary>
internal sealed class FakeBuffers : IMeshBuffers
{
    private readonly Dictionary<uint, (Vector3[] Positions, uint[] Colors, ushort[] Indices)> meshes = new();
    private uint next;

    public Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3) { VaoId = ++next };
        meshes.Add(mesh.VaoId, (positions.ToArray(), colors.ToArray(), indices.ToArray()));
        return mesh;
    }

    public void Update<T>(Mesh mesh, int buffer, ReadOnlySpan<T> data, int offsetBytes) where T : unmanaged
    {
        var (positions, colors, indices) = meshes[mesh.VaoId];
        var bytes = MemoryMarshal.AsBytes(data);
        if (buffer == Mesh.VboIdIndexVertices) bytes.CopyTo(MemoryMarshal.AsBytes(positions.AsSpan()).Slice(offsetBytes));
        else if (buffer == Mesh.VboIdIndexColors) bytes.CopyTo(MemoryMarshal.AsBytes(colors.AsSpan()).Slice(offsetBytes));
        else if (buffer == Mesh.VboIdIndexIndices) bytes.CopyTo(MemoryMarshal.AsBytes(indices.AsSpan()).Slice(offsetBytes));
    }

    public void Unload(Mesh mesh) => Assert.True(meshes.Remove(mesh.VaoId), "A mesh was freed twice.");

    /// <summary>The triangles a cell's meshes draw from <paramref name="eye"/>, as the renderer would draw them this frame.</summary>
    public List<string> DrawnBy(RestingCell cell, Vector3 eye)
    {
        cell.FaceToward(eye, new OcclusionBuffer());
        return Drawn(cell.Meshes);
    }

    /// <summary>The same for a chunk of the scenery.</summary>
    public List<string> DrawnBy(StaticChunk chunk, Vector3 eye)
    {
        chunk.FaceToward(eye, new OcclusionBuffer());
        return Drawn(chunk.Meshes);
    }

    private List<string> Drawn(IReadOnlyList<Mesh> drawnMeshes)
    {
        var list = new List<string>();
        foreach (var mesh in drawnMeshes)
        {
            var (positions, colors, indices) = meshes[mesh.VaoId];
            for (int k = 0; k < mesh.TriangleCount * 3; k += 3)
            {
                Vector3 a = positions[indices[k]], b = positions[indices[k + 1]], c = positions[indices[k + 2]];
                // A collapsed member draws nothing.
                if (a == b && b == c) continue;
                list.Add(MeshKeys.Key(a, b, c, colors[indices[k]]));
            }
        }
        return list;
    }
}

/// <summary>Triangles named by their corners and colour, to compare what meshes draw with what stands in the scene.</summary>
internal static class MeshKeys
{
    public static string Key(Vector3 a, Vector3 b, Vector3 c, uint color) => string.Create(CultureInfo.InvariantCulture, $"{a:R}|{b:R}|{c:R} {color:X8}");

    /// <summary>The renderer's triangles where it stands, those facing the eye, as the merges store them, with its colour.</summary>
    public static IEnumerable<string> Facing(MeshData[] shapes, MeshRenderer r, uint color, Vector3 eye)
    {
        var shape = shapes[(int)r.Shape];
        var m = r.Transform.LocalToWorldMatrix;
        for (int j = 0; j < shape.Indices.Count; j += 3)
        {
            var a = Vector3.Transform(shape.Positions[shape.Indices[j]], m);
            var b = Vector3.Transform(shape.Positions[shape.Indices[j + 1]], m);
            var c = Vector3.Transform(shape.Positions[shape.Indices[j + 2]], m);
            if (Vector3.Dot(MeshData.OutwardNormal(a, b, c), eye - a) > 0) yield return Key(a, b, c, color);
        }
    }

    /// <summary>
    /// What the player would see of merged meshes: each renderer they claim is drawn by them exactly once where
    /// it stands now, every other one not at all, and nothing else is drawn.
    /// </summary>
    public static void AssertEachDrawnOnce(IEnumerable<string> drawnTriangles, IReadOnlyList<MeshRenderer> renderers, Func<int, bool> claimed, MeshData[] shapes, Vector3 eye, string by)
    {
        var drawn = new Dictionary<string, int>();
        foreach (var t in drawnTriangles) drawn[t] = drawn.GetValueOrDefault(t) + 1;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            int want = claimed(i) ? 1 : 0;
            foreach (var t in Facing(shapes, r, MeshUpload.Pack(r.EffectiveColor), eye))
            {
                int got = drawn.GetValueOrDefault(t);
                Assert.True(got == want, $"{r.GameObject.Name}: a triangle drawn {got} times by {by}, {want} wanted");
                drawn.Remove(t);
            }
        }
        Assert.True(drawn.Count == 0, $"{drawn.Count} triangles drawn by {by} belong to nothing where it stands now");
    }
}
