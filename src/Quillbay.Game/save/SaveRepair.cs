using Quillbay.Data;

namespace Quillbay.Save;

/// <summary>
/// Makes a loaded save safe to adopt: an explicit null where a list, text or record belongs becomes its
/// default, so no owner meets a null it never wrote. Positions in slot lists are kept (owners read
/// them by position), so a null slot becomes an empty slot rather than disappearing.
/// </summary>
internal static class SaveRepair
{
    public static void Repair(CloudSaveContainer bundle)
    {
        bundle.progression ??= new ProgressionContainer();
        bundle.tutorial ??= new TutorialContainer();
        bundle.objective ??= new ObjectiveContainer();
        bundle.price ??= new PriceContainer();
        bundle.settings ??= new SettingsContainer();
        bundle.permissions ??= new PermissionsContainer();
        Repair(bundle.progression);
        Repair(bundle.price);
    }

    public static void Repair(PriceContainer price)
    {
        price.PlayerProductPriceList ??= new();
        price.PlayerProductPriceList.RemoveAll(static p => p == null);
    }

    public static void Repair(ProgressionContainer p)
    {
        p.StoreName ??= "";
        p.UnlockedLicenseList ??= new();
        p.UnlockedSectionList ??= new();
        p.UnlockedStorageSectionList ??= new();
        p.UnlockedRoomSectionList ??= new();
        p.RoomDataList ??= new();
        p.DeliveryOrders ??= new();
        p.BoxDataList ??= new();
        p.FurnitureBoxDataList ??= new();
        p.FurnitureDataList ??= new();
        p.DisplayDataList ??= new();
        p.StorageDataList ??= new();
        p.TrolleyDataList ??= new();

        p.DeliveryOrders.RemoveAll(static o => o == null);
        p.BoxDataList.RemoveAll(static b => b == null);
        p.FurnitureBoxDataList.RemoveAll(static b => b == null);
        p.FurnitureDataList.RemoveAll(static f => f == null);
        p.DisplayDataList.RemoveAll(static d => d == null);
        p.StorageDataList.RemoveAll(static s => s == null);
        p.TrolleyDataList.RemoveAll(static t => t == null);

        for (int i = 0; i < p.RoomDataList.Count; i++)
        {
            // Rooms are matched to the scene's rooms by position, so a hole keeps its place.
            var room = p.RoomDataList[i] ??= new RoomData();
            room.paintableDataList ??= new();
            for (int j = 0; j < room.paintableDataList.Count; j++)
            {
                var paint = room.paintableDataList[j] ??= new PaintableData();
                paint.paintIndexArray ??= [];
            }
            // The guest of an occupied room is still in it when the game comes back.
            if (room.roomStatus == RoomStatus.Occupied) room.customerInRoom = true;
        }
        foreach (var display in p.DisplayDataList)
        {
            display.displayProductQuantityList ??= new();
            for (int j = 0; j < display.displayProductQuantityList.Count; j++)
                display.displayProductQuantityList[j] ??= new DisplayProductQuantity();
        }
        foreach (var storage in p.StorageDataList)
        {
            storage.storageBoxQuantityList ??= new();
            for (int j = 0; j < storage.storageBoxQuantityList.Count; j++)
            {
                var slot = storage.storageBoxQuantityList[j] ??= new StorageBoxQuantity();
                slot.storageBoxArray ??= [];
                slot.storageBoxInfoArray ??= [];
            }
        }
        foreach (var trolley in p.TrolleyDataList)
        {
            trolley.furnitureBoxArray ??= [];
            trolley.furnitureBoxInfoArray ??= [];
        }
    }
}
