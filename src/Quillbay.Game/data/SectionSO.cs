using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A store expansion section. Read-only after loading.</summary>
public sealed class SectionSO
{
    public readonly int ID;

    public readonly int requiredStoreLevel;

    /// <summary>The section that must be owned first; −1 for none.</summary>
    public readonly int requiredSectionID;

    /// <summary>Price of the section.</summary>
    public readonly float cost;

    /// <summary>Added to the base daily rent while this is the last section bought.</summary>
    public readonly float dailyRentCost;

    [JsonConstructor]
    public SectionSO(int ID, int requiredStoreLevel, float cost, float dailyRentCost, int requiredSectionID = -1)
    {
        this.ID = ID;
        this.requiredStoreLevel = requiredStoreLevel;
        this.requiredSectionID = requiredSectionID;
        this.cost = cost;
        this.dailyRentCost = dailyRentCost;
    }

    public override string ToString() => $"section {ID}";
}
