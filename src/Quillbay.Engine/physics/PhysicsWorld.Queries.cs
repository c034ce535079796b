using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

// Rays and overlaps. The filters are cached delegates reading the query's settings from fields,
// so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayPostAll;
    private readonly Comparison<RaycastHit> hitComparison;
    private int queryMask;
    private bool queryTriggers;
    private JVector queryOrigin;
    private JVector queryDirection;
    private List<RaycastHit>? queryHits;

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/> along the ray.
    /// Shapes the ray starts inside are skipped; triggers only with <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, out var dir)) return false;
        if (!world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            || proxy is not ColliderShape shape)
            return false;
        hit = MakeHit(shape, origin, dir, normal, lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray crosses, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, out var dir)) return 0;
        queryHits = results;
        try
        {
            // The post filter records each hit and rejects it, so the search visits them all.
            world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPostAll, out _, out _, out _);
        }
        finally
        {
            queryHits = null;
        }
        results.Sort(hitComparison);
        return results.Count;
    }

    /// <summary>The colliders on <paramref name="layerMask"/> touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers = false)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, JQuaternion.Identity, center, results, layerMask, hitTriggers, firstOnly: false);
    }

    /// <summary>Whether any collider on <paramref name="layerMask"/> touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool hitTriggers = false)
    {
        if (!(radius > 0f)) return false;
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, JQuaternion.Identity, center, null, layerMask, hitTriggers, firstOnly: true) > 0;
    }

    /// <summary>The colliders on <paramref name="layerMask"/> touching the box, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, bool hitTriggers = false)
    {
        results.Clear();
        var half = Vector3.Max(Collider.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(half);
        return Overlap(box, Quaternion.Normalize(rotation), center, results, layerMask, hitTriggers, firstOnly: false);
    }

    /// <summary>Whether any collider on <paramref name="layerMask"/> touches the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, bool hitTriggers = false)
    {
        var half = Vector3.Max(Collider.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(half);
        return Overlap(box, Quaternion.Normalize(rotation), center, null, layerMask, hitTriggers, firstOnly: true) > 0;
    }

    private int Overlap<T>(in T query, JQuaternion rotation, JVector center, List<Collider>? results, int layerMask, bool hitTriggers, bool firstOnly)
        where T : ISupportMappable
    {
        if (stepping) throw new InvalidOperationException("Physics queries run between steps.");
        SyncAll();
        ShapeHelper.CalculateBoundingBox(query, rotation, center, out JBoundingBox box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape, layerMask, hitTriggers)) continue;
            var body = shape.RigidBody;
            JVector pos = body.Position;
            JQuaternion rot = body.Orientation;
            if (!NarrowPhase.Overlap(query, shape, rotation, rot, center, pos)) continue;
            count++;
            results?.Add(shape.Owner);
            if (firstOnly) break;
        }
        candidates.Clear();
        return count;
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out JVector dir)
    {
        if (stepping) throw new InvalidOperationException("Physics queries run between steps.");
        dir = JVector.Zero;
        float len = direction.Length();
        if (!(len > 1e-8f) || !(maxDistance > 0f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        SyncAll();
        dir = direction / len;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryOrigin = origin;
        queryDirection = dir;
        return true;
    }

    private static bool Accepts(ColliderShape shape, int layerMask, bool hitTriggers)
        => (layerMask & (1 << shape.Layer)) != 0 && (hitTriggers || !shape.IsTrigger);

    private bool RayPreFilter(IDynamicTreeProxy proxy)
        => proxy is ColliderShape shape && Accepts(shape, queryMask, queryTriggers);

    // A ray that starts inside a shape reports lambda 0 there; like the game expects, it passes through.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayPostFilterAll(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is ColliderShape shape)
            queryHits!.Add(MakeHit(shape, queryOrigin, queryDirection, result.Normal, result.Lambda));
        return false;
    }

    private static RaycastHit MakeHit(ColliderShape shape, Vector3 origin, Vector3 dir, Vector3 normal, float lambda)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -dir;
        return new RaycastHit(shape.Owner, origin + dir * lambda, n, lambda);
    }
}
