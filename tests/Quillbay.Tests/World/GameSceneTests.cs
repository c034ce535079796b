using Quillbay.Engine.Navigation;
using Quillbay.Tests.Host;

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
}
