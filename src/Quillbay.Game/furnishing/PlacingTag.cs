namespace Quillbay.Furnishing;

/// <summary>Surface kinds a piece may stand on, matched by name against the tag of the surface looked at.</summary>
public enum PlacingTag
{
    Floor = 0,
    Sidewalk = 1,
    RoomFloor = 2,
    RoomWall = 3,
    RoomCeiling = 4,
    Furniture = 5,
    Carpet = 6,
}
