/*
 * Turns radius, height and axis into world bounds and a Jitter capsule, both through Scaled so
 * that they agree on the scaled dimensions. Setters only mark the shape for rebuild; the base
 * class later calls CreateShape and applies ShapeRotation when it places the result.
 */
using Jitter2.Collision.Shapes;

namespace Quillbay.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along a local axis, y unless <see cref="Direction"/> says otherwise.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            MarkRebuild();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            MarkRebuild();
        }
    }

    /// <summary>The local axis of the capsule: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 (x), 1 (y) or 2 (z).");
            if (direction == value) return;
            direction = value;
            MarkRebuild();
        }
    }

    /// <summary>
    /// Jitter's capsule lies along y, so a quarter turn about z lays it along x and one about x
    /// lays it along z. The ends are alike, so the turn's sign doesn't matter.
    /// </summary>
    private protected override Quaternion ShapeRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Radius 0.5 and height 2 at scale (1, 2, 1) give r 0.5 and halfSegment 2 - 0.5 = 1.5. At
    /// scale (3, 1, 1) r is 1.5 and the segment clamps to 0, leaving a sphere taller than the
    /// scaled height.
    /// </summary>
    private void Scaled(Vector3 scale, out float r, out float halfSegment)
    {
        float axis = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        r = MathF.Max(MathF.Abs(radius) * across, MIN_DIMENSION);
        halfSegment = MathF.Max(MathF.Abs(height) * axis * 0.5f - r, 0f);
    }

    private protected override Vector3 LocalHalfExtents(Vector3 scale, Quaternion rotation)
    {
        Scaled(scale, out float r, out float half);
        var axis = Vector3.Transform(direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY }, rotation);
        // The segment's reach along each world axis, plus the cap radius, which is the same in
        // every direction.
        return Abs(axis) * half + new Vector3(r);
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        Scaled(scale, out float r, out float half);
        return new CapsuleShape(r, MathF.Max(2f * half, MIN_DIMENSION));
    }
}
