/*
 * Holds object tags as compile-time constants, which lets LevelKit.Box and LevelKit.Shape use one
 * as a default argument before writing it to the object they create.
 */
namespace Quillbay.World;

/// <summary>Object tags the game compares against; surfaces are recognised by these names.</summary>
public static class GameTags
{
    /// <summary>
    /// Aliases the engine's constant instead of repeating its text, so the two cannot drift apart.
    /// </summary>
    public const string UNTAGGED = GameObject.UNTAGGED;
    public const string PLAYER = "Player";
    /// <summary>
    /// Same text as GameLayers.FLOOR_NAME, yet setting one does not set the other: LevelKit.Shape
    /// takes layer and tag separately.
    /// </summary>
    public const string FLOOR = "Floor";
    public const string SIDEWALK = "Sidewalk";
    public const string ROOM_FLOOR = "RoomFloor";
    public const string ROOM_WALL = "RoomWall";
    public const string ROOM_CEILING = "RoomCeiling";
    public const string FURNITURE = "Furniture";
    public const string CARPET = "Carpet";
    public const string BOX = "Box";
    public const string BUCKET = "Bucket";
    public const string PAINT_BUCKET = "PaintBucket";
    public const string GARBAGE = "Garbage";
}
