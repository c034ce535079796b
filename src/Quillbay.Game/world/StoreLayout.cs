using System.Collections.Immutable;

namespace Quillbay.World;

/// <summary>
/// Measurements of the shop, in metres (x east, z north, y up). The shop's south wall stands on z = 0
/// with its entrance; the extensions (sections) add <see cref="SECTION_WIDTH"/> each to the east.
/// </summary>
public static class StoreLayout
{
    public const float MIN_X = 0f;
    public const float MIN_Z = 0f;
    public const float WIDTH = 14f;
    public const float DEPTH = 10f;
    public const float MAX_X = MIN_X + WIDTH;
    public const float MAX_Z = MIN_Z + DEPTH;
    public const float WALL_HEIGHT = 3.2f;
    public const float WALL_THICKNESS = 0.2f;
    public const float PANEL_THICKNESS = 0.02f;
    public const float FLOOR_TOP = 0.08f;
    public const float ROOF_THICKNESS = 0.25f;
    public const float CEILING_THICKNESS = 0.03f;
    public const float CANOPY_DEPTH = 1.2f;

    public const float ENTRANCE_CENTER_X = 7f;
    public const float ENTRANCE_WIDTH = 2f;
    public const float ENTRANCE_HEIGHT = 2.4f;
    public const float WINDOW_SILL = 0.9f;
    public const float WINDOW_TOP = 2.3f;
    /// <summary>Wall left between a shop window and a corner or the entrance.</summary>
    public const float WINDOW_MARGIN = 1f;

    public const float STORAGE_DOOR_CENTER_X = 4f;
    public const float STORAGE_DOOR_WIDTH = 1.6f;
    public const float STORAGE_DOOR_HEIGHT = 2.3f;

    /// <summary>Extensions east of the first shop; the toggles number them after the first shop's own.</summary>
    public const int SECTION_COUNT = 4;
    public const float SECTION_WIDTH = 5f;
    /// <summary>ID of the first shop's toggle (owned from a new game); extension n has ID + n.</summary>
    public const int FIRST_SECTION_ID = 1;

    public const float LAMP_HEIGHT = 3.05f;
    public const float LAMP_RANGE = 7f;
    public const float LAMP_INTENSITY = 1f;

    public const float BANNER_WIDTH = 5f;
    public const float BANNER_HEIGHT = 0.6f;
    /// <summary>The store's name reads from across the parking lot and the road.</summary>
    public const float BANNER_READABLE_DISTANCE = 45f;
    /// <summary>The open/closed board's words: large on the board, and readable from the lot.</summary>
    public const float STATUS_TEXT_SIZE = 0.28f;
    public const float STATUS_READABLE_DISTANCE = 25f;
    public const float BANNER_BOTTOM = 2.5f;

    public static float SectionMinX(int section) => MAX_X + (section - 1) * SECTION_WIDTH;

    public static float ExtendedMaxX => MAX_X + SECTION_COUNT * SECTION_WIDTH;

    public static readonly LayoutSpot PlayerStart = new(ENTRANCE_CENTER_X, FLOOR_TOP, 1.6f, 0f);

    // Default furniture stands here in a new game; the furniture registry places the pieces.
    public static readonly ImmutableArray<LayoutSpot> ShelfSpots =
    [
        new(3.5f, FLOOR_TOP, 5f, 180f),
        new(6.5f, FLOOR_TOP, 5f, 180f),
    ];

    public static readonly LayoutSpot FridgeSpot = new(0.7f, FLOOR_TOP, 7.5f, 90f);
    public static readonly LayoutSpot CounterSpot = new(11f, FLOOR_TOP, 3f, 270f);
    public static readonly LayoutSpot ComputerSpot = new(12.6f, FLOOR_TOP, 8.9f, 180f);
    public static readonly LayoutSpot TrashBinSpot = new(5.2f, FLOOR_TOP, 0.8f, 0f);
    public static readonly LayoutSpot RadioSpot = new(9f, FLOOR_TOP, 9.4f, 180f);

    /// <summary>Where the tutorial's first carton appears: just ahead of the player's start.</summary>
    public static readonly LayoutSpot TutorialCartonSpot = new(ENTRANCE_CENTER_X, FLOOR_TOP + 0.05f, 3.2f);

    // The tutorial arrow hovers this high over the piece it points at.
    public const float ARROW_OVER_SHELF = 2.3f;
    public const float ARROW_OVER_BIN = 1.4f;
    public const float ARROW_OVER_SIGN = 2.3f;
    public const float ARROW_OVER_COUNTER = 1.9f;
    public const float ARROW_OVER_COMPUTER = 1.9f;
}
