/*
 * Finds trigger overlaps after each step and turns the differences from the step before into enter
 * and exit callbacks. UpdateTriggers has CollectOverlaps fill nextPairs for each attached trigger,
 * compares the keys with the last set, and swaps the two sets so that their storage is reused.
 * DispatchEvents then sends what was found, after the search is over, so callbacks cannot disturb
 * it.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// Triggers never make contacts (see PairFilter); after each step every trigger tests what overlaps it.
// Testing from the trigger's side, sleeping bodies stay inside and kinematic bodies are seen too.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared with Overlap in the queries. Each user clears it before and after, and
    /// CollectOverlaps runs no callbacks, so the two uses do not mix.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TriggerPair> triggerEnters = new();
    private readonly List<TriggerPair> triggerExits = new();
    private List<TriggerPair> pairs = new();
    private List<TriggerPair> nextPairs = new();
    private HashSet<long> pairKeys = new();
    private HashSet<long> nextPairKeys = new();

    private readonly record struct TriggerPair(Collider A, Collider B, GameObject? BodyA, GameObject? BodyB, long Key);

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: (7, 3)
    /// and (3, 7) both give 3 * 2^32 + 7 = 12884901895.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void UpdateTriggers()
    {
        nextPairs.Clear();
        nextPairKeys.Clear();
        for (int i = 0; i < triggers.Count; i++) CollectOverlaps(triggers[i]);

        // Exits come from the old list, so they carry the body objects recorded at the last
        // overlap, even if a collider has since changed body. A trigger that was detached yields
        // no new pairs, so its old ones end here too.
        for (int i = 0; i < pairs.Count; i++)
            if (!nextPairKeys.Contains(pairs[i].Key)) triggerExits.Add(pairs[i]);
        for (int i = 0; i < nextPairs.Count; i++)
            if (!pairKeys.Contains(nextPairs[i].Key)) triggerEnters.Add(nextPairs[i]);

        (pairs, nextPairs) = (nextPairs, pairs);
        (pairKeys, nextPairKeys) = (nextPairKeys, pairKeys);
    }

    private void CollectOverlaps(Collider trigger)
    {
        var shape = trigger.Shape!;
        var host = trigger.Host!;
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        // The tree only compares bounding boxes; the exact shape test waits until the cheap checks
        // below have passed.
        world.DynamicTree.Query(candidates, box);
        JVector posA = host.Body.Position;
        JQuaternion rotA = host.Body.Orientation;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape other || other == shape) continue;
            var otherCollider = other.Owner;
            var otherHost = otherCollider.Host;
            // Shapes on one body never trigger each other.
            if (otherHost == null || otherHost == host) continue;
            // Scenery never triggers scenery; a rigidbody (kinematic or not) must take part.
            if (host.IsStatic && otherHost.IsStatic) continue;
            // Two triggers meet once, from the side of the older one.
            if (other.IsTrigger && otherCollider.Id < trigger.Id) continue;
            if (!LayersCollide(shape.Layer, other.Layer)) continue;
            long key = PairKey(trigger.Id, otherCollider.Id);
            if (nextPairKeys.Contains(key)) continue;
            JVector posB = otherHost.Body.Position;
            JQuaternion rotB = otherHost.Body.Orientation;
            if (!NarrowPhase.Overlap(shape, other, rotA, rotB, posA, posB)) continue;
            nextPairKeys.Add(key);
            // A static host has no rigidbody, so its body object is null.
            nextPairs.Add(new TriggerPair(trigger, otherCollider, host.Rigidbody?.GameObject, otherHost.Rigidbody?.GameObject, key));
        }
        candidates.Clear();
    }

    /// <summary>Trigger exits, trigger enters, then collision enters, in the order they were found.</summary>
    private void DispatchEvents()
    {
        for (int i = 0; i < triggerExits.Count; i++)
        {
            var p = triggerExits[i];
            // Both sides are told, each with the other's collider.
            SendTrigger(p.A.GameObject, p.BodyA, p.B, enter: false);
            SendTrigger(p.B.GameObject, p.BodyB, p.A, enter: false);
        }
        triggerExits.Clear();
        for (int i = 0; i < triggerEnters.Count; i++)
        {
            var p = triggerEnters[i];
            SendTrigger(p.A.GameObject, p.BodyA, p.B, enter: true);
            SendTrigger(p.B.GameObject, p.BodyB, p.A, enter: true);
        }
        triggerEnters.Clear();
        DispatchCollisions();
    }

    private void SendTrigger(GameObject self, GameObject? body, Collider other, bool enter)
    {
        CollectReceivers(self, body);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            // An earlier callback in this loop may have destroyed this receiver.
            if (b.IsDestroyed) continue;
            if (enter) b.OnTriggerEnter(other);
            else b.OnTriggerExit(other);
        }
        receivers.Clear();
    }
}
