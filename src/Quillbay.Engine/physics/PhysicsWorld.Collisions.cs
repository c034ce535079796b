/*
 * Turns Jitter's contact events into OnCollisionEnter calls on both sides of a touch. A begin
 * event records its shape pair and raises the count of its body pair; an end event, or
 * DropContacts when a shape leaves, lowers it again. DispatchCollisions later empties the queue,
 * finds a contact point and normal for each entry, and calls the behaviours on both objects.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// Jitter reports contacts per shape pair and on both bodies; the game wants one enter per pair of
// bodies, sent after the step. Contacts are counted per body pair and the first one is queued.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    /// <summary>
    /// Keeps the body pair each shape pair was counted under, so its release needs neither the
    /// colliders nor their current hosts.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), long> liveArbiters = new();
    private readonly Dictionary<long, int> bodyPairContacts = new();
    private readonly List<PendingCollision> collisionEnters = new();
    private readonly List<Behaviour> receivers = new();
    private readonly List<(ulong, ulong)> dropScratch = new();

    /// <summary>
    /// Velocities are stored at the begin event because the solver may change them before dispatch.
    /// </summary>
    private readonly record struct PendingCollision(ulong ShapeA, ulong ShapeB, Collider A, Collider B, Vector3 VelocityA, Vector3 VelocityB);

    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var k = (key.Key1, key.Key2);
        // Counting a shape pair twice would leave the body pair above zero after its single
        // release, and its next touch would send no enter.
        if (liveArbiters.ContainsKey(k)) return;
        if (!shapeOwners.TryGetValue(key.Key1, out var a) || !shapeOwners.TryGetValue(key.Key2, out var b)) return;
        var ha = a.Host!;
        var hb = b.Host!;
        long bodyPair = PairKey(ha.Id, hb.Id);
        liveArbiters.Add(k, bodyPair);
        bodyPairContacts.TryGetValue(bodyPair, out int count);
        bodyPairContacts[bodyPair] = count + 1;
        // Two shapes of one carton landing on the floor count 1, then 2, and queue one enter. Both
        // must end before another touch can queue again.
        if (count == 0) collisionEnters.Add(new PendingCollision(key.Key1, key.Key2, a, b, ha.Body.Velocity, hb.Body.Velocity));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // A pair already released by DropContacts isn't found here, so it can't be released twice.
        if (liveArbiters.Remove((key.Key1, key.Key2), out long bodyPair)) ReleasePair(bodyPair);
    }

    private void ReleasePair(long bodyPair)
    {
        if (!bodyPairContacts.TryGetValue(bodyPair, out int count)) return;
        if (count <= 1) bodyPairContacts.Remove(bodyPair);
        else bodyPairContacts[bodyPair] = count - 1;
    }

    /// <summary>Forgets the contacts of a shape about to leave its body (Jitter sends no end for those).</summary>
    private void DropContacts(RigidBody body, ColliderShape shape)
    {
        // Call this while the body still lists the shape's contacts, since they are the source of
        // the pairs to release.
        ulong id = shape.ShapeId;
        dropScratch.Clear();
        foreach (var arbiter in body.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == id || key.Key2 == id) dropScratch.Add((key.Key1, key.Key2));
        }
        for (int i = 0; i < dropScratch.Count; i++)
            if (liveArbiters.Remove(dropScratch[i], out long bodyPair)) ReleasePair(bodyPair);
        dropScratch.Clear();
    }

    private void DispatchCollisions()
    {
        for (int i = 0; i < collisionEnters.Count; i++)
        {
            var p = collisionEnters[i];
            ContactOf(p, out var point, out var normalTowardsA);
            var a = p.A;
            var b = p.B;
            // Both bodies are read before either side is called, because the first callback may
            // change the second collider's host.
            var bodyA = a.Host?.Rigidbody?.GameObject;
            var bodyB = b.Host?.Rigidbody?.GameObject;
            // Each side gets the other's velocity minus its own: with A at (2, 0, 0) and B at
            // rest, A receives (-2, 0, 0) and B (2, 0, 0).
            SendCollision(a.GameObject, bodyA, new Collision(b, point, normalTowardsA, p.VelocityB - p.VelocityA));
            SendCollision(b.GameObject, bodyB, new Collision(a, point, -normalTowardsA, p.VelocityA - p.VelocityB));
        }
        collisionEnters.Clear();
    }

    /// <summary>A contact point of the pair and its normal pointing from B towards A.</summary>
    private void ContactOf(in PendingCollision p, out Vector3 point, out Vector3 normal)
    {
        var ha = p.A.Host;
        var hb = p.B.Host;
        Vector3 posA = ha?.Body.Position ?? p.A.Transform.Position;
        Vector3 posB = hb?.Body.Position ?? p.B.Transform.Position;
        if (world.GetArbiter(p.ShapeA, p.ShapeB, out var arbiter) && arbiter != null)
        {
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContactAll) != 0)
            {
                // Takes the first slot in use; with the mask known to be non-zero, Contact3 is
                // what remains once the others are ruled out.
                ref var c = ref data.Contact0;
                if ((data.UsageMask & ContactData.MaskContact0) == 0)
                    c = ref (data.UsageMask & ContactData.MaskContact1) != 0 ? ref data.Contact1
                        : ref (data.UsageMask & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
                Vector3 body1Pos = arbiter.Body1.Position;
                point = body1Pos + (Vector3)c.RelativePosition1;
                // Jitter's normal points from body 1 to body 2.
                Vector3 n = c.Normal;
                // The normal must point towards A, so it is kept when A is body 2 and negated when
                // A is body 1.
                normal = arbiter.Body2 == ha?.Body ? n : -n;
                if (normal.LengthSquared() > 1e-12f)
                {
                    normal = Vector3.Normalize(normal);
                    return;
                }
            }
        }
        // With no usable contact left, the midpoint of the two positions stands in, with the
        // direction from B to A, or straight up if they coincide.
        point = (posA + posB) * 0.5f;
        var d = posA - posB;
        normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    private void SendCollision(GameObject self, GameObject? body, Collision collision)
    {
        CollectReceivers(self, body);
        // An earlier callback may have destroyed a later receiver, so each is checked again just
        // before its call.
        for (int i = 0; i < receivers.Count; i++)
            if (!receivers[i].IsDestroyed) receivers[i].OnCollisionEnter(collision);
        receivers.Clear();
    }

    /// <summary>
    /// Every behaviour on the collider's object and on its rigidbody's object, enabled or not (so a
    /// callback can switch a behaviour on), as long as the object is alive and active.
    /// </summary>
    private void CollectReceivers(GameObject self, GameObject? body)
    {
        receivers.Clear();
        AddReceivers(self);
        // A collider on the rigidbody's own object is gathered once, so its behaviours aren't
        // called twice.
        if (body != null && body != self) AddReceivers(body);
    }

    private void AddReceivers(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b and not Collider and not Rigidbody && !b.IsDestroyed && b.Awoken) receivers.Add(b);
    }
}
