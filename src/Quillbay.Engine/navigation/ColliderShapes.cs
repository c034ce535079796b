using Quillbay.Engine.Physics;

namespace Quillbay.Engine.Navigation;

/// <summary>Ground footprints of colliders, read from their shapes and transforms.</summary>
internal static class ColliderShapes
{
    private const float UPRIGHT_TOLERANCE = 1e-3f;

    public static Footprint GetFootprint(Collider collider)
    {
        var m = collider.Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(collider.Center, m);
        // Rows of the matrix are the object's axes in world space, scaled.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        switch (collider)
        {
            case BoxCollider box:
                return Box(center, ax * (box.Size.X * 0.5f), ay * (box.Size.Y * 0.5f), az * (box.Size.Z * 0.5f));
            case SphereCollider sphere:
            {
                float r = MathF.Abs(sphere.Radius) * MaxAbs(ax.Length(), ay.Length(), az.Length());
                return Disc(center, r, center.Y - r, center.Y + r);
            }
            case CapsuleCollider capsule:
                return Capsule(center, ax, ay, az, capsule);
            default:
                return Footprint.AxisAligned(center, center);
        }
    }

    private static Footprint Box(Vector3 c, Vector3 ex, Vector3 ey, Vector3 ez)
    {
        var extents = Abs(ex) + Abs(ey) + Abs(ez);
        var min = c - extents;
        var max = c + extents;
        bool upright = IsFlat(ex) && IsFlat(ez) && MathF.Abs(ey.X) + MathF.Abs(ey.Z) <= UPRIGHT_TOLERANCE * (ey.Length() + 1f);
        float lx = Flat(ex), lz = Flat(ez);
        if (!upright || lx < 1e-6f || lz < 1e-6f || MathF.Abs(ex.X * ez.X + ex.Z * ez.Z) > UPRIGHT_TOLERANCE * lx * lz)
            return Footprint.AxisAligned(min, max);
        return new Footprint
        {
            CenterX = c.X,
            CenterZ = c.Z,
            AxisXx = ex.X / lx,
            AxisXz = ex.Z / lx,
            AxisZx = ez.X / lz,
            AxisZz = ez.Z / lz,
            HalfX = lx,
            HalfZ = lz,
            MinY = min.Y,
            MaxY = max.Y,
            MinX = min.X,
            MaxX = max.X,
            MinZ = min.Z,
            MaxZ = max.Z,
        };
    }

    private static Footprint Capsule(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, CapsuleCollider capsule)
    {
        float r = MathF.Abs(capsule.Radius) * MathF.Max(ax.Length(), az.Length());
        float axisLength = ay.Length();
        float half = MathF.Max(MathF.Abs(capsule.Height) * axisLength * 0.5f, r);
        var dir = axisLength > 1e-9f ? ay / axisLength : Vector3.UnitY;
        var seg = dir * (half - r);
        if (MathF.Abs(dir.X) + MathF.Abs(dir.Z) <= UPRIGHT_TOLERANCE)
            return Disc(c, r, c.Y - half, c.Y + half);
        var extents = Abs(seg) + new Vector3(r);
        return Footprint.AxisAligned(c - extents, c + extents);
    }

    private static Footprint Disc(Vector3 c, float r, float minY, float maxY)
    {
        var f = Footprint.AxisAligned(new Vector3(c.X, minY, c.Z), new Vector3(c.X, maxY, c.Z), r);
        return f;
    }

    private static bool IsFlat(Vector3 v) => MathF.Abs(v.Y) <= UPRIGHT_TOLERANCE * (v.Length() + 1f);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
