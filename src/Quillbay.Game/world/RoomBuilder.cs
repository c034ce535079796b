/*
 * Builds one motel room as two sibling groups under the same parent: a shell that stays up, and a
 * room group that can be hidden as a whole. Build makes the shell first and keeps its boarding,
 * then adds the trigger volume, paintable surfaces, door and lamp to the room, and gathers the
 * references in a RoomAnchors that BuildSign completes. SectionBuilder later shows either the
 * room's root or the boarding. The shell's heights start at y = 0, while the room group is raised
 * by ROOM_FLOOR_TOP, so heights must be converted between the two.
 */
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using static Quillbay.World.MotelLayout;

namespace Quillbay.World;

/// <summary>
/// One motel room. The outer shell and the boards over the doorway always stand; the room itself (floor,
/// paintable walls and ceiling, door, sign, lamp, volume) is what its section shows.
/// Local frame: x east from the room's west side, z north from the walkway edge, y up from the room floor.
/// </summary>
internal static class RoomBuilder
{
    private const float W = ROOM_WIDTH;
    private const float D = ROOM_DEPTH;
    private const float FW = ROOM_FRONT_WALL;
    private const float SW = ROOM_WALL;
    private const float PT = PANEL_THICKNESS;
    /// <summary>
    /// Measured from the room's floor to the underside of the ceiling, not from the shell's base.
    /// </summary>
    private const float H = ROOM_INNER_HEIGHT;
    /// <summary>
    /// The doorway takes the east end of the front wall, from here to W, with no wall left beside
    /// it.
    /// </summary>
    private const float DOOR_X = W - DOOR_WIDTH;

    public static RoomAnchors Build(LevelKit kit, Transform parent, int index)
    {
        // Indexes count from 0 and room numbers from 1, so index 0 becomes Room1 and shows 1 on
        // its sign.
        int id = index + 1;
        var origin = new Vector3(RoomMinX(index), 0, ROOM_MIN_Z);
        // Parented beside the room and not inside it, so hiding the room's root leaves the walls
        // and boards standing.
        var boarding = BuildShell(kit, parent, id, origin);

        var pal = kit.Palette;
        var room = kit.Group(parent, $"Room{id}", origin + new Vector3(0, ROOM_FLOOR_TOP, 0));
        room.Layer = GameLayers.MOTEL_ROOM;
        var t = room.Transform;
        // In the room's own frame, inside the outer walls; the thickness of the paint panels is
        // included. The trigger uses it as it is, and InnerBounds shifts it by the room's
        // position.
        var inner = Bounds.FromMinMax(new Vector3(SW, 0, FW), new Vector3(W, H, D - SW));
        var volume = room.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = inner.Center;
        volume.Size = inner.Size;

        const int wall = GameLayers.WALL;
        // Panels lining the shell, each with its own renderer so it can be painted separately. The
        // back one spans the full width and the side ones stop PT short of it and of the front, so
        // panels meet without overlapping. The front is split in two to leave the doorway open.
        var walls = new[]
        {
            Surface(kit, t, "WallBack", new Vector3(SW, 0, D - SW - PT), new Vector3(W, H, D - SW), pal.RoomWall, wall, GameTags.ROOM_WALL),
            Surface(kit, t, "WallWest", new Vector3(SW, 0, FW + PT), new Vector3(SW + PT, H, D - SW - PT), pal.RoomWall, wall, GameTags.ROOM_WALL),
            Surface(kit, t, "WallEast", new Vector3(W - PT, 0, FW + PT), new Vector3(W, H, D - SW - PT), pal.RoomWall, wall, GameTags.ROOM_WALL),
            Surface(kit, t, "WallFront", new Vector3(SW + PT, 0, FW), new Vector3(DOOR_X, H, FW + PT), pal.RoomWall, wall, GameTags.ROOM_WALL),
            Surface(kit, t, "WallOverDoor", new Vector3(DOOR_X, DOOR_HEIGHT, FW), new Vector3(W - PT, H, FW + PT), pal.RoomWall, wall, GameTags.ROOM_WALL),
        };
        // Fills the height from the shell's base up to the room's y = 0, level with the top of the
        // sill.
        var floor = Surface(kit, t, "Floor", new Vector3(SW, -ROOM_FLOOR_TOP, FW), new Vector3(W, 0, D - SW), pal.RoomFloor, GameLayers.FLOOR, GameTags.ROOM_FLOOR);
        var ceiling = Surface(kit, t, "Ceiling", new Vector3(SW, H, FW), new Vector3(W, H + 0.05f, D - SW), pal.RoomCeiling, wall, GameTags.ROOM_CEILING);

        // Entry and InnerBounds add the room's position, whereas the lamp and door take local
        // coordinates. Adding a position only shifts, so the bounds hold only while the parents
        // are neither rotated nor scaled.
        var anchors = new RoomAnchors(id, room, volume)
        {
            Walls = walls,
            Floor = floor,
            Ceiling = ceiling,
            Paintables = walls.Append(floor).Append(ceiling).ToArray(),
            Boarding = boarding,
            Door = BuildDoor(kit, t),
            Lamp = kit.Lamp(t, "Lamp", new Vector3(W * 0.5f, H - 0.1f, D * 0.5f), 5f, 0.9f),
            Entry = kit.Anchor(t, "Entry", new LayoutSpot(t.Position + new Vector3(DOOR_X + DOOR_WIDTH * 0.5f, 0, -ENTRY_DISTANCE))),
            InnerBounds = Bounds.FromMinMax(t.Position + inner.Min, t.Position + inner.Max),
        };
        // Runs last because it reads the room number from the anchors and fills in their sign and
        // text references, which are null until then.
        BuildSign(kit, t, anchors);
        return anchors;
    }

