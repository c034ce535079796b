namespace Quillbay.Data;

/// <summary>One motel room.</summary>
public sealed class RoomData
{
    /// <summary>The room's number, set from the room object.</summary>
    public int roomID = -1;

    public RoomStatus roomStatus;

    /// <summary>A guest is in the room. A room loaded as occupied has its guest back.</summary>
    public bool customerInRoom;

    /// <summary>Day-clock time at which the current rent ends.</summary>
    public float endTime;

    /// <summary>One entry per paintable surface of the room, in surface order.</summary>
    [SlotList]
    public List<PaintableData> paintableDataList = new();
}
