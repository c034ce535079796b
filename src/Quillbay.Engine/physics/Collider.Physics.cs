using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// The collider's side of the binding: which body it sits on and the shape it built there.
public abstract partial class Collider
{
    internal const float MIN_DIMENSION = 1e-3f;
    private const float PLACEMENT_TOLERANCE = 1e-5f;

    private Action<GameObject>? layerChanged;

    /// <summary>Stable id within its physics world (0 until first attached); orders trigger pairs.</summary>
    internal int Id { get; set; }
    internal BodyHost? Host { get; set; }
    internal ColliderShape? Shape { get; set; }

    /// <summary>The static body this collider uses when no rigidbody carries it; kept until it is destroyed.</summary>
    internal BodyHost? StaticHost { get; set; }
    internal bool NeedsRebuild { get; set; }
    internal bool InSyncQueue { get; set; }
    internal int SyncedVersion { get; set; } = -1;

    // What the current shape was built from, to tell when the transform chain changed it.
    internal Vector3 RelativePosition { get; private set; }
    internal Quaternion RelativeRotation { get; private set; } = Quaternion.Identity;
    internal Vector3 BuiltScale { get; private set; }

    /// <summary>Mass of the shape at unit density; rigidbodies share their mass by these weights.</summary>
    internal float UnitMass { get; private set; }

    internal void QueueSync()
    {
        if (InSyncQueue) return;
        InSyncQueue = true;
        Game.Physics.QueueCollider(this);
    }

    private void OnLayerChanged(GameObject go) => MarkRebuild();

    internal void MarkForRebuild() => MarkRebuild();

    /// <summary>The nearest enabled rigidbody on this object or up its parents.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Pose of the shape's centre in the body's frame, and the object's world scale.</summary>
    internal void ComputePlacement(BodyHost host, out Vector3 relPos, out Quaternion relRot, out Vector3 scale)
    {
        var t = Transform;
        scale = Abs(t.LossyScale);
        if (host.Transform == t)
        {
            relPos = center * scale;
            relRot = Quaternion.Identity;
            return;
        }
        var hostRot = host.Transform.Rotation;
        var inv = Quaternion.Inverse(hostRot);
        relPos = Vector3.Transform(t.TransformPoint(center) - host.Transform.Position, inv);
        relRot = Quaternion.Normalize(inv * t.Rotation);
    }

    /// <summary>True when the transform chain moved or scaled the shape inside its body.</summary>
    internal bool PlacementChanged()
    {
        if (Host == null) return false;
        ComputePlacement(Host, out var p, out var r, out var s);
        return Vector3.DistanceSquared(p, RelativePosition) > PLACEMENT_TOLERANCE * PLACEMENT_TOLERANCE
            || Vector3.DistanceSquared(s, BuiltScale) > PLACEMENT_TOLERANCE * PLACEMENT_TOLERANCE
            || MathF.Abs(Quaternion.Dot(r, RelativeRotation)) < 1f - PLACEMENT_TOLERANCE;
    }

    /// <summary>Builds the shape for <paramref name="host"/>, placed around the body's centre of mass.</summary>
    internal ColliderShape BuildShape(BodyHost host)
    {
        ComputePlacement(host, out var relPos, out var relRot, out var scale);
        RelativePosition = relPos;
        RelativeRotation = relRot;
        BuiltScale = scale;
        var inner = CreateShape(scale);
        inner.CalculateMassInertia(out _, out _, out float mass);
        UnitMass = mass;
        return Rebuild(host, inner);
    }

    /// <summary>The same inner shape placed again (the body's centre of mass moved).</summary>
    internal ColliderShape Rebuild(BodyHost host, RigidBodyShape inner)
    {
        JVector translation = RelativePosition - host.CenterOfMass;
        var rotation = JMatrix.CreateFromQuaternion(RelativeRotation * ShapeRotation);
        return new ColliderShape(this, inner, translation, rotation);
    }
}
