namespace Quillbay.Desktop.Rendering;

/// <summary>The instances of one shape and material kind gathered this frame: matrices in raylib's layout with the tint in the bottom row.</summary>
public sealed class InstanceBucket
{
    private Matrix4x4[] matrices = new Matrix4x4[16];

    public int Count { get; private set; }

    public Matrix4x4[] Matrices => matrices;

    public void Clear() => Count = 0;

    /// <summary>Adds an instance from a System.Numerics (row-vector) world matrix and an RGBA tint.</summary>
    public void Add(in Matrix4x4 world, Vector4 tint)
    {
        if (Count == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = Pack(world, tint);
    }

    /// <summary>Adds an instance already in raylib's layout.</summary>
    public void AddPacked(in Matrix4x4 packed)
    {
        if (Count == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = packed;
    }

    /// <summary>Transposes into raylib's layout and writes the tint where an affine matrix keeps (0, 0, 0, 1).</summary>
    public static Matrix4x4 Pack(in Matrix4x4 w, Vector4 tint) => new(
        w.M11, w.M21, w.M31, w.M41,
        w.M12, w.M22, w.M32, w.M42,
        w.M13, w.M23, w.M33, w.M43,
        tint.X, tint.Y, tint.Z, tint.W);
}
