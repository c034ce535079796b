/*
 * Checks what a built level is made of: wall outlines, tags and layers, motel rooms, the sections
 * that open and close, and the number of renderers. Each test builds a fresh level through
 * LevelProbe, so sections opened in one test do not carry over into another. The section tests
 * change state with SetOpen or Apply and then ask the probe again whether a line is clear. That
 * works because the probe collects the colliders anew for each question.
 */
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.World;
using Xunit.Abstractions;

namespace Quillbay.Tests.World;

public sealed class LevelStructureTests
{
    /// <summary>
    /// Supplied by xUnit through the constructor; the drawing budget test writes its counts here,
    /// so they can be read in the test log.
    /// </summary>
    private readonly ITestOutputHelper output;

    public LevelStructureTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_first_shop_is_a_small_roadside_shop_with_an_open_entrance()
    {
        var level = LevelProbe.Build();
        var shop = level.Anchors.Transform.Find("Store/Base")!;
        var walls = shop.GameObject.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.GameObject.Layer == GameLayers.WALL).Select(LevelProbe.WorldBox).ToList();
        // Joins the wall boxes into one enclosing box. Aggregate without a seed throws on an empty
        // list, so a shop without wall colliders fails here.
        var outline = walls.Aggregate((x, y) => x.Encapsulate(y));
        Assert.Equal(14f, outline.Size.X, 2);
        Assert.Equal(10f, outline.Size.Z, 2);
        Assert.Equal(3.2f, outline.Size.Y, 2);

