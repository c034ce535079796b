/*
 * Checks when colliders that meet a trigger volume send enter and exit callbacks, for falling,
 * kinematic, sleeping and carried bodies. Each test puts an event log on one or both sides, moves
 * or removes something over several frames, and compares the whole list, so a repeated event fails
 * just as a missing one does.
 */
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void A_falling_crate_enters_and_leaves_a_static_trigger_once_and_is_not_pushed()
    {
        var s = new PhysicsScene();
        // The floor lies far down so that the crate falls right through the zone, which spans y
        // 1.5 to 2.5, instead of coming to rest in it.
        s.Floor(-20f);
        var zone = s.Box("Zone", new Vector3(0, 2, 0), new Vector3(3, 1, 3), trigger: true);
        var zoneLog = zone.AddComponent<EventLog>();
        var crate = s.Crate("Crate", new Vector3(0, 5, 0), 0.5f);
        var crateLog = crate.GameObject.AddComponent<EventLog>();

        s.Run(1.5f);

        Assert.Equal(new[] { "enter Crate", "exit Crate" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, crateLog.Events);
        Assert.True(crate.Transform.Position.Y < 1f);
        Assert.Equal(0f, crate.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_and_exits_once()
    {
        var s = new PhysicsScene();
        var room = s.Box("Room", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var roomLog = room.AddComponent<EventLog>();
        var player = s.Crate("Player", Vector3.Zero, 0.5f, kinematic: true);
        var playerLog = player.GameObject.AddComponent<EventLog>();

        // The player advances 0.1 a frame from 0 to 11.9, through a room spanning x 4 to 6. Being
        // 0.5 wide, it overlaps from about 3.75 to 6.25, so some 25 frames of contact must still
        // yield a single enter.
        for (int i = 0; i < 120; i++)
        {
            player.MovePosition(new Vector3(i * 0.1f, 0, 0));
            s.Game.Frame(0.02f);
        }

        Assert.Equal(new[] { "enter Player", "exit Player" }, roomLog.Events);
        Assert.Equal(new[] { "enter Room", "exit Room" }, playerLog.Events);
        Assert.Equal(11.9f, player.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside_until_it_is_disabled()
    {
        var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var crate = s.Crate("Crate", new Vector3(0, 0.6f, 0), 0.5f);

        s.Run(4f);
        // The crate rests with its centre near 0.25, well inside the zone's 0 to 2. A body that
        // has stopped moving must not be mistaken for one that has left.
        Assert.True(crate.IsSleeping);
        Assert.Equal(new[] { "enter Crate" }, log.Events);

        crate.GetComponent<BoxCollider>()!.Enabled = false;
        s.Run(0.1f);
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, log.Events);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("solid")]
    public void A_collider_leaving_a_trigger_by_deactivation_destruction_or_turning_solid_sends_one_exit(string how)
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var carton = s.Crate("Carton", Vector3.Zero, 0.5f, kinematic: true);
        s.Run(0.1f);
        Assert.Equal(new[] { "enter Carton" }, log.Events);

        // The first two cases remove the visitor, while the last changes the zone itself, so the
        // pair stops being a trigger pair though nothing moved. After destruction the log still
        // reads the carton's name, so the exit has to arrive while the collider can supply it.
        switch (how)
        {
            case "deactivate": carton.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(carton.GameObject); break;
            case "solid": zone.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        // Twelve frames leave room for a second exit to show up if the pair were reported again.
        s.Run(0.2f);

        Assert.Equal(new[] { "enter Carton", "exit Carton" }, log.Events);
    }

    [Fact]
    public void A_carried_trigger_carton_under_a_moving_parent_meets_a_static_volume()
    {
        var s = new PhysicsScene();
        // The bin is solid and the carton becomes the trigger, so this checks that the solid side
        // is told as well.
        var bin = s.Box("Bin", new Vector3(0, 0, 3), new Vector3(1, 1, 1));
        var binLog = bin.AddComponent<EventLog>();
        var hands = new GameObject(s.Game, "Hands");
        var carton = s.Crate("Carton", new Vector3(10, 0, 0), 0.4f);
        // Three frames of free fall give the carton some speed, which must be gone by the final
        // check.
        s.Run(0.05f);

        // Picking up: kinematic, trigger colliders, parented to the hands.
        carton.IsKinematic = true;
        carton.GetComponent<BoxCollider>()!.IsTrigger = true;
        carton.Transform.SetParent(hands.Transform, false);
        carton.Transform.LocalPosition = Vector3.Zero;
        // The hands end at z 3.0. The carton is 0.4 wide and meets the bin's face at 2.5 once its
        // centre passes 2.3, then stops inside, so no exit is due.
        for (int i = 0; i <= 30; i++)
        {
            hands.Transform.Position = new Vector3(0, 0, i * 0.1f);
            s.Game.Frame(0.02f);
        }

        Assert.Equal(new[] { "enter Carton" }, binLog.Events);
        Assert.Equal(Vector3.Zero, carton.Velocity);
    }
}
