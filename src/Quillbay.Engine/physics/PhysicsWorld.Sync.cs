/*
 * Keeps one Jitter body per BodyHost and one shape per attached collider in step with the scene.
 * Changes land in three queues, and SyncAll, called before each step and query, drains them and
 * then lets SyncPoses compare transform versions. ProcessRigidbody creates, revives or parks
 * hosts, ProcessCollider moves colliders between hosts through Detach and Attach, and FinalizeHost
 * recomputes mass once the shapes have settled. A collider without a rigidbody gets a static host
 * of its own. The body sits at the centre of mass, not at the transform's origin, so PlaceBody
 * must run whenever that centre moves.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// Bringing the Jitter world in line with the scene: queued changes, then transforms moved by code.
public sealed partial class PhysicsWorld
{
    private readonly List<BodyHost> hosts = new();
    private readonly List<Collider> colliderQueue = new();
    private readonly List<Rigidbody> bodyQueue = new();
    private readonly List<BodyHost> hostQueue = new();
    private readonly List<Collider> triggers = new();
    /// <summary>
    /// Attach, Detach and Replace must keep this matched to the shapes on the bodies, since a
    /// replaced shape is entered again under its own ShapeId.
    /// </summary>
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private int nextColliderId;
    private int nextHostId;

    internal void QueueCollider(Collider c) => colliderQueue.Add(c);

    internal void QueueRigidbody(Rigidbody rb) => bodyQueue.Add(rb);

    internal void QueueHost(BodyHost host)
    {
        // A static host needs no mass, so it skips the queue that leads to FinalizeHost.
        if (host.InHostQueue || host.IsStatic) return;
        host.InHostQueue = true;
        hostQueue.Add(host);
    }

    /// <summary>A transform moved under another parent: its colliders may now belong to another body.</summary>
    internal void HierarchyChanged(Transform t)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && (c.Host != null || c.IsActiveAndEnabled)) c.QueueSync();
        for (int i = 0; i < t.ChildCount; i++) HierarchyChanged(t.GetChild(i));
    }

    /// <summary>Everything changed since the last step or query reaches the bodies.</summary>
    private void SyncAll()
    {
        ProcessQueues();
        SyncPoses();
        // SyncPoses may have marked colliders for rebuild, and those must reach the bodies before
        // the caller goes on.
        if (colliderQueue.Count > 0 || hostQueue.Count > 0) ProcessQueues();
    }

    private void ProcessQueues()
    {
        // A collider may queue a body and a body its colliders, so loop until all are quiet.
        while (bodyQueue.Count > 0 || colliderQueue.Count > 0 || hostQueue.Count > 0)
        {
            // Count is read again on each turn, so entries added to a queue during its own loop
            // are handled before Clear. Bodies go first so that colliders find their host's Live
            // flag up to date, and hosts go last so that mass is computed after the shapes have
            // changed.
            for (int i = 0; i < bodyQueue.Count; i++) ProcessRigidbody(bodyQueue[i]);
            bodyQueue.Clear();
            for (int i = 0; i < colliderQueue.Count; i++) ProcessCollider(colliderQueue[i]);
            colliderQueue.Clear();
            for (int i = 0; i < hostQueue.Count; i++) FinalizeHost(hostQueue[i]);
            hostQueue.Clear();
        }
    }

    private void ProcessRigidbody(Rigidbody rb)
    {
        rb.InSyncQueue = false;
        bool wanted = !rb.IsDestroyed && rb.IsActiveAndEnabled;
        if (wanted)
        {
            var host = EnsureHost(rb);
            if (!host.Live) Revive(host);
            // Colliders below this transform may sit on a static host or another body; queueing
            // them lets ProcessCollider choose again.
            HierarchyChanged(rb.Transform);
            return;
        }
        if (rb.Host is not { } h) return;
        // The colliders look for a new owner while the host is only parked. A disabled rigidbody
        // can be revived on the same host later; for a destroyed one, FinalizeHost removes the
        // host once no colliders are left.
        for (int i = 0; i < h.Colliders.Count; i++) h.Colliders[i].QueueSync();
        if (h.Live)
        {
            h.Live = false;
            rb.Parked();
            h.Body.MotionType = MotionType.Static;
        }
        h.InHostQueue = true;
        hostQueue.Add(h);
    }

    private void ProcessCollider(Collider c)
    {
        c.InSyncQueue = false;
        BodyHost? target = null;
        if (!c.IsDestroyed && c.IsActiveAndEnabled)
        {
            var rb = c.FindRigidbody();
            target = rb != null ? EnsureHost(rb) : EnsureStaticHost(c);
            // A collider under a parked body stays detached until ProcessRigidbody revives the
            // host and queues it again.
            if (!target.Live) target = null;
        }
        // A rebuild on the same host passes through both lines: Detach clears c.Host, then Attach
        // builds a fresh shape.
        if (c.Host != null && (c.Host != target || c.NeedsRebuild || c.PlacementChanged())) Detach(c);
        if (target != null && c.Host == null) Attach(c, target);
        c.NeedsRebuild = false;
        // The static host outlives disabling, so enabling the collider again reuses it; only
        // destruction removes it.
        if (c.IsDestroyed && c.StaticHost is { } own)
        {
            c.StaticHost = null;
            RemoveHost(own);
        }
    }

    private BodyHost EnsureHost(Rigidbody rb)
    {
        if (rb.Host is { Removed: false } h) return h;
        var body = world.CreateRigidBody();
        var host = new BodyHost(++nextHostId, body, rb, rb.Transform);
        body.Tag = host;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        hosts.Add(host);
        rb.Host = host;
        Revive(host);
        return host;
    }

    private void Revive(BodyHost host)
    {
        host.Live = true;
        host.Rigidbody!.ApplySettings(host.Body);
        // ApplyPreStep reads this flag once and clears it.
        host.PrimeGravity = !host.Rigidbody.IsKinematic;
        PlaceBody(host);
        host.Body.SetActivationState(true);
        QueueHost(host);
    }

    private BodyHost EnsureStaticHost(Collider c)
    {
        if (c.StaticHost is { } h) return h;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var host = new BodyHost(++nextHostId, body, null, c.Transform) { Live = true };
        body.Tag = host;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        hosts.Add(host);
        c.StaticHost = host;
        PlaceBody(host);
        return host;
    }

    private void RemoveHost(BodyHost host)
    {
        if (host.Removed) return;
        while (host.Colliders.Count > 0) Detach(host.Colliders[^1]);
        host.Removed = true;
        host.Live = false;
        hosts.Remove(host);
        world.Remove(host.Body);
    }

    private void Attach(Collider c, BodyHost host)
    {
        // The Id is given on the first attach and kept through rebuilds, so trigger pair keys stay
        // the same when only the shape changes. Zero means not yet assigned.
        if (c.Id == 0) c.Id = ++nextColliderId;
        var shape = c.BuildShape(host);
        // Preserve leaves the body's mass alone here; QueueHost below has FinalizeHost set it once
        // for the whole set of shapes.
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapeOwners[shape.ShapeId] = c;
        host.Colliders.Add(c);
        c.Host = host;
        c.Shape = shape;
        c.SyncedVersion = c.Transform.Version;
        if (shape.IsTrigger) triggers.Add(c);
        QueueHost(host);
    }

    private void Detach(Collider c)
    {
        var host = c.Host!;
        var shape = c.Shape!;
        DropContacts(host.Body, shape);
        host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        shapeOwners.Remove(shape.ShapeId);
        host.Colliders.Remove(c);
        if (shape.IsTrigger) triggers.Remove(c);
        c.Host = null;
        c.Shape = null;
        QueueHost(host);
    }

    /// <summary>Places a collider's inner shape again after the body's centre of mass moved.</summary>
    private void Replace(Collider c)
    {
        // Unlike Detach and Attach, this leaves c.Host, host.Colliders and triggers untouched and
        // does not queue the host, so FinalizeHost can call it while looping over the colliders.
        var host = c.Host!;
        var old = c.Shape!;
        DropContacts(host.Body, old);
        host.Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        shapeOwners.Remove(old.ShapeId);
        var shape = c.Rebuild(host, old.Inner);
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapeOwners[shape.ShapeId] = c;
        c.Shape = shape;
    }

    /// <summary>Centre of mass, mass and inertia from the solid colliders, after the set of shapes changed.</summary>
    private void FinalizeHost(BodyHost host)
    {
        // Cleared first, so a later change can queue the host again.
        host.InHostQueue = false;
        var rb = host.Rigidbody;
        if (host.Removed || rb == null) return;
        if (rb.IsDestroyed)
        {
            if (host.Colliders.Count == 0) RemoveHost(host);
            return;
        }
        // Revive queues the host again, so a parked body gets its mass then.
        if (!host.Live) return;

        float unitMass = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < host.Colliders.Count; i++)
        {
            var c = host.Colliders[i];
            if (c.Shape!.IsTrigger) continue;
            unitMass += c.UnitMass;
            weighted += c.UnitMass * c.RelativePosition;
        }
        // The average of the solid colliders' positions weighted by UnitMass: 1 at x = 0 and 3 at
        // x = 4 give 12 / 4 = 3. With triggers only, the centre is the origin.
        var com = unitMass > 0f ? weighted / unitMass : Vector3.Zero;
        if (Vector3.DistanceSquared(com, host.CenterOfMass) > 1e-12f)
        {
            // Stored before PlaceBody, which reads it to move the body so that the shapes stay
            // where they were in the world.
            host.CenterOfMass = com;
            for (int i = 0; i < host.Colliders.Count; i++) Replace(host.Colliders[i]);
            PlaceBody(host);
        }

        var inertia = new JSymmetricMatrix();
        for (int i = 0; i < host.Colliders.Count; i++)
        {
            var s = host.Colliders[i].Shape!;
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia += shapeInertia;
        }
        // The summed inertia belongs to unitMass and is scaled to the body's own mass: unitMass 4
        // and Mass 10 give a factor of 2.5. Without solid colliders a plain diagonal stands in, 1
        // on each axis for Mass 10.
        if (unitMass > 0f) host.Body.SetMassInertia(inertia * (rb.Mass / unitMass), rb.Mass);
        else host.Body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.1f), rb.Mass);
    }

    /// <summary>Teleports the body onto its transform (centre of mass offset included).</summary>
    private static void PlaceBody(BodyHost host)
    {
        var t = host.Transform;
        var rot = t.Rotation;
        JVector pos = t.Position + Vector3.Transform(host.CenterOfMass, rot);
        JQuaternion q = rot;
        if (host.Body.Position != pos) host.Body.Position = pos;
        if (host.Body.Orientation != q) host.Body.Orientation = q;
        host.SyncedVersion = t.Version;
    }

    /// <summary>Bodies follow transforms that code moved since the last step (teleports, parenting).</summary>
    private void SyncPoses()
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            if (!host.Live) continue;
            bool moved = host.Transform.Version != host.SyncedVersion;
            var cs = host.Colliders;
            for (int j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                int v = c.Transform.Version;
                if (v == c.SyncedVersion) continue;
                c.SyncedVersion = v;
                // A collider that moved along with its body has a new version but the same
                // placement, and needs no rebuild.
                if (c.PlacementChanged()) c.MarkForRebuild();
            }
            if (moved) PlaceBody(host);
        }
    }

    /// <summary>Rigidbody.Position/Rotation: the body jumps to the transform at once.</summary>
    internal void TeleportToTransform(Rigidbody rb)
    {
        // PlaceBody records the version, so SyncPoses does not place the body again for this move.
        // Without a live host nothing happens here, and Revive places the body later.
        if (rb.Host is { Live: true } host) PlaceBody(host);
    }
}
