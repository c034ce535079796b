namespace Quillbay.World.Models;

/// <summary>
/// Where a model sits in the player's hands, local to the hand anchor (<see cref="ANCHOR_AHEAD"/> in
/// front of the eye, turned with the view: x right, y up, z ahead). The piece is turned so its front
/// faces the player, pushed out further the bigger it is, and lowered so its top stays under the line
/// of sight: a tall piece then reaches below the bottom of the view, but the player still sees ahead.
/// </summary>
internal static class HoldPoses
{
    /// <summary>The hand anchor's distance in front of the eye.</summary>
    public const float ANCHOR_AHEAD = 0.5f;

    // Nearest face from the eye: this plus a share of the largest side, up to the most.
    private const float NEAR = 0.42f;
    private const float NEAR_PER_METRE = 0.5f;
    private const float NEAR_MAX = 1.7f;
    // The top stays this far under the line of sight per metre of distance (about 8 degrees).
    private const float TOP_DROP = 0.14f;

    /// <summary>Front towards the player.</summary>
    public static Vector3 Facing => new(0, 180, 0);

    /// <summary>A flat piece (a carpet) tipped up to face the player, as one carries a rolled-out rug.</summary>
    public static Vector3 TippedUp => new(-80, 0, 0);

    /// <summary>The hold position for a model of local <paramref name="bounds"/> held turned by <paramref name="euler"/>.</summary>
    public static (Vector3 Position, Vector3 Rotation) For(Bounds bounds, Vector3 euler)
    {
        var q = MathUtil.Euler(euler);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = Vector3.Transform(corner, q);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = max - min;
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float near = MathF.Min(NEAR + NEAR_PER_METRE * largest, NEAR_MAX);
        var position = new Vector3(
            -(min.X + max.X) * 0.5f,
            -TOP_DROP * near - max.Y,
            near - ANCHOR_AHEAD - min.Z);
        return (position, euler);
    }
}
