using System.Collections.Immutable;

namespace Quillbay.World;

/// <summary>Measurements of the back storage, north of the shop, and of its sections (to the east).</summary>
public static class StorageLayout
{
    public const float MIN_X = 0f;
    public const float MIN_Z = StoreLayout.MAX_Z;
    public const float WIDTH = 8f;
    public const float DEPTH = 6f;
    public const float MAX_X = MIN_X + WIDTH;
    public const float MAX_Z = MIN_Z + DEPTH;
    public const float WALL_HEIGHT = StoreLayout.WALL_HEIGHT;
    public const float FLOOR_TOP = StoreLayout.FLOOR_TOP;

    public const int SECTION_COUNT = 3;
    public const float SECTION_WIDTH = 4f;
    /// <summary>ID of the first storage section; a new game owns none.</summary>
    public const int FIRST_SECTION_ID = 1;

    public const int RESTOCKER_SPOT_COUNT = 8;
    public const float RESTOCKER_SPOT_SPACING = 0.8f;

    public static float SectionMinX(int section) => MAX_X + (section - 1) * SECTION_WIDTH;

    public static float ExtendedMaxX => MAX_X + SECTION_COUNT * SECTION_WIDTH;

    /// <summary>The first restockers' rest spot; the others follow eastward along the north wall, facing south.</summary>
    public static readonly LayoutSpot FirstRestockerSpot = new(1.6f, FLOOR_TOP, MAX_Z - 0.7f, 180f);

    public static readonly LayoutSpot BoxDropSpot = new(6.2f, FLOOR_TOP, MIN_Z + 2.5f);

    public static readonly ImmutableArray<LayoutSpot> RackSpots =
    [
        new(0.8f, FLOOR_TOP, MIN_Z + 1.5f, 90f),
        new(0.8f, FLOOR_TOP, MIN_Z + 3.5f, 90f),
    ];

    public static readonly LayoutSpot TrolleySpot = new(6.8f, FLOOR_TOP, MIN_Z + 1f, 270f);
}
