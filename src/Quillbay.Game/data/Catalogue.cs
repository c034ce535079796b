namespace Quillbay.Data;

/// <summary>
/// All authored definitions, loaded once from the content folder and never changed afterwards
/// (so one instance may be shared by every game in the process).
/// </summary>
public sealed partial class Catalogue
{
    public IReadOnlyList<ProductSO> Products { get; init; } = [];

    public IReadOnlyList<BoxSO> Boxes { get; init; } = [];

    public IReadOnlyList<FurnitureSO> StoreFurniture { get; init; } = [];

    public IReadOnlyList<FurnitureSO> MotelFurniture { get; init; } = [];

    public IReadOnlyList<FurnitureSO> PaintFurniture { get; init; } = [];

    public IReadOnlyList<LicenseSO> Licenses { get; init; } = [];

    /// <summary>Licences a new game starts with, in order.</summary>
    public IReadOnlyList<LicenseSO> DefaultLicenses { get; init; } = [];

    public IReadOnlyList<SectionSO> Sections { get; init; } = [];

    /// <summary>Store sections a new game owns, in order.</summary>
    public IReadOnlyList<SectionSO> DefaultSections { get; init; } = [];

    public IReadOnlyList<StorageSO> Storages { get; init; } = [];

    public IReadOnlyList<RoomSO> Rooms { get; init; } = [];

    /// <summary>Motel sections a new game owns, in order.</summary>
    public IReadOnlyList<RoomSO> DefaultRooms { get; init; } = [];

    /// <summary>The objective chain in order: element n − 1 is step n.</summary>
    public IReadOnlyList<ObjectiveSO> Objectives { get; init; } = [];

    public LightPresetSO LightPreset { get; init; } = new(new ColorGradient([]), new Curve([]));

    public SoundSO Sounds { get; init; } = SoundSO.Empty;
}
