/*
 * Sizes a box for the world: the same scaled size gives the bounds and the Jitter shape, and a
 * changed size only marks the shape for a later rebuild.
 */
using Jitter2.Collision.Shapes;

namespace Quillbay.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            MarkRebuild();
        }
    }

    private protected override Vector3 LocalHalfExtents(Vector3 scale, Quaternion rotation)
        => RotatedExtents(Abs(size) * scale * 0.5f, rotation);

    /// <summary>
    /// A flat box still gets thickness: size (2, 0, 2) at scale 1 becomes 2 by 0.001 by 2.
    /// </summary>
    private protected override RigidBodyShape CreateShape(Vector3 scale)
        => new BoxShape(Vector3.Max(Abs(size) * scale, new Vector3(MIN_DIMENSION)));
}
