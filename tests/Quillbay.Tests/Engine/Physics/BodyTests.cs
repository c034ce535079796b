/*
 * Drops, pushes and stacks rigid bodies in a PhysicsScene and checks where they end up, how fast
 * they move and which collisions they report. A test places its colliders and bodies, lets Run
 * step the game for some seconds, and then reads transforms and velocities. Ranges around a
 * resting height leave room for slight sinking into the support. Some checks sit between two runs,
 * because they are about what a property change does at once.
 */
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void A_dynamic_box_lands_and_rests_on_a_floor()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(0, 3, 0));
        s.Run(3f);
        var p = crate.Transform.Position;
        Assert.InRange(p.Y, 0.47f, 0.51f);
        Assert.True(MathF.Abs(p.X) < 1e-3f && MathF.Abs(p.Z) < 1e-3f, $"drifted to {p}");
        Assert.True(crate.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Free_fall_matches_gravity_from_the_first_step()
    {
        var s = new PhysicsScene();
        var ball = s.Crate("Ball", new Vector3(0, 100, 0), 0.2f);
        // Fifty frames of 0.02 s make one second. If the first step were lost, the speed would be
        // about 9.61 and miss the two decimals asked for.
        for (int i = 0; i < 50; i++) s.Game.Frame(0.02f);
        Assert.Equal(-9.81f, ball.Velocity.Y, 2);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_back_lets_it_fall_again()
    {
        var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0, 10, 0));
        crate.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        s.Run(0.5f);
        // After half a second the fall adds about 4.9 m/s to the sideways 3, so there is clear
        // motion for the switch to stop.
        Assert.True(crate.Velocity.Length() > 3f);

        crate.IsKinematic = true;
        // Checked before another step runs: the velocity goes with the assignment itself.
        Assert.Equal(Vector3.Zero, crate.Velocity);
        var held = crate.Transform.Position;
        s.Run(0.5f);
        Assert.Equal(held, crate.Transform.Position);

        crate.IsKinematic = false;
        Assert.Equal(Vector3.Zero, crate.Velocity);
        crate.AddForce(new Vector3(0, 0, 2), ForceMode.Impulse);
        s.Run(0.2f);
        Assert.True(crate.Transform.Position.Y < held.Y);
        // An impulse of 2 giving 2 m/s holds for a mass of 1. X staying at its held value shows
        // that the earlier sideways push does not come back.
        Assert.Equal(2f, crate.Velocity.Z, 3);
        Assert.Equal(held.X, crate.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_crate_falls_once_its_support_is_switched_off_or_made_a_trigger(bool trigger)
    {
        var s = new PhysicsScene();
        s.Floor(-5f);
        var shelf = s.Box("Shelf", new Vector3(0, 0, 0), new Vector3(2, 0.2f, 2));
        var crate = s.Crate("Crate", new Vector3(0, 0.35f, 0), 0.5f);
        s.Run(3f);
        // The crate must be asleep here, for the point is that losing its support wakes it. It
        // rests at 0.35: the shelf's top at 0.1 plus half its size.
        Assert.True(crate.IsSleeping);
        Assert.InRange(crate.Transform.Position.Y, 0.33f, 0.36f);

        var c = shelf.GetComponent<BoxCollider>()!;
        if (trigger) c.IsTrigger = true;
        else c.Enabled = false;
        s.Run(0.5f);
        // Half a second of free fall is about 1.2 m, which takes the crate to roughly -0.9, well
        // above the floor at -5.
        Assert.True(crate.Transform.Position.Y < -0.5f, $"still at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_compound_body_reports_one_collision_enter_per_pair_on_both_sides()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<EventLog>();
        var table = new GameObject(s.Game, "Table");
        table.Transform.Position = new Vector3(0, 2, 0);
        foreach (var x in new[] { -1f, 1f })
        {
            var leg = new GameObject(s.Game, "Leg", table.Transform);
            leg.Transform.LocalPosition = new Vector3(x, 0, 0);
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        }
        // Added to the parent after the legs, so both leg colliders belong to one body.
        var rb = table.AddComponent<Rigidbody>();
        var tableLog = table.AddComponent<EventLog>();

        s.Run(2f);

        // Both legs land, yet the pair of bodies counts once. The table hears of the floor, while
        // the floor is told of a leg, the object that carries the collider.
        Assert.Equal(new[] { "hit Floor" }, tableLog.Events);
        Assert.Equal(new[] { "hit Leg" }, floorLog.Events);
        // The normal points up on the table's side, and the velocity the floor sees points down,
        // so the two reports are each from their own side.
        Assert.True(tableLog.Collisions[0].Normal.Y > 0.9f, $"normal {tableLog.Collisions[0].Normal}");
        Assert.True(floorLog.Collisions[0].RelativeVelocity.Y < -1f);
        Assert.InRange(table.Transform.Position.Y, 0.47f, 0.51f);
        // A dot product of 0.9999 allows a tilt of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, table.Transform.Rotation) > 0.9999f, "the symmetric table tipped");
    }

    [Fact]
    public void An_offset_collider_turns_about_its_own_centre_and_a_frozen_capsule_does_not_tip()
    {
        var s = new PhysicsScene();
        s.Floor();
        // One box a metre to the side of its object: it must land flat, not topple round the origin.
        var crate = new GameObject(s.Game, "Offset");
        crate.Transform.Position = new Vector3(0, 1, 0);
        var box = crate.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = crate.AddComponent<Rigidbody>();

        var player = new GameObject(s.Game, "Player");
        player.Transform.Position = new Vector3(5, 1, 0);
        player.AddComponent<CapsuleCollider>();
        var body = player.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        s.Run(0.5f);
        // Given after half a second to land. Without the frozen rotation such a shove could tip
        // the capsule; it must slide over a metre and stay upright.
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        s.Run(2f);

        Assert.True(Quaternion.Dot(Quaternion.Identity, crate.Transform.Rotation) > 0.9999f);
        Assert.InRange(box.WorldBounds.Center.X, 0.99f, 1.01f);
        Assert.InRange(box.WorldBounds.Min.Y, -0.03f, 0.01f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, player.Transform.Rotation) > 0.9999f);
        Assert.True(player.Transform.Position.Z > 1f);
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_in_the_same_place()
    {
        // Compared as text with round-trip digits, so even a tiny difference in a position fails.
        Assert.Equal(Pile(), Pile());

        static string Pile()
        {
            var s = new PhysicsScene(7);
            s.Floor();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                // Neighbours are shifted by less than their 0.5 m size, so they fall onto one
                // another and many contacts must be solved in the same order. Crate 5, for
                // instance, starts at (0.6, 3.5, 0.2).
                var rb = s.Crate("C" + i, new Vector3((i % 3) * 0.3f, 0.5f + i * 0.6f, (i % 2) * 0.2f), 0.5f);
                rb.AddForce(new Vector3(0.3f * (i % 4), 0, 0.1f * i), ForceMode.VelocityChange);
                bodies.Add(rb);
            }
            s.Run(3f);
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position:R} {b.Transform.Rotation:R}"));
        }
    }
}
