namespace Quillbay.Data;

/// <summary>State of a motel room.</summary>
public enum RoomStatus
{
    Available = 0,
    Occupied = 1,
    Dirty = 2,
}