        // About two metres of walkable gap in the south wall, centred on the entrance.
        float y = StoreLayout.FLOOR_TOP + 1f;
        // 10 cm in from the shop's south edge, so that the samples run through the wall itself and
        // not in front of it or behind it.
        float z = StoreLayout.MIN_Z + 0.1f;
        // Samples x from 0 to 14 in steps of 0.1 m, the full width of the shop, and keeps those
        // where no wall is met.
        var open = Enumerable.Range(0, 141).Select(i => i * 0.1f)
            .Where(x => !level.SolidAt(new Vector3(x, y, z))).ToList();
        // The width is taken between the outermost open samples, so a second hole elsewhere in the
        // wall would also break this range. Samples 10 cm apart can read a gap slightly narrow:
        // one from 6.05 to 7.95 has open samples from 6.1 to 7.9 and measures 1.8.
        Assert.InRange(open.Max() - open.Min(), 1.7f, 2.1f);
        Assert.InRange((open.Max() + open.Min()) * 0.5f, 6.8f, 7.2f);
    }

    [Fact]
    public void Surfaces_carry_the_tags_and_layers_the_game_recognises()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        Assert.NotEmpty(a.StoreFloorRenderers);
        Assert.All(a.StoreFloorRenderers, r =>
        {
            Assert.Equal(GameTags.FLOOR, r.GameObject.Tag);
            Assert.Equal(GameLayers.FLOOR, r.GameObject.Layer);
            // Compared by reference: the floor renderers must share the palette's own material
            // object, not hold equal copies.
            Assert.Same(a.Palette.StoreFloor, r.Material);
        });
        Assert.All(a.StoreWallpaperRenderers, r => Assert.Same(a.Palette.StoreWallpaper, r.Material));
        Assert.Equal(GameTags.FLOOR, a.Transform.Find("Storage/Base/Floor")!.GameObject.Tag);
        Assert.Equal(GameTags.SIDEWALK, a.Transform.Find("Outside/FrontSidewalk")!.GameObject.Tag);

        // Building the level named the game's layers in its own game.
        var layers = level.Game.Layers;
        Assert.Equal(GameLayers.TAG, layers.NameToLayer("Tag"));
        Assert.Equal(10, GameLayers.TAG);
        Assert.Equal(2, layers.NameToLayer("Ignore Raycast"));
        foreach (var name in new[] { "Interactable", "Box", "Furniture", "Floor", "Wall", "Player", "Customer" })
            Assert.True(layers.NameToLayer(name) > 2, name);
    }

    [Fact]
    public void Every_room_has_its_door_sign_entry_volume_and_tagged_surfaces()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        Assert.True(a.Rooms.Count >= 8);
        // Compares in order, so the list itself must run 1, 2, 3 and so on without gaps; sorting
        // is not done for it.
        Assert.Equal(Enumerable.Range(1, a.Rooms.Count), a.Rooms.Select(r => r.RoomID));
        var floorVolume = LevelProbe.WorldBox(a.MotelFloorVolume);
        Assert.True(a.MotelFloorVolume.IsTrigger);
        foreach (var room in a.Rooms)
        {
            Assert.Same(room, a.GetRoom(room.RoomID));
            Assert.All(room.Walls, w => Assert.Equal(GameTags.ROOM_WALL, w.GameObject.Tag));
            Assert.Equal(GameTags.ROOM_FLOOR, room.Floor.GameObject.Tag);
            Assert.Equal(GameTags.ROOM_CEILING, room.Ceiling.GameObject.Tag);
            // The two extra are the floor and the ceiling: a room with four walls must have six
            // different paintables.
            Assert.Equal(room.Walls.Count + 2, room.Paintables.Distinct().Count());
            Assert.All(room.Paintables, p => Assert.NotNull(p.GameObject.GetComponent<BoxCollider>()));

            Assert.True(room.Volume.IsTrigger);
            Assert.Equal(GameLayers.MOTEL_ROOM, room.Root.Layer);
            var volume = LevelProbe.WorldBox(room.Volume);
            Assert.True(volume.Contains(room.InnerBounds.Center));
            Assert.False(volume.Contains(room.Entry.Position + Vector3.UnitY));
            Assert.True(floorVolume.Contains(room.InnerBounds.Center));
            Assert.True(floorVolume.Contains(room.Entry.Position + Vector3.UnitY));
            // The room's own height is its floor, where garbage is dropped.
            Assert.Equal(room.Floor.Transform.Position.Y + room.Floor.Transform.LossyScale.Y * 0.5f, room.Root.Transform.Position.Y, 3);

            Assert.InRange(Vector3.Distance(room.Entry.Position, room.Door.Transform.Position), 0.5f, 1.8f);
            // Floor runs on under the door, from the walkway into the room, with no slot down to the grass.
            var panel = room.Door.Transform.Find("Panel")!.Position;
            // Probes 5 cm below the room's floor height, directly under the door panel, where a
            // solid box must fill the point.
            Assert.True(level.SolidAt(new Vector3(panel.X, room.Root.Transform.Position.Y - 0.05f, panel.Z)), $"room {room.RoomID}: no floor under the door");
            Assert.Equal(room.RoomID.ToString(System.Globalization.CultureInfo.InvariantCulture), room.NumberText.Text);
            Assert.True(room.Sign.Transform.Forward.Z < -0.99f, "the sign faces the walkway");
        }
        // Skip(i + 1) compares each pair of rooms once and never a room with itself; eight rooms
        // give 28 pairs. Neighbours may touch, so only a shared volume above 0.01 counts as an
        // overlap.
        Assert.Empty(a.Rooms.Select(r => r.InnerBounds).SelectMany((b, i) =>
            a.Rooms.Select(r => r.InnerBounds).Skip(i + 1).Where(o => o.Intersects(b) && Overlap(o, b) > 0.01f)));
    }

    [Fact]
    public void A_new_level_shows_the_first_buildings_and_closes_the_rest()
    {
        var a = LevelProbe.Build().Anchors;
        Assert.True(a.StoreSections[0].IsOpen);
        Assert.All(a.StoreSections.Skip(1), s => Assert.False(s.IsOpen));
        // Storage has no section open from the start, unlike the shop and the motel, whose section
        // 0 is. Code that walks the sections to be opened must skip one entry for those two but
        // none here.
        Assert.All(a.StorageSections, s => Assert.False(s.IsOpen));
        Assert.True(a.MotelSections[0].IsOpen);
        Assert.All(a.MotelSections.Skip(1), s => Assert.False(s.IsOpen));
        Assert.True(a.StoreSections.Count is 4 or 5);
        Assert.InRange(a.StorageSections.Count, 2, 3);
        Assert.Equal(a.Rooms.Count / MotelLayout.ROOMS_PER_SECTION, a.MotelSections.Count);
        Assert.Equal(a.StoreSections.Select(s => s.ID).Distinct().Count(), a.StoreSections.Count);
    }

    public static TheoryData<string> GrowingBuildings => new() { "Store", "Storage" };

    [Theory]
    [MemberData(nameof(GrowingBuildings))]
    public void Opening_a_section_removes_the_wall_it_opens_and_closing_it_puts_the_wall_back(string building)
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        // Leaves out the shop's section 0, which is already open, so that toggles[0] is the first
        // closed section in both buildings.
        var toggles = building == "Store" ? a.StoreSections.Skip(1).ToList() : a.StorageSections.ToList();
        float wallX = building == "Store" ? StoreLayout.MAX_X : StorageLayout.MAX_X;
        float z = building == "Store" ? 5f : StorageLayout.MIN_Z + 3f;
        // The two points lie 1.5 m either side of the building's east wall, so a line between them
        // crosses it.
        var inside = new Vector3(wallX - 1.5f, StoreLayout.FLOOR_TOP, z);
        var beyond = new Vector3(wallX + 1.5f, StoreLayout.FLOOR_TOP, z);
        var first = toggles[0];
        // Single throws unless the section has exactly one stage object.
        var stage = first.StageObjectList.Single();
        Assert.False(stage.ActiveSelf);
        // Shows that the wall blocks the line beforehand; without this, the clear path after
        // opening would prove nothing.
        Assert.False(level.ClearPath(inside, beyond));

        first.SetOpen(true);
        Assert.True(first.IsOpen);
        Assert.True(level.ClearPath(inside, beyond));
        // Opening must also lay floor beyond the old wall. With no surface there the tag is null,
        // which fails the comparison as well.
        Assert.Equal(GameTags.FLOOR, level.SurfaceUnder(beyond)?.Tag);
        Assert.NotEmpty(stage.GetComponentsInChildren<PointLight>());

        first.SetOpen(false);
        Assert.False(first.IsOpen);
        Assert.False(stage.ActiveInHierarchy);
        Assert.False(level.ClearPath(inside, beyond));
    }

    [Fact]
    public void Applying_a_toggle_gives_the_whole_building_of_its_stage()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        var last = a.StoreSections[^1];
        // Apply is called on the last section alone, yet all the earlier ones must open too.
        // SetOpen, by contrast, is used above to switch a single section.
        last.Apply();
        Assert.All(a.StoreSections, s => Assert.True(s.IsOpen));
        var shopEnd = new Vector3(StoreLayout.ExtendedMaxX - 1f, StoreLayout.FLOOR_TOP, 5f);
        Assert.True(level.ClearPath(a.PlayerStart.Position, shopEnd));
        // Starts 1 m inside the extended east end and reaches 1 m past it, so the line has to hit
        // the closing wall.
        Assert.False(level.ClearPath(shopEnd, shopEnd + new Vector3(2f, 0, 0)), "the last stage is closed at its east end");

        // Going back to an earlier stage (a toggle describes its stage whatever was shown before).
        a.StoreSections[1].Apply();
        Assert.True(a.StoreSections[1].IsOpen);
        Assert.All(a.StoreSections.Skip(2), s => Assert.False(s.IsOpen));
        // One metre inside the east end of section 1, where a closing wall must stand again now
        // that the later sections are shut.
        var secondEnd = new Vector3(StoreLayout.SectionMinX(1) + StoreLayout.SECTION_WIDTH - 1f, StoreLayout.FLOOR_TOP, 5f);
        Assert.False(level.ClearPath(secondEnd, secondEnd + new Vector3(2f, 0, 0)));
    }

    [Fact]
    public void Motel_sections_open_their_rooms_in_purchase_order()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        var third = a.Rooms[2];
        // The centre of the room lowered to its floor height, because ClearPath adds its own 1.1
        // m.
        var inRoom = third.InnerBounds.Center with { Y = third.Root.Transform.Position.Y };
        Assert.False(third.Root.ActiveSelf);
        Assert.True(third.Boarding.ActiveSelf);
        Assert.False(level.ClearPath(third.Entry.Position, inRoom), "a closed room is boarded up");

        // The motel applies its toggles one after another, in purchase order.
        for (int i = 0; i < 2; i++) a.MotelSections[i].Apply();
        // Two applied sections must give exactly the first four rooms, with the root shown and the
        // boarding hidden; the rest must be the other way round.
        Assert.All(a.Rooms.Take(4), r => Assert.True(r.Root.ActiveSelf && !r.Boarding.ActiveSelf));
        Assert.All(a.Rooms.Skip(4), r => Assert.True(!r.Root.ActiveSelf && r.Boarding.ActiveSelf));
        // With the door swung open the way in is free.
        third.Door.Transform.LocalRotation = MathUtil.Euler(0, -106f, 0);
        // Half a door width along X from the door's own position, which puts the line in the
        // middle of the opening. WorldBox moves a collider's centre with a rotation but does not
        // turn its extents, so a swung door is tested only approximately.
        var doorway = third.Door.Transform.Position + new Vector3(MotelLayout.DOOR_WIDTH * 0.5f, 0, 0);
        Assert.True(level.ClearPath(third.Entry.Position, doorway + new Vector3(0, 0, 1.5f)));

        // Index 1 is the section that holds the third room, so closing it must hide the room and
        // bring the boarding back.
        a.MotelSections[1].SetOpen(false);
        Assert.False(third.Root.ActiveSelf);
        Assert.True(third.Boarding.ActiveSelf);
    }

    [Fact]
    public void The_level_stays_within_the_drawing_budget()
    {
        var level = LevelProbe.Build();
        var a = level.Anchors;
        int active = level.ActiveRendererCount;
        // Includes the inactive objects, so the budget below also covers sections and rooms that
        // are still closed; the active count is only written to the log.
        var all = a.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        int lamps = a.GameObject.GetComponentsInChildren<PointLight>().Count;
        output.WriteLine($"renderers: {active} drawn at start, {all.Count} in all; lamps lit at start: {lamps}");
        foreach (var a2 in all.GroupBy(r => r.Shape)) output.WriteLine($"  {a2.Key}: {a2.Count()}");
        Assert.InRange(all.Count, 1, 800);
        Assert.True(all.Count(r => r.Shape == PrimitiveShape.Sphere) <= 12, "spheres are the costly shape");
        Assert.True(all.Where(r => r.GameObject.Layer == GameLayers.WALL).All(r => r.IsStatic));
    }

    /// <summary>
    /// Shared volume of two boxes, 0 when they are apart.
    /// </summary>
    private static float Overlap(Bounds a, Bounds b)
    {
        var min = Vector3.Max(a.Min, b.Min);
        var max = Vector3.Min(a.Max, b.Max);
        // Negative sides are clamped before multiplying, since two of them would cancel out: (-1,
        // -2, 3) would give a volume of 6 for boxes that do not meet.
        var d = Vector3.Max(max - min, Vector3.Zero);
        return d.X * d.Y * d.Z;
    }
}
