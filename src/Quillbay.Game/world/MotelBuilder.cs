/*
 * Builds the motel's fixed geometry from the MotelLayout measurements and records in the
 * WorldAnchors what other code needs to find again. Build is the entry point: it makes the lobby
 * with its reception desk, then the row's shared walkway, roof and posts, then has RoomBuilder
 * make each room, and last lays one trigger volume over the row. Nothing is kept here between
 * calls; all results leave through the anchors and the objects parented under the level.
 * Coordinates are the level's own, with the lobby at the east end and room numbers rising
 * westwards.
 */
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using static Quillbay.World.MotelLayout;

namespace Quillbay.World;

/// <summary>The motel: the reception lobby, the row of rooms with its walkway, and the floor volume over them.</summary>
internal static class MotelBuilder
{
    private const float T = WALL_THICKNESS;

    public static void Build(LevelKit kit, Transform level, WorldAnchors anchors)
    {
        var root = kit.Group(level, "Motel").Transform;
        BuildLobby(kit, root, anchors);
        BuildRow(kit, root);

        var rooms = kit.Group(root, "Rooms").Transform;
        var list = new List<RoomAnchors>(ROOM_COUNT);
        // The list index is the room index, so the order must stay. By RoomMinX, room 0 starts at
        // x = -11, beside the lobby, and room 7 at x = -39, the west end of the row.
        for (int i = 0; i < ROOM_COUNT; i++) list.Add(RoomBuilder.Build(kit, rooms, i));
        anchors.Rooms = list;

        // Over the walkway and the rooms; rays must pass through it.
        var volume = kit.Volume(root, "MotelFloor", new Vector3(RowWestX, 0, WALKWAY_MIN_Z), new Vector3(ROW_EAST_X, ROOF_BOTTOM, ROOM_MIN_Z + ROOM_DEPTH),
            GameLayers.IGNORE_RAYCAST, trigger: true);
        // The same volume is handed over twice, as object and as component. With eight rooms of 4
        // it spans x -39 to -7, z 0 to 7 and height 0 to 2.9, so it stops at the lobby's west
        // side.
        anchors.MotelFloor = volume.GameObject;
        anchors.MotelFloorVolume = volume;
    }

    private static void BuildLobby(LevelKit kit, Transform root, WorldAnchors anchors)
    {
        var pal = kit.Palette;
        var lobby = kit.Group(root, "Lobby").Transform;
        const int wall = GameLayers.WALL;
        const float h = LOBBY_WALL_HEIGHT;
        const float width = LOBBY_MAX_X - LOBBY_MIN_X;

        kit.Box(lobby, "Floor", new Vector3(LOBBY_MIN_X, -0.1f, LOBBY_MIN_Z), new Vector3(LOBBY_MAX_X, FLOOR_TOP, LOBBY_MAX_Z), pal.LobbyFloor,
            GameLayers.FLOOR, GameTags.FLOOR);
        // Wall openings are measured from the wall's west end, not in level coordinates, hence the
        // subtraction of LOBBY_MIN_X. The door is at -3.5 with width 1.6, which gives 2.7 to 4.3;
        // the west window then runs from 0.7 to 2.0, leaving 0.7 of wall on both sides of it.
        float doorFrom = LOBBY_DOOR_CENTER_X - LOBBY_DOOR_WIDTH * 0.5f - LOBBY_MIN_X;
        float doorTo = doorFrom + LOBBY_DOOR_WIDTH;
        kit.WallAlongX(lobby, "SouthWall", LOBBY_MIN_X, LOBBY_MAX_X, LOBBY_MIN_Z, LOBBY_MIN_Z + T, 0, h, pal.MotelWall, wall,
            new WallOpening(0.7f, doorFrom - 0.7f, StoreLayout.WINDOW_SILL, LOBBY_DOOR_HEIGHT, true),
            new WallOpening(doorFrom, doorTo, 0, LOBBY_DOOR_HEIGHT),
            new WallOpening(doorTo + 0.7f, width - 0.7f, StoreLayout.WINDOW_SILL, LOBBY_DOOR_HEIGHT, true));
        kit.Box(lobby, "NorthWall", new Vector3(LOBBY_MIN_X, 0, LOBBY_MAX_Z - T), new Vector3(LOBBY_MAX_X, h, LOBBY_MAX_Z), pal.MotelWall, wall);
        // The side walls run only between the inner faces of the south and north walls, z 0.2 to
        // 7.8, so the corners are filled once and no two walls overlap there.
        kit.Box(lobby, "WestWall", new Vector3(LOBBY_MIN_X, 0, LOBBY_MIN_Z + T), new Vector3(LOBBY_MIN_X + T, h, LOBBY_MAX_Z - T), pal.MotelWall, wall);
        kit.Box(lobby, "EastWall", new Vector3(LOBBY_MAX_X - T, 0, LOBBY_MIN_Z + T), new Vector3(LOBBY_MAX_X, h, LOBBY_MAX_Z - T), pal.MotelWall, wall);
        kit.Box(lobby, "Roof", new Vector3(LOBBY_MIN_X, h, LOBBY_MIN_Z - StoreLayout.CANOPY_DEPTH), new Vector3(LOBBY_MAX_X, h + ROOF_THICKNESS, LOBBY_MAX_Z + 0.1f),
            pal.Roof, solid: false);
        kit.Box(lobby, "KeyBoard", new Vector3(LOBBY_DOOR_CENTER_X - 0.6f, 1.3f, LOBBY_MAX_Z - T - 0.04f), new Vector3(LOBBY_DOOR_CENTER_X + 0.6f, 2.1f, LOBBY_MAX_Z - T),
            pal.Wood, wall, solid: false);
        kit.Lamp(lobby, "Lamp0", new Vector3(LOBBY_DOOR_CENTER_X, h - 0.15f, 2.5f), StoreLayout.LAMP_RANGE, StoreLayout.LAMP_INTENSITY);
        kit.Lamp(lobby, "Lamp1", new Vector3(LOBBY_DOOR_CENTER_X, h - 0.15f, 6f), StoreLayout.LAMP_RANGE, StoreLayout.LAMP_INTENSITY);

        BuildDesk(kit, lobby, anchors);
        // Covers the inside only: from wall face to wall face and from the floor's top to the wall
        // height, so the walls and the canopy in front are outside it.
        anchors.LobbyBounds = Bounds.FromMinMax(new Vector3(LOBBY_MIN_X + T, FLOOR_TOP, LOBBY_MIN_Z + T), new Vector3(LOBBY_MAX_X - T, h, LOBBY_MAX_Z - T));
    }

