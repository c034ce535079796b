namespace Quillbay.Engine.Navigation;

/// <summary>
/// What a collider covers seen from above: a rectangle turned about y, rounded by <see cref="Round"/>,
/// between <see cref="MinY"/> and <see cref="MaxY"/>. Oriented rather than axis-aligned so that turned
/// furniture does not block a whole square around itself.
/// </summary>
internal struct Footprint
{
    public float CenterX;
    public float CenterZ;
    // Unit directions of the rectangle's own x and z axes on the ground.
    public float AxisXx;
    public float AxisXz;
    public float AxisZx;
    public float AxisZz;
    public float HalfX;
    public float HalfZ;
    public float Round;
    public float MinY;
    public float MaxY;
    // Ground-plane box of the shape itself, for clipping loops.
    public float MinX;
    public float MaxX;
    public float MinZ;
    public float MaxZ;

    public static Footprint AxisAligned(Vector3 min, Vector3 max, float round = 0f)
    {
        var c = (min + max) * 0.5f;
        return new Footprint
        {
            CenterX = c.X,
            CenterZ = c.Z,
            AxisXx = 1,
            AxisZz = 1,
            HalfX = (max.X - min.X) * 0.5f,
            HalfZ = (max.Z - min.Z) * 0.5f,
            Round = round,
            MinY = min.Y,
            MaxY = max.Y,
            MinX = min.X - round,
            MaxX = max.X + round,
            MinZ = min.Z - round,
            MaxZ = max.Z + round,
        };
    }

    /// <summary>True when the ground point lies within <paramref name="grow"/> of the shape.</summary>
    public readonly bool Covers(float x, float z, float grow)
    {
        float dx = x - CenterX, dz = z - CenterZ;
        float lx = MathF.Abs(dx * AxisXx + dz * AxisXz) - HalfX;
        float lz = MathF.Abs(dx * AxisZx + dz * AxisZz) - HalfZ;
        if (lx < 0) lx = 0;
        if (lz < 0) lz = 0;
        float r = Round + grow;
        return lx * lx + lz * lz <= r * r + 1e-6f;
    }

    public readonly bool Overlaps(float minX, float minZ, float maxX, float maxZ, float grow)
        => MinX - grow <= maxX && MaxX + grow >= minX && MinZ - grow <= maxZ && MaxZ + grow >= minZ;
}
