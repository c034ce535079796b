/*
 * Pins down where the named spots of a built level lie. Each test builds its own level through
 * LevelProbe.Build, reads transforms and bounds from its Anchors, and compares them with the
 * layout constants or with each other. Questions about floors, walls and walkable lines go to the
 * probe, which answers them from active box colliders without running physics.
 * WorldAnchors.Instance is the one piece of shared state looked at here, and it follows the latest
 * build.
 */
using Quillbay.World;

namespace Quillbay.Tests.World;

public sealed class LevelAnchorTests
{
    /// <summary>
    /// The first column is an object name searched for in the level's hierarchy, so renaming an
    /// anchor there means renaming it here; the second is the tag its ground must carry.
    /// </summary>
    public static TheoryData<string, string> StandingAnchors => new()
    {
        { "DoorLocation", GameTags.SIDEWALK },
        { "MotelLocation", GameTags.SIDEWALK },
        { "DeliveryPoint", GameTags.SIDEWALK },
        { "GiftBoxSpot", GameTags.SIDEWALK },
        { "EntryPoint0", GameTags.SIDEWALK },
        { "EntryPoint1", GameTags.SIDEWALK },
        { "ExitPoint", GameTags.SIDEWALK },
        { "PlayerStart", GameTags.FLOOR },
        { "Shelf0", GameTags.FLOOR },
        { "Shelf1", GameTags.FLOOR },
        { "Fridge", GameTags.FLOOR },
        { "Counter", GameTags.FLOOR },
        { "Computer", GameTags.FLOOR },
        { "TrashBin", GameTags.FLOOR },
        { "Radio", GameTags.FLOOR },
        { "Bucket", GameTags.FLOOR },
        { "RestockerSpot0", GameTags.FLOOR },
        { "RestockerSpot7", GameTags.FLOOR },
        { "BoxDropSpot", GameTags.FLOOR },
        { "Rack0", GameTags.FLOOR },
        { "Trolley", GameTags.FLOOR },
        { "QueueSpot0", GameTags.FLOOR },
        { "QueueSpot3", GameTags.FLOOR },
        { "ReceptionLeave", GameTags.FLOOR },
    };

    [Theory]
    [MemberData(nameof(StandingAnchors))]
    public void Anchors_stand_on_the_surface_they_belong_to_and_in_no_wall(string name, string surfaceTag)
    {
        var level = LevelProbe.Build();
        var anchor = level.Anchors.Transform.FindDeep(name);
        Assert.NotNull(anchor);
        // SurfaceUnder skips tops more than 1 cm above the anchor and returns null when the best
        // remaining top is 2 cm or more below it. An anchor that floats or sinks therefore fails
        // here even when the right floor is near.
        var surface = level.SurfaceUnder(anchor!.Position);
        Assert.NotNull(surface);
        Assert.Equal(surfaceTag, surface!.Tag);
        // Tested one metre up, so that the floor under the anchor does not count as the solid
        // thing it stands in.
        Assert.False(level.SolidAt(anchor.Position + new Vector3(0, 1f, 0)), $"{name} stands inside something solid");
    }

    [Fact]
    public void The_shop_the_storage_and_the_lobby_hold_their_own_spots()
    {
        var a = LevelProbe.Build().Anchors;
        foreach (var spot in a.ShelfSpots.Append(a.FridgeSpot).Append(a.CounterSpot).Append(a.ComputerSpot)
                     .Append(a.TrashBinSpot).Append(a.RadioSpot).Append(a.PlayerStart).Append(a.TutorialBoxSpawn))
            Assert.True(a.StoreBounds.Contains(spot.Position), $"{spot.Name} is not in the shop");
        Assert.True(a.RestockerSpots.Count >= 8);
        foreach (var spot in a.RestockerSpots.Append(a.BoxDropSpot).Concat(a.StorageRackSpots).Append(a.TrolleySpot))
            Assert.True(a.StorageBounds.Contains(spot.Position), $"{spot.Name} is not in the storage");
        foreach (var spot in a.ReceptionQueueSpots.Append(a.ReceptionCamera).Append(a.ReceptionLeave).Append(a.BucketSpot))
            Assert.True(a.LobbyBounds.Contains(spot.Position), $"{spot.Name} is not in the lobby");
    }

