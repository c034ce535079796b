/*
 * Checks that the navigation grid follows the furniture, by carrying a grocery shelf from its
 * place to an open spot through the player's own controls. Lifting must free the floor at once,
 * while setting down blocks it after NavmeshManager.REBUILD_DELAY, so the test waits that long
 * before its first and last look at the grid.
 */
using Quillbay.Customers;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Customers;

public sealed class WalkableGridTests
{
    [Fact]
    public void Lifting_a_shelf_frees_its_floor_for_walkers_and_setting_it_down_blocks_the_new_spot_shortly_after()
    {
        using var host = TestHost.Boot();
        host.StepSeconds(NavmeshManager.REBUILD_DELAY + 0.1f);
        var nav = host.Game.Navigation;
        var all = new List<Furniture>();
        host.Game.ActiveScene.FindComponents(all);
        var shelf = all.First(f => f.GameObject.ActiveInHierarchy && f.FurnitureID == DefaultFurnitureBuilder.GROCERY_SHELF_ID);
        var was = shelf.Transform.Position;
        Assert.False(nav.IsWalkable(was), "walkers go round a standing shelf");

        // Walk up, look at it and hold until it is in the hands.
        var ahead = was - host.PlayerPosition;
        ahead.Y = 0;
        // The player stands 1.6 short of the shelf on the line already between them, turned to
        // face it: Atan2(x, z) gives the yaw, 0 along +Z and 90 along +X.
        host.Player.SetPositionAndRotation(was - Vector3.Normalize(ahead) * 1.6f, new Vector3(0, MathF.Atan2(ahead.X, ahead.Z) * MathUtil.RAD2DEG, 0));
        host.Step(3);
        host.PointViewAt(was + new Vector3(0, 0.6f, 0));
        host.Step();
        Assert.Equal("Hold to pick up", host.TextOf(InteractionUI.PROMPT_TEXT));
        host.Hold(host.ScreenCenter, 1.2f);
        Assert.True(host.Instance<FurnitureInteraction>().Enabled);
        Assert.True(nav.IsWalkable(was), "its floor is free as soon as it is lifted");

        var store = host.Anchors.StoreBounds;
        var spot = new Vector3(store.Center.X, store.Min.Y, store.Center.Z - 1.5f);
        // The spot must be open beforehand, or the last check would prove nothing.
        Assert.True(nav.IsWalkable(spot));
        host.Player.SetPositionAndRotation(spot - new Vector3(0, 0, 2.2f), Vector3.Zero);
        host.Step(2);
        host.PointViewAt(spot);
        host.StepSeconds(1f);
        host.PressButton(FurnitureInteractionUI.PLACE_BUTTON);
        host.StepSeconds(NavmeshManager.REBUILD_DELAY + 0.1f);
        // The shelf's own position is tested, not the spot aimed at, since placing may put it
        // slightly elsewhere.
        Assert.False(nav.IsWalkable(shelf.Transform.Position), "the set-down shelf is walked round");
    }
}
