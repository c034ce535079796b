/*
 * Holds the pushes and moves asked of a rigidbody until they are collected, and translates its
 * settings into Jitter's terms. AddForce, MovePosition and MoveRotation leave values in the
 * pending fields and queue the body with Game.Physics; TakeVelocityChange and TakeMove then hand
 * them over and clear them. ApplySettings loads a Jitter body from the stored state, while Parked
 * discards motion still waiting.
 */
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quillbay.Engine.Physics;

// The rigidbody's side of the binding.
public sealed partial class Rigidbody
{
    private Vector3 pendingVelocityChange;
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector3 movePosition;
    private Quaternion moveRotation = Quaternion.Identity;

    internal BodyHost? Host { get; set; }
    internal bool InSyncQueue { get; set; }
    internal bool InForceQueue { get; set; }
    internal bool InMoveQueue { get; set; }

    /// <summary>
    /// Null without a host, or when the host is not live or is removed; the velocity setters then
    /// write the stored values instead.
    /// </summary>
    private JRigidBody? LiveBody => Host is { Live: true, Removed: false } h ? h.Body : null;

    internal void QueueSync()
    {
        if (InSyncQueue) return;
        InSyncQueue = true;
        Game.Physics.QueueRigidbody(this);
    }

    private void QueueVelocityChange(Vector3 dv)
    {
        // Pushes add up as velocity: 10 units of force on mass 2 with a 0.02 s step add 0.1.
        pendingVelocityChange += dv;
        Game.Physics.QueueForce(this);
    }

    internal Vector3 TakeVelocityChange()
    {
        // Reading also zeroes the sum, so a push is handed over only once.
        var dv = pendingVelocityChange;
        pendingVelocityChange = Vector3.Zero;
        return dv;
    }

    internal bool TakeMove(out Vector3? position, out Quaternion? rotation)
    {
        // Null means that half was not requested, so a position can move without touching
        // rotation.
        position = hasMovePosition ? movePosition : null;
        rotation = hasMoveRotation ? moveRotation : null;
        bool any = hasMovePosition || hasMoveRotation;
        hasMovePosition = hasMoveRotation = false;
        return any;
    }

    /// <summary>Hands the stored settings to a fresh or re-enabled body.</summary>
    internal void ApplySettings(JRigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuous;
        body.AllowedMotion = ToMotionAxes(constraints);
        ApplyDamping(body);
        // A null friction leaves the body's present value alone.
        if (friction is { } f) body.Friction = f;
        if (!isKinematic)
        {
            body.Velocity = storedVelocity;
            body.AngularVelocity = storedAngularVelocity;
        }
        // Cleared for kinematic bodies too, so an old velocity cannot resurface at a later call.
        storedVelocity = storedAngularVelocity = Vector3.Zero;
    }

    /// <summary>The body leaves the world for now; it comes back at rest.</summary>
    internal void Parked()
    {
        storedVelocity = storedAngularVelocity = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        hasMovePosition = hasMoveRotation = false;
    }

    private void ApplyDamping()
    {
        if (Host != null) ApplyDamping(Host.Body);
    }

    private void ApplyDamping(JRigidBody body)
    {
        // Jitter damps by a fraction per step; ours is per second like the rest of the engine.
        float dt = GameObjectOrNull?.Game.Time.FixedDeltaTime ?? 0.02f;
        body.Damping = (PerStep(drag, dt), PerStep(angularDrag, dt));
    }

    private GameObject? GameObjectOrNull => IsDestroyed ? null : GameObject;

    /// <summary>
    /// Stays below 1 for ordinary drag: 50 per second at 0.02 s gives 1 / 2 = 0.5, where the plain
    /// product would already stop the body.
    /// </summary>
    private static float PerStep(float perSecond, float dt) => Math.Clamp(perSecond * dt / (1f + perSecond * dt), 0f, 1f);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        // Starts with every axis free and clears one bit per frozen axis.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
