/*
 * Checks that changes made to components between steps reach the physics world: a new layer, a
 * disabled body, a teleported parent. Each test changes an object, then casts a ray down at once
 * or after some frames, and compares the name it hits or the position the body ends at.
 */
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Physics;

public sealed class SyncTests
{
    private const int LAYER = 9;

    /// <summary>
    /// Names the nearest hit within 20 units straight down, or gives null; the default mask ~0 has
    /// all 32 layer bits set.
    /// </summary>
    private static string? HitDown(PhysicsScene s, Vector3 from, int mask = ~0)
        => s.Physics.Raycast(from, -Vector3.UnitY, out var h, 20f, mask) ? h.Collider.GameObject.Name : null;

    [Fact]
    public void A_layer_change_reaches_rays_and_the_solver()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var crate = s.Crate("Crate", new Vector3(0, 2, 0));
        Assert.Equal("Crate", HitDown(s, new Vector3(0, 5, 0), 1));

        crate.GameObject.Layer = LAYER;
        Assert.Equal("Floor", HitDown(s, new Vector3(0, 5, 0), 1));
        Assert.Equal("Crate", HitDown(s, new Vector3(0, 5, 0), 1 << LAYER));

        s.Physics.IgnoreLayerCollision(0, LAYER);
        s.Run(1.5f);
        // With the layer pair ignored the floor no longer holds the crate, which would otherwise
        // come to rest near y 0.5.
        Assert.True(crate.Transform.Position.Y < -1f, $"fell through: {crate.Transform.Position}");
        s.Physics.IgnoreLayerCollision(0, LAYER, false);
    }

    [Fact]
    public void A_disabled_body_is_scenery_where_code_puts_it_and_falls_again_once_enabled()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0));
        s.Run(0.5f);
        // Disabling the body leaves its collider working: the crate stays where it is put, in
        // mid-air at y 2, and still answers rays.
        crate.Enabled = false;
        crate.Transform.Position = new Vector3(3, 2, 0);
        s.Run(0.5f);
        Assert.Equal(new Vector3(3, 2, 0), crate.Transform.Position);
        Assert.Equal("Crate", HitDown(s, new Vector3(3, 5, 0)));
        Assert.Equal("Floor", HitDown(s, new Vector3(0, 5, 0)));

        crate.Enabled = true;
        s.Run(1.5f);
        // A crate of size 1 rests with its centre 0.5 above the floor's top at 0, and it should
        // land below the place it was moved to.
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(crate.Transform.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void A_body_parented_under_another_body_keeps_its_own_and_follows_a_teleport_of_the_parent()
    {
        var s = new PhysicsScene();
        var carrier = s.Crate("Carrier", new Vector3(0, 5, 0), kinematic: true);
        var load = s.Crate("Load", new Vector3(0, 6, 0), 0.5f, kinematic: true);
        load.Transform.SetParent(carrier.Transform);
        s.Run(0.1f);
        Assert.Same(load, load.GetComponent<BoxCollider>()!.AttachedRigidbody);

        carrier.Transform.Position = new Vector3(10, 5, 0);
        // Parenting kept the load one unit above the carrier, so the move shows at once, before a
        // step has run.
        Assert.Equal(new Vector3(10, 6, 0), load.Transform.Position);
        Assert.Equal("Load", HitDown(s, new Vector3(10, 8, 0)));
        s.Run(0.1f);
        // Stepping must not pull the load back to the pose its own body had before the teleport,
        // nor leave a shape behind at the old place.
        Assert.Equal(new Vector3(10, 6, 0), load.Transform.Position);
        Assert.Null(HitDown(s, new Vector3(0, 8, 0)));
    }
}
