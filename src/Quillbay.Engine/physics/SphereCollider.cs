/*
 * Supplies a sphere's bounds and Jitter shape from one scaled radius, so both agree above the
 * minimum size; a changed radius marks the collider for rebuilding.
 */
using Jitter2.Collision.Shapes;

namespace Quillbay.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    /// <summary>
    /// Radius 0.5 at scale (1, 2, 3) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale)
        => MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

    /// <summary>
    /// Rotation is ignored because a ball's extents are equal in every orientation.
    /// </summary>
    private protected override Vector3 LocalHalfExtents(Vector3 scale, Quaternion rotation) => new(ScaledRadius(scale));

    private protected override RigidBodyShape CreateShape(Vector3 scale)
        => new SphereShape(MathF.Max(ScaledRadius(scale), MIN_DIMENSION));
}
