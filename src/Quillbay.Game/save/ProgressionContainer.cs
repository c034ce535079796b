using Quillbay.Data;

namespace Quillbay.Save;

/// <summary>
/// The game world and economy. Owners read and write these fields in place; the record lists are the
/// live lists of the world managers, so saving needs no gathering step.
/// </summary>
public sealed class ProgressionContainer
{
    /// <summary>A game that has not yet reached its game scene once.</summary>
    public bool IsNew = true;
    public bool IsDaySummaryOpened;
    public int CashierCount;
    public int RestockerCount;
    public string StoreName = "";
    public int FloorIndex;
    public int WallpaperIndex;
    /// <summary>Licence IDs owned.</summary>
    public List<int> UnlockedLicenseList = new();
    /// <summary>Store-section IDs, in purchase order.</summary>
    public List<int> UnlockedSectionList = new();
    public List<int> UnlockedStorageSectionList = new();
    public List<int> UnlockedRoomSectionList = new();
    /// <summary>One entry per motel room, in the scene's room order.</summary>
    [SlotList]
    public List<RoomData> RoomDataList = new();
    public float Money = 250f;
    public int Energy = 50;
    public int DeliveryCount;
    /// <summary>Orders handed to delivery whose goods have not all arrived.</summary>
    public List<CartProductQuantity> DeliveryOrders = new();
    /// <summary>Loose product cartons (not those standing on rack slots).</summary>
    public List<BoxData> BoxDataList = new();
    /// <summary>Loose furniture cartons (not those on trolleys).</summary>
    public List<FurnitureBoxData> FurnitureBoxDataList = new();
    public List<FurnitureData> FurnitureDataList = new();
    public List<DisplayData> DisplayDataList = new();
    public List<StorageData> StorageDataList = new();
    public List<TrolleyData> TrolleyDataList = new();
    public int CurrentDay;
    /// <summary>Day-clock minutes since midnight.</summary>
    public int CurrentTime = 480;
    public int StoreLevel = 1;
    public int StoreExperience;
}
