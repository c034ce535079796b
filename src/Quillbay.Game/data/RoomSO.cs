using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A motel expansion section: a group of rooms. Read-only after loading.</summary>
public sealed class RoomSO
{
    public readonly int ID;

    /// <summary>The motel room numbers the section unlocks.</summary>
    public readonly IReadOnlyList<int> rooms;

    public readonly int requiredStoreLevel;

    /// <summary>The motel section that must be owned first; −1 for none.</summary>
    public readonly int requiredRoomID;

    /// <summary>Price of the section.</summary>
    public readonly float cost;

    [JsonConstructor]
    public RoomSO(int ID, IReadOnlyList<int> rooms, int requiredStoreLevel, float cost, int requiredRoomID = -1)
    {
        this.ID = ID;
        this.rooms = rooms;
        this.requiredStoreLevel = requiredStoreLevel;
        this.requiredRoomID = requiredRoomID;
        this.cost = cost;
    }

    public override string ToString() => $"motel section {ID}";
}
