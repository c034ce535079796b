/*
 * Turns a collider into the Footprint it covers on the ground, choosing the tightest shape that
 * Footprint can express. GetFootprint takes the world centre and scaled axes from the transform
 * and hands them to Box, Capsule or Disc. Box and Capsule fall back to WorldBox when the collider
 * is tilted or too degenerate to measure, so the result then covers more ground than the shape
 * does.
 */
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
                return Box(collider, center, ax * (box.Size.X * 0.5f), ay * (box.Size.Y * 0.5f), az * (box.Size.Z * 0.5f));
            case SphereCollider sphere:
            {
                // A sphere stays a sphere under uneven scale, sized by the longest axis: radius
                // 0.5 at scale (1, 2, 1) gives 1.
                float r = MathF.Abs(sphere.Radius) * MaxAbs(ax.Length(), ay.Length(), az.Length());
                return Disc(center, r, center.Y - r, center.Y + r);
            }
            case CapsuleCollider capsule:
                return Capsule(collider, center, ax, ay, az, capsule);
            default:
                return WorldBox(collider);
        }
    }

    // Tilted shapes and unknown kinds: the physics' world box, which covers them whole.
    private static Footprint WorldBox(Collider collider)
    {
        var b = collider.WorldBounds;
        return Footprint.AxisAligned(b.Min, b.Max);
    }

    private static Footprint Box(Collider collider, Vector3 c, Vector3 ex, Vector3 ey, Vector3 ez)
    {
        // Summing the absolute half-axes gives the half-size of the enclosing world box; a square
        // of half-size 1 turned by 45 degrees reaches about 1.41 each way.
        var extents = Abs(ex) + Abs(ey) + Abs(ez);
        var min = c - extents;
        var max = c + extents;
        // Upright means the box's x and z axes lie level and its y axis is vertical. The added 1
        // keeps the tolerance from shrinking to nothing for very small boxes.
        bool upright = IsFlat(ex) && IsFlat(ez) && MathF.Abs(ey.X) + MathF.Abs(ey.Z) <= UPRIGHT_TOLERANCE * (ey.Length() + 1f);
        float lx = Flat(ex), lz = Flat(ez);
        // Near-zero lengths would spoil the divisions below. The dot product rejects axes skewed
        // out of square, because Footprint.Covers measures along each axis separately and needs
        // them perpendicular.
        if (!upright || lx < 1e-6f || lz < 1e-6f || MathF.Abs(ex.X * ez.X + ex.Z * ez.Z) > UPRIGHT_TOLERANCE * lx * lz)
            return WorldBox(collider);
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

    private static Footprint Capsule(Collider collider, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, CapsuleCollider capsule)
    {
        // The first item is the capsule's long axis: local x for 0, z for 2, and y for any other
        // value.
        var (along, acrossA, acrossB) = capsule.Direction switch
        {
            0 => (ax, ay, az),
            2 => (az, ax, ay),
            _ => (ay, ax, az),
        };
        float axisLength = along.Length();
        if (axisLength < 1e-9f) return WorldBox(collider);
        var dir = along / axisLength;
        // Lying capsules (a log, a rolled rug) block their whole world box.
        if (MathF.Abs(dir.X) + MathF.Abs(dir.Z) > UPRIGHT_TOLERANCE) return WorldBox(collider);
        float r = MathF.Abs(capsule.Radius) * MathF.Max(acrossA.Length(), acrossB.Length());
        // Height spans the rounded ends, so half of it can't be less than the radius: radius 0.5
        // with height 0.4 still reaches 0.5 up and down.
        float half = MathF.Max(MathF.Abs(capsule.Height) * axisLength * 0.5f, r);
        return Disc(c, r, c.Y - half, c.Y + half);
    }

    private static Footprint Disc(Vector3 c, float r, float minY, float maxY)
    {
        // A rectangle of zero width and depth rounded by r is a circle, so Covers becomes a plain
        // distance test against r plus its margin.
        var f = Footprint.AxisAligned(new Vector3(c.X, minY, c.Z), new Vector3(c.X, maxY, c.Z), r);
        return f;
    }

    private static bool IsFlat(Vector3 v) => MathF.Abs(v.Y) <= UPRIGHT_TOLERANCE * (v.Length() + 1f);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
