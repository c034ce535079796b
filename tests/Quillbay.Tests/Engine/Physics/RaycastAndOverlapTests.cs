/*
 * Checks what rays, spheres and boxes find in a scene, and how colliders compute their world
 * bounds. The query tests share a corridor of three boxes along +z and vary mask, length and
 * trigger setting. One of them moves and disables a crate between queries without running a frame,
 * so a query has to pick up such changes itself. The bounds test compares against values worked
 * out by hand.
 */
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Physics;

public class RaycastAndOverlapTests
{
    /// <summary>
    /// These are layer numbers, not masks: a query takes 1 &lt;&lt; NEAR, which is 256.
    /// </summary>
    private const int NEAR = 8;
    private const int FAR = 9;

    private static PhysicsScene Corridor()
    {
        // Along +z from the origin: a trigger at 2, a wall on layer NEAR at 5, a wall on layer FAR at 10.
        var s = new PhysicsScene();
        // Every box is 1 deep, so the faces met first lie half a unit before the centres, at 1.5,
        // 4.5 and 9.5.
        s.Box("Zone", new Vector3(0, 0, 2), new Vector3(2, 2, 1), layer: NEAR, trigger: true);
        s.Box("Near", new Vector3(0, 0, 5), new Vector3(2, 2, 1), layer: NEAR);
        s.Box("Far", new Vector3(0, 0, 10), new Vector3(2, 2, 1), layer: FAR);
        return s;
    }

