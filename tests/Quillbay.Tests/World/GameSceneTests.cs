using Quillbay.Engine.Navigation;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.World;

public sealed class GameSceneTests
{
    [Fact]
    public void The_game_scene_has_a_walkable_grid_from_the_road_to_the_counter_and_the_motel()
    {
        using var host = TestHost.Boot();
        var nav = host.Game.Navigation;
        Assert.True(nav.IsBuilt);
        var path = new NavPath();
        var a = host.Anchors;
        foreach (var target in new[] { a.CounterSpot, a.MotelLocation, a.ExitPoint, a.Rooms[0].Entry })
        {
            nav.CalculatePath(a.EntryPoints[0].Position, target.Position, path);
            Assert.Equal(NavPathStatus.Complete, path.Status);
        }
    }

    [Fact]
    public void A_steady_frame_of_the_game_allocates_nothing()
    {
        using var host = TestHost.Boot();
        // Past the fade-in, the first sounds and the pools' first fills, and just past the second customer's
        // arrival (a body's first frame sets it up), so the window holds customers walking and no arrival.
        host.StepSeconds(5f);
        var flow = host.Instance<Quillbay.Customers.CustomerController>();
        host.StepUntil(() => flow.CustomerCount >= 2, 20f, "a second customer");
        host.Step();

        long standing = Garbage.FewestBytes(() => host.Step(200));

        // Walking east along the shop's open front while the view tilts: footsteps, camera and sway run,
        // and nothing is touched but the floor.
        host.MoveJoystick(new Vector2(1, 0));
        host.BeginLook();
        host.LookDrag(new Vector2(0, 1), 20);
        long walking = Garbage.FewestBytes(() => host.LookDrag(new Vector2(0, -1), 20));
        Assert.InRange(host.PlayerPosition.X, StoreLayout.ENTRANCE_CENTER_X + 2f, StoreLayout.MAX_X - 1f);

        Assert.Equal((0, 0), (standing, walking));
    }
}
