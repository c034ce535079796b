/*
 * Gives CatalogueLoader a typed target for each content file whose root has no class of its own.
 * The serializer fills each object through its constructor, matching JSON fields to parameters and
 * parameters to fields by name, so a field, its parameter and the JSON must be renamed together.
 * Load passes the contents to the validator and then moves them into the Catalogue;
 * cross-references are still plain IDs here.
 */
using System.Text.Json.Serialization;

namespace Quillbay.Data;

// The shapes of the content files; definitions that reference others by ID are resolved after reading.

internal sealed class ProductsFile
{
    public readonly IReadOnlyList<ProductSO> products;

    [JsonConstructor]
    public ProductsFile(IReadOnlyList<ProductSO> products) => this.products = products;
}

internal sealed class BoxesFile
{
    public readonly IReadOnlyList<BoxSO> boxes;

    [JsonConstructor]
    public BoxesFile(IReadOnlyList<BoxSO> boxes) => this.boxes = boxes;
}

/// <summary>
/// The three lists stay apart through to the Catalogue; products are checked against the store list
/// only.
/// </summary>
internal sealed class FurnitureFile
{
    public readonly IReadOnlyList<FurnitureSO> storeFurnitureList;
    public readonly IReadOnlyList<FurnitureSO> motelFurnitureList;
    public readonly IReadOnlyList<FurnitureSO> paintFurnitureList;

    [JsonConstructor]
    public FurnitureFile(IReadOnlyList<FurnitureSO> storeFurnitureList, IReadOnlyList<FurnitureSO> motelFurnitureList, IReadOnlyList<FurnitureSO> paintFurnitureList)
    {
        this.storeFurnitureList = storeFurnitureList;
        this.motelFurnitureList = motelFurnitureList;
        this.paintFurnitureList = paintFurnitureList;
    }
}

/// <summary>
/// Carries product IDs where LicenseSO needs ProductSO objects; Load builds the LicenseSO once
/// validation has passed.
/// </summary>
internal sealed class LicenseEntry
{
    public readonly int ID;
    public readonly IReadOnlyList<int> products;
    public readonly int requiredStoreLevel;
    public readonly float cost;

    [JsonConstructor]
    public LicenseEntry(int ID, IReadOnlyList<int> products, int requiredStoreLevel, float cost)
    {
        this.ID = ID;
        this.products = products;
        this.requiredStoreLevel = requiredStoreLevel;
        this.cost = cost;
    }
}

internal sealed class LicencesFile
{
    /// <summary>
    /// IDs of entries in licenses, resolved by Load to the same LicenseSO objects that the
    /// Catalogue lists.
    /// </summary>
    public readonly IReadOnlyList<int> defaultLicenses;
    public readonly IReadOnlyList<LicenseEntry> licenses;

    [JsonConstructor]
    public LicencesFile(IReadOnlyList<int> defaultLicenses, IReadOnlyList<LicenseEntry> licenses)
    {
        this.defaultLicenses = defaultLicenses;
        this.licenses = licenses;
    }
}

/// <summary>
/// The prerequisite ID of a section, storage or room entry defaults to -1 in its constructor, so
/// the JSON may leave it out.
/// </summary>
internal sealed class SectionsFile
{
    public readonly IReadOnlyList<SectionSO> sections;
    public readonly IReadOnlyList<int> defaultSections;
    public readonly IReadOnlyList<StorageSO> storages;
    public readonly IReadOnlyList<RoomSO> rooms;
    /// <summary>
    /// IDs of RoomSO entries, not the motel room numbers listed inside them.
    /// </summary>
    public readonly IReadOnlyList<int> defaultRooms;

    [JsonConstructor]
    public SectionsFile(IReadOnlyList<SectionSO> sections, IReadOnlyList<int> defaultSections, IReadOnlyList<StorageSO> storages, IReadOnlyList<RoomSO> rooms, IReadOnlyList<int> defaultRooms)
    {
        this.sections = sections;
        this.defaultSections = defaultSections;
        this.storages = storages;
        this.rooms = rooms;
        this.defaultRooms = defaultRooms;
    }
}

internal sealed class ObjectivesFile
{
    public readonly IReadOnlyList<ObjectiveSO> objectives;

    [JsonConstructor]
    public ObjectivesFile(IReadOnlyList<ObjectiveSO> objectives) => this.objectives = objectives;
}

/// <summary>
/// Raw keys only: Load wraps them in a ColorGradient and a Curve before validation. The capitals
/// matter, since field names are matched case-sensitively.
/// </summary>
internal sealed class LightFile
{
    public readonly IReadOnlyList<GradientColorKey> DayFillColor;
    public readonly IReadOnlyList<CurveKey> DayLightIntensity;

    [JsonConstructor]
    public LightFile(IReadOnlyList<GradientColorKey> DayFillColor, IReadOnlyList<CurveKey> DayLightIntensity)
    {
        this.DayFillColor = DayFillColor;
        this.DayLightIntensity = DayLightIntensity;
    }
}
