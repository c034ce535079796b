using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quillbay.Engine.Physics;

/// <summary>
/// One Jitter body: either a <see cref="Rigidbody"/>'s (its colliders and those of children without
/// their own) or the static body of one collider without a rigidbody.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(int id, JRigidBody body, Rigidbody? rigidbody, Transform transform)
    {
        Id = id;
        Body = body;
        Rigidbody = rigidbody;
        Transform = transform;
    }

    public int Id { get; }
    public JRigidBody Body { get; }
    public Rigidbody? Rigidbody { get; }

    /// <summary>Where the pose comes from: the rigidbody's transform or the static collider's.</summary>
    public Transform Transform { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Offset of the body's centre of mass from the transform, in the transform's rotated frame.</summary>
    public Vector3 CenterOfMass { get; set; }
    public int SyncedVersion { get; set; } = -1;
    public bool IsStatic => Rigidbody == null;

    /// <summary>False while the rigidbody is disabled or its object inactive (the body is parked as static).</summary>
    public bool Live { get; set; }
    public bool Removed { get; set; }
    public bool InHostQueue { get; set; }

    /// <summary>Jitter gives a fresh dynamic body no gravity in its first step; we add it ourselves.</summary>
    public bool PrimeGravity { get; set; }

    /// <summary>A kinematic move ran this step: write the target back and stop the body after the step.</summary>
    public bool Moving { get; set; }
    public Vector3 MoveTarget { get; set; }
    public Quaternion MoveTargetRotation { get; set; }
}
