using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A storage-room expansion section. Read-only after loading.</summary>
public sealed class StorageSO
{
    public readonly int ID;

    public readonly int requiredStoreLevel;

    /// <summary>The storage section that must be owned first; −1 for none.</summary>
    public readonly int requiredStorageID;

    /// <summary>Price of the section.</summary>
    public readonly float cost;

    /// <summary>Added to the base daily rent while this is the last storage section bought.</summary>
    public readonly float dailyRentCost;

    [JsonConstructor]
    public StorageSO(int ID, int requiredStoreLevel, float cost, float dailyRentCost, int requiredStorageID = -1)
    {
        this.ID = ID;
        this.requiredStoreLevel = requiredStoreLevel;
        this.requiredStorageID = requiredStorageID;
        this.cost = cost;
        this.dailyRentCost = dailyRentCost;
    }

    public override string ToString() => $"storage section {ID}";
}
