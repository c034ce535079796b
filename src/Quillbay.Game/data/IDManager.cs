namespace Quillbay.Data;

/// <summary>
/// The registry that turns an ID back into its definition. One per game scene, registered in Awake;
/// filled from the shared catalogue unless the scene gave it one first.
/// </summary>
public sealed class IDManager : SingleBehaviour<IDManager>
{
    private Catalogue? catalogue;
    private IReadOnlyList<ProductSO> productList = [];
    private IReadOnlyList<FurnitureSO> storeFurnitureList = [];
    private IReadOnlyList<FurnitureSO> motelFurnitureList = [];
    private IReadOnlyList<FurnitureSO> paintFurnitureList = [];
    private IReadOnlyList<LicenseSO> licenseList = [];
    private IReadOnlyList<SectionSO> sectionList = [];
    private IReadOnlyList<StorageSO> storageList = [];
    private IReadOnlyList<RoomSO> roomList = [];
    private IReadOnlyList<BoxSO> boxList = [];

    // Lookups run many times a frame; each index keeps the first match in list order.
    private Dictionary<int, ProductSO> productIndex = [];
    private Dictionary<int, FurnitureSO> furnitureIndex = [];
    private Dictionary<int, LicenseSO> licenseIndex = [];
    private Dictionary<int, SectionSO> sectionIndex = [];
    private Dictionary<int, StorageSO> storageIndex = [];
    private Dictionary<int, RoomSO> roomIndex = [];
    private Dictionary<int, BoxSO> boxIndex = [];
    private Dictionary<BoxSize, BoxSO> boxBySize = [];

    /// <summary>The catalogue the lists come from; setting it refills them.</summary>
    public Catalogue Catalogue
    {
        get => catalogue ??= Fill(Catalogue.LoadDefault());
        set => Fill(value);
    }

    public override void Awake()
    {
        catalogue ??= Fill(Catalogue.LoadDefault());
    }

    public ProductSO? GetProductFromID(int productID) => productIndex.GetValueOrDefault(productID);

    /// <summary>The first match in the store list, else the motel list, else the paint list.</summary>
    public FurnitureSO? GetFurnitureFromID(int furnitureID) => furnitureIndex.GetValueOrDefault(furnitureID);

    /// <summary>The motel furniture at <paramref name="index"/> (from 0) in authored order, as the motel shop lists it.</summary>
    public FurnitureSO? GetMotelFurnitureFromIndex(int index) => index >= 0 && index < motelFurnitureList.Count ? motelFurnitureList[index] : null;

    public LicenseSO? GetLicenseFromID(int licenseID) => licenseIndex.GetValueOrDefault(licenseID);

    public SectionSO? GetSectionFromID(int sectionID) => sectionIndex.GetValueOrDefault(sectionID);

    public StorageSO? GetStorageFromID(int storageID) => storageIndex.GetValueOrDefault(storageID);

    public RoomSO? GetRoomFromID(int roomID) => roomIndex.GetValueOrDefault(roomID);

    public BoxSO? GetBoxFromID(int boxID) => boxIndex.GetValueOrDefault(boxID);

    /// <summary>The carton kind of a carton size (cartons of one kind share a rack slot).</summary>
    public BoxSO? GetBoxFromSize(BoxSize boxSize) => boxBySize.GetValueOrDefault(boxSize);

    public int GetProductListCount() => productList.Count;

    public int GetLicenseListCount() => licenseList.Count;

    public int GetSectionListCount() => sectionList.Count;

    public int GetMotelFurnitureListCount() => motelFurnitureList.Count;

    private Catalogue Fill(Catalogue source)
    {
        catalogue = source;
        productList = source.Products;
        storeFurnitureList = source.StoreFurniture;
        motelFurnitureList = source.MotelFurniture;
        paintFurnitureList = source.PaintFurniture;
        licenseList = source.Licenses;
        sectionList = source.Sections;
        storageList = source.Storages;
        roomList = source.Rooms;
        boxList = source.Boxes;

        productIndex = Index(productList, p => p.ID);
        furnitureIndex = Index(storeFurnitureList.Concat(motelFurnitureList).Concat(paintFurnitureList), f => f.ID);
        licenseIndex = Index(licenseList, l => l.ID);
        sectionIndex = Index(sectionList, s => s.ID);
        storageIndex = Index(storageList, s => s.ID);
        roomIndex = Index(roomList, r => r.ID);
        boxIndex = Index(boxList, b => b.ID);
        boxBySize = Index(boxList, b => b.boxSize);
        return source;
    }

    private static Dictionary<TKey, T> Index<TKey, T>(IEnumerable<T> items, Func<T, TKey> key) where TKey : notnull
    {
        var index = new Dictionary<TKey, T>();
        foreach (var item in items) index.TryAdd(key(item), item);
        return index;
    }
}