    private static MeshRenderer Surface(LevelKit kit, Transform parent, string name, Vector3 min, Vector3 max, Material m, int layer, string tag)
        => kit.Box(parent, name, min, max, m, layer, tag).GetComponent<MeshRenderer>()!;

    /// <summary>The outer walls in the room's frame, and the boards over the doorway (returned).</summary>
    private static GameObject BuildShell(LevelKit kit, Transform parent, int id, Vector3 origin)
    {
        var pal = kit.Palette;
        var shell = kit.Group(parent, $"RoomShell{id}", origin).Transform;
        const int wall = GameLayers.WALL;
        // Counted from the shell's base, so ROOM_FLOOR_TOP is not subtracted here.
        const float top = ROOF_BOTTOM;
        // The opening starts at the base, and the sill then fills its lowest ROOM_FLOOR_TOP,
        // leaving exactly DOOR_HEIGHT clear.
        kit.WallAlongX(shell, "FrontWall", 0, W, 0, FW, 0, top, pal.MotelWall, wall,
            new WallOpening(DOOR_X, W, 0, ROOM_FLOOR_TOP + DOOR_HEIGHT));
        kit.Box(shell, "BackWall", new Vector3(0, 0, D - SW), new Vector3(W, top, D), pal.MotelWall, wall);
        kit.Box(shell, "WestWall", new Vector3(0, 0, FW), new Vector3(SW, top, D - SW), pal.MotelWall, wall);
        // The doorway runs through the front wall's thickness, between the walkway and the room's floor.
        kit.Box(shell, "Sill", new Vector3(DOOR_X, 0, 0), new Vector3(W, ROOM_FLOOR_TOP, FW), pal.RoomFloor, GameLayers.FLOOR);
        // Sits 0.04 in front of the wall's outer face and covers just the clear doorway above the
        // sill.
        return kit.Box(shell, "Boarding", new Vector3(DOOR_X, ROOM_FLOOR_TOP, -0.04f), new Vector3(W, ROOM_FLOOR_TOP + DOOR_HEIGHT, 0),
            pal.Boarding, wall);
    }

    /// <summary>The door turns about its hinge, on the west side of the doorway; the panel is what rays hit.</summary>
    private static GameObject BuildDoor(LevelKit kit, Transform room)
    {
        // The group's origin is the hinge line, midway through the front wall, so the panel is
        // offset by half its width to swing about its edge.
        var door = kit.Group(room, "Door", new Vector3(DOOR_X, 0, FW * 0.5f));
        door.Layer = GameLayers.INTERACTABLE;
        var pal = kit.Palette;
        // Trimmed by 0.02 overall, which leaves a 0.01 gap on each side of the frame. Not static,
        // because it moves with the hinge.
        kit.Shape(door.Transform, "Panel", PrimitiveShape.Cube, new Vector3(DOOR_WIDTH * 0.5f, DOOR_HEIGHT * 0.5f, 0),
            new Vector3(DOOR_WIDTH - 0.02f, DOOR_HEIGHT - 0.02f, DOOR_THICKNESS), pal.Door, GameLayers.INTERACTABLE, isStatic: false);
        kit.Shape(door.Transform, "Knob", PrimitiveShape.Cube, new Vector3(DOOR_WIDTH - 0.12f, 1f, 0), new Vector3(0.06f, 0.06f, 0.12f), pal.Metal,
            GameLayers.INTERACTABLE, solid: false, isStatic: false);
        return door;
    }

    /// <summary>Number, status and price, on the front wall beside the door, facing the walkway.</summary>
    private static void BuildSign(LevelKit kit, Transform room, RoomAnchors anchors)
    {
        // SIGN_HEIGHT counts from the shell's base, so the room's raise is taken off. The half
        // turn points local +z at the walkway; the plate's face is then at 0.015 and the texts at
        // 0.02, just in front of it.
        var sign = kit.Group(room, "Sign", new Vector3(SIGN_OFFSET_X, SIGN_HEIGHT - ROOM_FLOOR_TOP, -0.03f), 180f);
        var t = sign.Transform;
        kit.Shape(t, "Plate", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.6f, 0.45f, 0.03f), kit.Palette.SignBoard, solid: false);
        anchors.Sign = sign;
        anchors.NumberText = kit.Text(t, "Number", new Vector3(0, 0.1f, 0.02f), anchors.RoomID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            0.16f, Color.White);
        anchors.StatusText = kit.Text(t, "Status", new Vector3(0, -0.06f, 0.02f), "", 0.08f, Color.White);
        anchors.InfoText = kit.Text(t, "Info", new Vector3(0, -0.16f, 0.02f), "", 0.07f, Color.White);
    }
}