    [Fact]
    public void The_outside_points_sit_where_customers_and_deliveries_expect_them()
    {
        var a = LevelProbe.Build().Anchors;
        // With exactly two points, the Min and Max checks below must each be met by a different
        // one, which puts one at either end.
        Assert.Equal(2, a.EntryPoints.Count);
        // One spawn at each end of the road, both on the grounds.
        Assert.True(a.EntryPoints.Min(e => e.Position.X) < OutsideLayout.MIN_X + 5f);
        Assert.True(a.EntryPoints.Max(e => e.Position.X) > OutsideLayout.MAX_X - 5f);
        Assert.All(a.EntryPoints.Append(a.ExitPoint), e => Assert.True(a.Grounds.Contains(e.Position), e.Name));

        // Door and delivery just outside the entrance; the door point faces in.
        var entrance = new Vector3(StoreLayout.ENTRANCE_CENTER_X, 0, StoreLayout.MIN_Z);
        Assert.True(a.DoorLocation.Position.Z < StoreLayout.MIN_Z);
        // Measured on the ground plane, because the entrance point is given height 0 whatever the
        // door point's own height is.
        Assert.InRange(Flat(a.DoorLocation.Position - entrance).Length(), 0.5f, 2f);
        // A dot product above 0.99 allows about 8 degrees off +Z, the direction that leads from
        // the south wall into the shop.
        Assert.True(Vector3.Dot(a.DoorLocation.Forward, Vector3.UnitZ) > 0.99f);
        Assert.True(a.DeliveryPoint.Position.Z < StoreLayout.MIN_Z);
        Assert.InRange(Flat(a.DeliveryPoint.Position - entrance).Length(), 1f, 6f);
        Assert.InRange(Vector3.Distance(a.GiftBoxSpot.Position, a.DeliveryPoint.Position), 1f, 5f);

        var lobbyDoor = new Vector3(MotelLayout.LOBBY_DOOR_CENTER_X, 0, MotelLayout.LOBBY_MIN_Z);
        Assert.InRange(Flat(a.MotelLocation.Position - lobbyDoor).Length(), 0.5f, 2f);

        // The player starts inside, looking into the shop.
        var toCentre = Flat(a.StoreBounds.Center - a.PlayerStart.Position);
        // 0.7 is roughly a 45 degree cone around the shop's centre. A start exactly on the centre
        // would normalize a zero vector to NaN, and the comparison would then fail.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCentre), a.PlayerStart.Forward) > 0.7f);
    }

    [Fact]
    public void Customers_and_the_player_can_walk_between_the_places_they_use()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        // ClearPath samples the straight line about every 5 cm at 1.1 m above it. It finds no way
        // round obstacles and has no body width, so both ends must see each other directly.
        Assert.True(level.ClearPath(a.DoorLocation.Position, a.PlayerStart.Position), "shop entrance");
        var storageDoor = new Vector3(StoreLayout.STORAGE_DOOR_CENTER_X, StoreLayout.FLOOR_TOP, StoreLayout.MAX_Z);
        // Runs from 1.5 m on one side of the storage door to 1.5 m on the other, so the line has
        // to pass through the opening.
        Assert.True(level.ClearPath(storageDoor - new Vector3(0, 0, 1.5f), storageDoor + new Vector3(0, 0, 1.5f)), "storage door");
        Assert.True(level.ClearPath(a.MotelLocation.Position, a.ReceptionQueueSpots[^1].Position), "lobby door");
        Assert.True(level.ClearPath(a.ReceptionQueueSpots[^1].Position, a.ReceptionQueueSpots[0].Position), "queue");
        Assert.False(level.ClearPath(a.ReceptionQueueSpots[0].Position, a.ReceptionLeave.Position), "the desk stands between guest and clerk");
        Assert.True(level.ClearPath(a.DoorLocation.Position, a.EntryPoints[0].Position + new Vector3(0, 0, 1f)), "lot to road");
    }

    [Fact]
    public void Tutorial_points_hover_over_what_they_point_at()
    {
        var a = LevelProbe.Build().Anchors;
        Assert.Equal(6, a.TutorialPoints.Count);
        Assert.All(a.TutorialPoints, p => Assert.NotNull(p));
        (Transform Point, Vector3 Target)[] pairs =
        {
            (a.TutorialDisplay, a.ShelfSpots[0].Position),
            (a.TutorialBin, a.TrashBinSpot.Position),
            (a.TutorialStoreSign, a.StoreStatusSign.Transform.Position),
            (a.TutorialCheckout, a.CounterSpot.Position),
            (a.TutorialComputer, a.ComputerSpot.Position),
        };
        foreach (var (point, target) in pairs)
        {
            // Sideways the point must match its target to within 1 cm; height is left to the next
            // check, which wants it 1 to 3 m above.
            Assert.True(Flat(point.Position - target).Length() < 0.01f, point.Name);
            Assert.InRange(point.Position.Y - target.Y, 1f, 3f);
        }
    }

    [Fact]
    public void Tapped_scenery_is_on_the_interactable_layer_and_each_game_keeps_its_own_level()
    {
        var first = LevelProbe.Build(1);
        var a = first.Anchors;
        foreach (var go in new[] { a.StoreStatusSign, a.StoreNameSign, a.Newspaper, a.ReceptionDesk, a.Rooms[0].Door })
            Assert.Equal(GameLayers.INTERACTABLE, go.Layer);
        Assert.True(a.DefaultBanner.ActiveSelf);
        Assert.False(a.CustomBanner.ActiveSelf);
        Assert.Equal(GameLayers.IGNORE_RAYCAST, a.MotelFloor.Layer);
        // Has to run before the second level is built, since that build makes Instance return the
        // new anchors.
        Assert.Same(a, WorldAnchors.Instance);

        var second = LevelProbe.Build(2);
        Assert.Same(second.Anchors, WorldAnchors.Instance);
        // The materials are compared by reference: one shared between two levels would let a
        // change in one game show up in the other.
        Assert.NotSame(a.Palette.StoreFloor, second.Anchors.Palette.StoreFloor);
    }

    /// <summary>
    /// Drops the height so that Length gives ground distance: (3, 2, 4) becomes (3, 0, 4), which is
    /// 5 long.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
