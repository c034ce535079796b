using System.Collections.Immutable;

namespace Quillbay.World;

/// <summary>
/// Where the scenery that only dresses the grounds stands: parked cars, plants, bins, posters and the
/// road's lanes. All of it keeps off the walk paths, the delivery point and the doorways.
/// </summary>
public static class PropLayout
{
    /// <summary>Parked cars, one per bay at the lot's far ends where nobody crosses (x of the bay's centre).</summary>
    public static readonly ImmutableArray<float> ParkedCarX = [-37.5f, -31.5f, 28.5f, 31.5f];

    /// <summary>Bays run from the front sidewalk into the lot; a parked car's centre, nose to the buildings.</summary>
    public const float PARKED_CAR_Z = OutsideLayout.PARKING_MAX_Z - 0.3f - OutsideLayout.STALL_DEPTH * 0.5f;

    public const float CAR_LENGTH = 4.2f;
    public const float CAR_WIDTH = 1.8f;
    public const float CAR_HEIGHT = 1.5f;

    /// <summary>The road's two lanes: eastbound on the south side, westbound on the north.</summary>
    public const float EAST_LANE_Z = OutsideLayout.ROAD_MIN_Z + 1.9f;
    public const float WEST_LANE_Z = OutsideLayout.ROAD_MAX_Z - 1.9f;

    /// <summary>Passing cars start and end out of sight past the grounds.</summary>
    public const float TRAFFIC_FROM_X = OutsideLayout.MIN_X - OutsideLayout.GROUND_MARGIN;
    public const float TRAFFIC_TO_X = OutsideLayout.MAX_X + OutsideLayout.GROUND_MARGIN;

    /// <summary>Where a passing car waits for its next trip: far below the ground, out of every view.</summary>
    public static readonly Vector3 TrafficParking = new(0, -50f, OutsideLayout.ROAD_MIN_Z);

    public static readonly ImmutableArray<string> CarColours = ["#B8352A", "#2E5E9E", "#D9D6CF", "#2B2D30", "#C9A227", "#4F7A5A"];

    /// <summary>Potted plants either side of the shop entrance, beside the doorway (not in front of it), clear of the stand and the newsstand.</summary>
    public static readonly ImmutableArray<Vector2> Plants = [new(5.65f, -0.3f), new(8.35f, -0.3f)];

    /// <summary>Litter bins on the front sidewalk, against the walls.</summary>
    public static readonly ImmutableArray<Vector2> Bins = [new(1.6f, -0.4f), new(-6.4f, -0.4f)];
}