    /// <summary>
    /// Length 9 stops short of the far face at 9.5, and 4.4 short of the near one at 4.5; layer 3
    /// holds nothing. The zone shares layer NEAR, so the first row also proves that the trigger at
    /// 1.5 is passed over.
    /// </summary>
    [Theory]
    [InlineData(1 << NEAR, 20f, "Near", 4.5f)]
    [InlineData(1 << FAR, 20f, "Far", 9.5f)]
    [InlineData((1 << NEAR) | (1 << FAR), 20f, "Near", 4.5f)]
    [InlineData(1 << FAR, 9f, null, 0f)]
    [InlineData(1 << NEAR, 4.4f, null, 0f)]
    [InlineData(1 << 3, 20f, null, 0f)]
    public void A_ray_respects_mask_and_length_and_passes_through_triggers(int mask, float length, string? expected, float distance)
    {
        var s = Corridor();
        // The direction is 3 long, yet distances are expected in world units, so the query has to
        // normalise it; otherwise the near face would come back as 1.5 instead of 4.5.
        bool hit = s.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var info, length, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.GameObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), info.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, info.Normal) < 1e-3f, $"normal {info.Normal}");
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked_and_a_ray_leaves_the_shape_it_starts_in()
    {
        var s = Corridor();
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, Layers.ALL, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.GameObject.Name);

        // From inside the near wall the ray goes on to the far one.
        Assert.True(s.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out hit, 20f, Layers.ALL));
        Assert.Equal("Far", hit.Collider.GameObject.Name);

        var hits = new List<RaycastHit>();
        Assert.Equal(3, s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20f, Layers.ALL, hitTriggers: true));
        // The names are compared in sequence, so the hits must arrive nearest first.
        Assert.Equal(new[] { "Zone", "Near", "Far" }, hits.Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void Rays_see_objects_made_and_moved_since_the_last_step_and_not_disabled_ones()
    {
        var s = Corridor();
        // The crate shares layer FAR and its front lies at 2.75, so it hides the far wall whenever
        // it stands in the ray's way.
        var crate = s.Crate("Crate", new Vector3(0, 0, 3), 0.5f, kinematic: true, layer: FAR);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, 1 << FAR));
        Assert.Equal("Crate", hit.Collider.GameObject.Name);
        Assert.Same(crate, hit.Rigidbody);
        Assert.Same(crate.Transform, hit.Transform);

        crate.Transform.Position = new Vector3(5, 0, 3);
        Assert.Equal("Far", Hit(s));
        crate.Transform.Position = new Vector3(0, 0, 3);
        Assert.Equal("Crate", Hit(s));
        crate.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("Far", Hit(s));
        // The collider is switched back on first, so that the next miss can come from the inactive
        // object alone.
        crate.GetComponent<BoxCollider>()!.Enabled = true;
        crate.GameObject.SetActive(false);
        Assert.Equal("Far", Hit(s));

        static string? Hit(PhysicsScene s)
            => s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 20f, 1 << FAR) ? h.Collider.GameObject.Name : null;
    }

    /// <summary>
    /// The numbers sit close to the boundaries, so a small error in shape or size flips a result.
    /// In the corner case the nearest point of the wall is (1, 1, 5.5), at sqrt(0.25 + 0.25 + 0.09)
    /// = 0.77 from the centre, just beyond the radius of 0.7.
    /// </summary>
    [Fact]
    public void Overlaps_respect_mask_triggers_and_the_exact_shape()
    {
        var s = Corridor();
        var results = new List<Collider>();
        // The sphere reaches from 3.4 to 4.6, which is past the near wall's face at 4.5.
        Assert.Equal(1, s.Physics.OverlapSphere(new Vector3(0, 0, 4), 0.6f, results, Layers.ALL));
        Assert.Equal("Near", results[0].GameObject.Name);
        Assert.Equal(0, s.Physics.OverlapSphere(new Vector3(0, 0, 4), 0.6f, results, 1 << FAR));
        // Now it spans 2.4 to 4.6 and touches both the zone, which ends at 2.5, and the wall. The
        // smaller sphere after it spans 3.1 to 3.9 and fits in the gap.
        Assert.Equal(2, s.Physics.OverlapSphere(new Vector3(0, 0, 3.5f), 1.1f, results, 1 << NEAR, hitTriggers: true));
        Assert.False(s.Physics.CheckSphere(new Vector3(0, 0, 3.5f), 0.4f, Layers.ALL, hitTriggers: true));
        Assert.True(s.Physics.CheckSphere(new Vector3(0, 0, 9.2f), 0.4f, 1 << FAR));

        // Near a corner of the wall the sphere's box touches it but the sphere does not.
        Assert.False(s.Physics.CheckSphere(new Vector3(1.5f, 1.5f, 5.8f), 0.7f, Layers.ALL));

        // A box turned 45 degrees reaches the wall; the same box unturned does not.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The size argument holds half extents. Turned, the box reaches 0.707 along z, to 4.56 and
        // so past 4.5; unturned it ends at 4.35.
        Assert.Equal(1, s.Physics.OverlapBox(new Vector3(0, 0, 3.85f), new Vector3(0.5f, 0.5f, 0.5f), turned, results, 1 << NEAR));
        Assert.Equal(0, s.Physics.OverlapBox(new Vector3(0, 0, 3.85f), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, results, 1 << NEAR));
    }

    [Fact]
    public void World_bounds_follow_transform_scale_and_rotation()
    {
        var s = new PhysicsScene();
        var go = new GameObject(s.Game, "Shelf");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        box.Center = new Vector3(0.5f, 0, 0);
        var b = box.WorldBounds;
        // The local centre 0.5 doubles to 1 along x, and the 90 degree yaw turns that onto -z,
        // giving (1, 2, 3 - 1). The scaled half sizes (1, 1, 1.5) swap x and z under the same
        // turn.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 2), b.Center) < 1e-4f, $"center {b.Center}");
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1, 1), b.Extents) < 1e-4f, $"extents {b.Extents}");

        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        // The radius grows by the x scale of 2 to 0.5 in both horizontal directions, while the
        // half height stays 1 because y is unscaled.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, 0.5f), capsule.WorldBounds.Extents) < 1e-4f, $"capsule {capsule.WorldBounds.Extents}");
    }
}
