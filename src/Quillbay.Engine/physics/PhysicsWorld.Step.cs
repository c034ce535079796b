/*
 * Carries velocity changes and poses across the solver step. QueueForce and QueueMove collect
 * bodies between steps, and ApplyPreStep drains both queues once SyncAll has brought the bodies in
 * line with the scene. A kinematic move becomes velocities in BeginMove, and its host waits in
 * movingHosts until AfterStep stops it and writes the exact target to its transform. AfterStep
 * also copies awake dynamic bodies back to their transforms, and MarkSynced keeps SyncPoses from
 * taking those writes for moves made by code.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// Around the solver step: queued velocity changes and kinematic moves before, poses after.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> forceQueue = new();
    private readonly List<Rigidbody> moveQueue = new();
    private readonly List<BodyHost> movingHosts = new();

    internal void QueueForce(Rigidbody rb)
    {
        if (rb.InForceQueue) return;
        rb.InForceQueue = true;
        forceQueue.Add(rb);
    }

    internal void QueueMove(Rigidbody rb)
    {
        if (rb.InMoveQueue) return;
        rb.InMoveQueue = true;
        moveQueue.Add(rb);
    }

    private void ApplyPreStep(float dt)
    {
        for (int i = 0; i < forceQueue.Count; i++)
        {
            var rb = forceQueue[i];
            rb.InForceQueue = false;
            // Taken before the checks below, so a change queued for a body that is kinematic or
            // has no live host is not applied.
            var dv = rb.TakeVelocityChange();
            if (rb.Host is not { Live: true } host || rb.IsKinematic) continue;
            // A velocity change before the step acts in this step; Jitter's own forces lag one step.
            host.Body.Velocity += (JVector)dv;
            host.Body.SetActivationState(true);
        }
        forceQueue.Clear();

        // A freshly revived body gets one step of gravity by hand, because Jitter's own would
        // reach it a step late. With gravity -9.81 and dt 0.02 that is -0.1962 on Y.
        var g = world.Gravity * dt;
        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            if (!host.PrimeGravity) continue;
            host.PrimeGravity = false;
            if (host.Live && host.Body.MotionType == MotionType.Dynamic && host.Body.AffectedByGravity) host.Body.Velocity += g;
        }

        for (int i = 0; i < moveQueue.Count; i++)
        {
            var rb = moveQueue[i];
            rb.InMoveQueue = false;
            if (!rb.TakeMove(out var position, out var rotation)) continue;
            if (rb.Host is not { Live: true } host)
            {
                if (position is { } p) rb.Transform.Position = p;
                if (rotation is { } r) rb.Transform.Rotation = r;
                continue;
            }
            var t = rb.Transform;
            // A move may give only a position or only a rotation; the other half keeps the target
            // of a move under way, or else the transform's value.
            var targetRot = rotation ?? (host.Moving ? host.MoveTargetRotation : t.Rotation);
            var targetPos = position ?? (host.Moving ? host.MoveTarget : t.Position);
            if (!rb.IsKinematic)
            {
                t.SetPositionAndRotation(targetPos, targetRot);
                PlaceBody(host);
                continue;
            }
            BeginMove(host, targetPos, targetRot, dt);
        }
        moveQueue.Clear();
    }

    /// <summary>A kinematic body gets the velocities that carry it onto the target in one step, so it pushes.</summary>
    private void BeginMove(BodyHost host, Vector3 targetPos, Quaternion targetRot, float dt)
    {
        var body = host.Body;
        // Jitter's body position is the centre of mass, so the target is shifted by the rotated
        // offset. An offset of (0, 1, 0) turned 90 degrees about Z adds (-1, 0, 0).
        Vector3 comTarget = targetPos + Vector3.Transform(host.CenterOfMass, targetRot);
        body.Velocity = (comTarget - (Vector3)body.Position) / dt;
        var dq = targetRot * Quaternion.Inverse(body.Orientation);
        // q and -q are the same rotation; a positive W picks the shorter way round, so 270 degrees
        // one way becomes 90 the other.
        if (dq.W < 0f) dq = -dq;
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        // The vector part is the axis times the sine of half the angle, so its length must not be
        // near zero when dividing. A 90 degree turn gives 0.7071 for both sinHalf and W, hence an
        // angle of 1.5708.
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            body.AngularVelocity = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
        }
        else body.AngularVelocity = JVector.Zero;
        if (!host.Moving) movingHosts.Add(host);
        host.Moving = true;
        host.MoveTarget = targetPos;
        host.MoveTargetRotation = targetRot;
    }

    private void AfterStep()
    {
        for (int i = 0; i < movingHosts.Count; i++)
        {
            var host = movingHosts[i];
            host.Moving = false;
            if (!host.Live) continue;
            // Without this the body would keep drifting in the next step, as its velocity was
            // meant for one step only.
            host.Body.Velocity = JVector.Zero;
            host.Body.AngularVelocity = JVector.Zero;
            host.Transform.SetPositionAndRotation(host.MoveTarget, host.MoveTargetRotation);
            MarkSynced(host);
        }
        movingHosts.Clear();

        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            if (!host.Live || host.Rigidbody == null) continue;
            var body = host.Body;
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            Quaternion rot = body.Orientation;
            // Undoes the centre of mass offset that PlaceBody adds.
            var pos = (Vector3)body.Position - Vector3.Transform(host.CenterOfMass, rot);
            host.Transform.SetPositionAndRotation(pos, rot);
            MarkSynced(host);
        }
    }

    /// <summary>Our own write to the transforms: not a move made by code.</summary>
    private static void MarkSynced(BodyHost host)
    {
        host.SyncedVersion = host.Transform.Version;
        var cs = host.Colliders;
        for (int j = 0; j < cs.Count; j++) cs[j].SyncedVersion = cs[j].Transform.Version;
    }
}