    private static void BuildDesk(LevelKit kit, Transform lobby, WorldAnchors anchors)
    {
        var pal = kit.Palette;
        const float w = DESK_MAX_X - DESK_MIN_X;
        var desk = kit.Group(lobby, "ReceptionDesk", new Vector3((DESK_MIN_X + DESK_MAX_X) * 0.5f, FLOOR_TOP, DESK_MIN_Z + DESK_DEPTH * 0.5f));
        desk.Layer = GameLayers.INTERACTABLE;
        // One collider on the desk object stands for the whole desk, since body and top are both
        // made with solid: false. The object's origin is at floor level in the middle of the desk,
        // so the box is raised by half its height.
        var collider = desk.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, DESK_HEIGHT * 0.5f, 0);
        collider.Size = new Vector3(w, DESK_HEIGHT, DESK_DEPTH);
        kit.Shape(desk.Transform, "Body", PrimitiveShape.Cube, new Vector3(0, (DESK_HEIGHT - 0.06f) * 0.5f, 0), new Vector3(w, DESK_HEIGHT - 0.06f, DESK_DEPTH),
            pal.Wood, GameLayers.INTERACTABLE, solid: false);
        // The body is 1.04 high and the top fills the last 0.06, which together make DESK_HEIGHT.
        // The top juts out 0.1 at each end and 0.075 front and back, beyond the collider.
        kit.Shape(desk.Transform, "Top", PrimitiveShape.Cube, new Vector3(0, DESK_HEIGHT - 0.03f, 0), new Vector3(w + 0.2f, 0.06f, DESK_DEPTH + 0.15f),
            pal.Countertop, GameLayers.INTERACTABLE, solid: false);

        var queue = new Transform[QUEUE_SPOT_COUNT];
        for (int i = 0; i < queue.Length; i++)
        {
            // The line grows south from the desk towards the door and keeps the first spot's
            // facing: z is 4.7, 3.9, 3.1 and 2.3. A larger count or spacing must still end inside
            // the south wall, whose inner face is at z = 0.2.
            var spot = FirstQueueSpot with { Position = FirstQueueSpot.Position - new Vector3(0, 0, i * QUEUE_SPACING) };
            queue[i] = kit.Anchor(desk.Transform, $"QueueSpot{i}", spot);
        }
        anchors.ReceptionDesk = desk;
        anchors.ReceptionQueueSpots = queue;
        // Both spots lie behind the desk, whose back edge is at z = 5.8, and face south to the
        // guests. Their z values are plain numbers in the layout, so they do not follow when
        // DESK_MIN_Z changes, as the queue does.
        anchors.ReceptionCamera = kit.Anchor(desk.Transform, "ReceptionCamera", ReceptionCamera);
        anchors.ReceptionLeave = kit.Anchor(desk.Transform, "ReceptionLeave", ReceptionLeave);
    }

    /// <summary>The walkway, its roof and posts, and every room's outer shell; these stand whether a room is open or not.</summary>
    private static void BuildRow(LevelKit kit, Transform root)
    {
        var pal = kit.Palette;
        var row = kit.Group(root, "Row").Transform;
        kit.Box(row, "Walkway", new Vector3(RowWestX, -0.1f, WALKWAY_MIN_Z), new Vector3(ROW_EAST_X, WALKWAY_TOP, ROOM_MIN_Z), pal.Sidewalk,
            GameLayers.FLOOR, GameTags.SIDEWALK);
        kit.Box(row, "Roof", new Vector3(RowWestX - 0.2f, ROOF_BOTTOM, WALKWAY_MIN_Z - 0.3f), new Vector3(ROW_EAST_X, ROOF_BOTTOM + ROOF_THICKNESS, ROOM_MIN_Z + ROOM_DEPTH + 0.2f),
            pal.Roof, solid: false);
        // The loop includes ROOM_COUNT because eight rooms have nine boundaries. The last post is
        // moved 0.1 east, to x = -38.9, so its radius of 0.06 stays on the walkway.
        for (int i = 0; i <= ROOM_COUNT; i++)
        {
            float x = ROW_EAST_X - i * ROOM_WIDTH + (i == ROOM_COUNT ? 0.1f : 0f);
            kit.Shape(row, $"Post{i}", PrimitiveShape.Cylinder, new Vector3(x, WALKWAY_TOP + (ROOF_BOTTOM - WALKWAY_TOP) * 0.5f, WALKWAY_MIN_Z + 0.15f),
                new Vector3(0.12f, ROOF_BOTTOM - WALKWAY_TOP, 0.12f), pal.MotelTrim);
        }
    }
}
