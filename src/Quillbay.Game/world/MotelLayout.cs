namespace Quillbay.World;

/// <summary>
/// Measurements of the motel, west of the shop: the reception lobby against the shop, then a row of rooms
/// running west, their doors on a covered walkway along the south.
/// </summary>
public static class MotelLayout
{
    public const float LOBBY_MIN_X = -7f;
    public const float LOBBY_MAX_X = StoreLayout.MIN_X;
    public const float LOBBY_MIN_Z = 0f;
    public const float LOBBY_MAX_Z = 8f;
    public const float LOBBY_WALL_HEIGHT = 3f;
    public const float LOBBY_DOOR_CENTER_X = -3.5f;
    public const float LOBBY_DOOR_WIDTH = 1.6f;
    public const float LOBBY_DOOR_HEIGHT = 2.3f;
    public const float WALL_THICKNESS = 0.2f;
    public const float FLOOR_TOP = StoreLayout.FLOOR_TOP;

    public const float DESK_MIN_X = -5f;
    public const float DESK_MAX_X = -2f;
    public const float DESK_MIN_Z = 5.2f;
    public const float DESK_DEPTH = 0.6f;
    public const float DESK_HEIGHT = 1.1f;
    public const int QUEUE_SPOT_COUNT = 4;
    public const float QUEUE_SPACING = 0.8f;

    /// <summary>Guests stand here in turn, spot 0 at the desk, facing it.</summary>
    public static readonly LayoutSpot FirstQueueSpot = new(LOBBY_DOOR_CENTER_X, FLOOR_TOP, DESK_MIN_Z - 0.5f, 0f);
    public static readonly LayoutSpot ReceptionCamera = new(LOBBY_DOOR_CENTER_X, 1.75f, 6.6f, 180f, 25f);
    public static readonly LayoutSpot ReceptionLeave = new(LOBBY_DOOR_CENTER_X, FLOOR_TOP, 6.4f, 180f);
    public static readonly LayoutSpot BucketSpot = new(-6.3f, FLOOR_TOP, 1.2f, 90f);

    public const int ROOMS_PER_SECTION = 2;
    public const int SECTION_COUNT = 4;
    public const int ROOM_COUNT = ROOMS_PER_SECTION * SECTION_COUNT;
    /// <summary>ID of the first motel section (owned from a new game); the rest follow in purchase order.</summary>
    public const int FIRST_SECTION_ID = 1;
    /// <summary>Sections open when the level is built (the ones a new game owns).</summary>
    public const int SECTIONS_OPEN_AT_START = 1;

    public const float ROW_EAST_X = LOBBY_MIN_X;
    public const float WALKWAY_MIN_Z = 0f;
    public const float WALKWAY_DEPTH = 2f;
    public const float WALKWAY_TOP = 0.1f;
    public const float ROOM_WIDTH = 4f;
    public const float ROOM_DEPTH = 5f;
    public const float ROOM_MIN_Z = WALKWAY_MIN_Z + WALKWAY_DEPTH;
    /// <summary>The room's own height: its object stands on the floor, where garbage is dropped.</summary>
    public const float ROOM_FLOOR_TOP = WALKWAY_TOP;
    public const float ROOM_WALL = 0.15f;
    public const float ROOM_FRONT_WALL = 0.2f;
    public const float ROOM_INNER_HEIGHT = 2.6f;
    public const float ROOF_BOTTOM = 2.9f;
    public const float ROOF_THICKNESS = 0.2f;
    public const float PANEL_THICKNESS = 0.02f;

    public const float DOOR_WIDTH = 0.9f;
    public const float DOOR_HEIGHT = 2.1f;
    public const float DOOR_THICKNESS = 0.05f;

    public const float SIGN_OFFSET_X = 2.45f;
    public const float SIGN_HEIGHT = 1.75f;
    public const float ENTRY_DISTANCE = 1f;

    public static float RoomMinX(int roomIndex) => ROW_EAST_X - (roomIndex + 1) * ROOM_WIDTH;

    public static float RowWestX => ROW_EAST_X - ROOM_COUNT * ROOM_WIDTH;
}
