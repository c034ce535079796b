using System.Collections.Immutable;

namespace Quillbay.World;

/// <summary>
/// Measurements of the grounds: from south to north the road, the roadside sidewalk, the parking lot and
/// the front sidewalk along the buildings (z = 0).
/// </summary>
public static class OutsideLayout
{
    public const float MIN_X = -52f;
    public const float MAX_X = 48f;
    public const float MIN_Z = -30f;
    public const float MAX_Z = 26f;
    /// <summary>Grass beyond the fenced grounds, so the horizon is not a cliff.</summary>
    public const float GROUND_MARGIN = 30f;
    public const float BOUNDARY_HEIGHT = 3f;

    public const float ROAD_MIN_Z = -24f;
    public const float ROAD_MAX_Z = -17f;
    public const float ROAD_TOP = 0.02f;
    public const float LINE_WIDTH = 0.12f;
    public const float LINE_TOP = 0.025f;

    public const float ROADSIDE_MIN_Z = ROAD_MAX_Z;
    public const float ROADSIDE_MAX_Z = -15f;
    public const float SIDEWALK_TOP = 0.06f;

    public const float PARKING_MIN_Z = ROADSIDE_MAX_Z;
    public const float PARKING_MAX_Z = -3f;
    public const float PARKING_TOP = 0.03f;
    public const float STALL_WIDTH = 3f;
    public const float STALL_DEPTH = 5f;

    public const float FRONT_MIN_Z = PARKING_MAX_Z;
    public const float FRONT_MAX_Z = 0f;

    public static float BuildingsMinX => MotelLayout.RowWestX - 1f;

    public static float BuildingsMaxX => StoreLayout.ExtendedMaxX + 1f;

    public static readonly ImmutableArray<LayoutSpot> EntryPoints =
    [
        new(MIN_X + 2f, SIDEWALK_TOP, -16f, 90f),
        new(MAX_X - 2f, SIDEWALK_TOP, -16f, 270f),
    ];

    public static readonly LayoutSpot ExitPoint = new(MAX_X - 1.5f, SIDEWALK_TOP, -15.8f, 90f);

    /// <summary>Shoppers walk here first: just outside the entrance, facing in.</summary>
    public static readonly LayoutSpot DoorLocation = new(StoreLayout.ENTRANCE_CENTER_X, SIDEWALK_TOP, -1.2f, 0f);

    /// <summary>Guests walk here first: just outside the lobby door, facing in.</summary>
    public static readonly LayoutSpot MotelLocation = new(MotelLayout.LOBBY_DOOR_CENTER_X, SIDEWALK_TOP, -1.2f, 0f);

    public static readonly LayoutSpot DeliveryPoint = new(10.5f, SIDEWALK_TOP, -1.5f);
    public static readonly LayoutSpot GiftBoxSpot = new(12.5f, SIDEWALK_TOP, -1.5f);

    /// <summary>The open/closed sign stands on the sidewalk east of the entrance, its face to the lot.</summary>
    public static readonly LayoutSpot StoreStatusSign = new(9.1f, SIDEWALK_TOP, -0.7f, 180f);
    public static readonly LayoutSpot Newsstand = new(4.9f, SIDEWALK_TOP, -0.6f, 180f);

    public static readonly ImmutableArray<float> LampPostX = [-30f, -14f, 4f, 20f];
    public const float LAMP_POST_Z = -3.4f;
    public const float LAMP_POST_HEIGHT = 4.5f;

    public static readonly ImmutableArray<Vector2> Trees =
    [
        new(-46f, 4f), new(-45f, 14f), new(-20f, 18f), new(6f, 20f), new(30f, 18f), new(42f, 6f),
    ];
}
