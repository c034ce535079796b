using Jitter2.Collision.Shapes;

namespace Quillbay.Engine.Physics;

/// <summary>
/// A collision shape of an object. Without a <see cref="Rigidbody"/> on its object or a parent it is
/// static scenery; otherwise it is part of that body. Changes (size, centre, trigger flag, layer,
/// parenting, on/off) reach the physics world before its next step or query.
/// </summary>
public abstract partial class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Local offset of the shape's centre from its object.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            MarkRebuild();
        }
    }

    /// <summary>A trigger reports enter and exit but never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkRebuild();
        }
    }

    /// <summary>The enabled rigidbody this collider moves with (its own object's or the nearest parent's), or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Host != null) return Host.Rigidbody;
            return FindRigidbody();
        }
    }

    /// <summary>World-space axis-aligned box around the shape, from the transform as it is now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = Transform;
            var scale = Abs(t.LossyScale);
            var worldCenter = t.TransformPoint(center);
            var extents = LocalHalfExtents(scale, t.Rotation);
            return new Bounds(worldCenter, extents);
        }
    }

    /// <summary>Half extents of the world box of the shape for this scale and world rotation.</summary>
    private protected abstract Vector3 LocalHalfExtents(Vector3 scale, Quaternion rotation);

    /// <summary>The shape in its own frame (centred on the origin) for this scale.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Extra rotation of the shape inside the collider's frame (a capsule along x or z).</summary>
    private protected virtual Quaternion ShapeRotation => Quaternion.Identity;

    public override void OnEnable()
    {
        layerChanged ??= OnLayerChanged;
        GameObject.LayerChanged += layerChanged;
        MarkRebuild();
    }

    public override void OnDisable()
    {
        if (layerChanged != null) GameObject.LayerChanged -= layerChanged;
        MarkRebuild();
    }

    public override void OnDestroy() => QueueSync();

    /// <summary>Marks the shape for a rebuild after a change of one of its dimensions.</summary>
    private protected void MarkRebuild()
    {
        NeedsRebuild = true;
        QueueSync();
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Half extents of a rotated box of half size <paramref name="half"/>.</summary>
    private protected static Vector3 RotatedExtents(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
