/*
 * Builds the world that the round-trip tests save and compare. Fill writes it into the containers
 * a running SaveController already holds, and Snapshot turns those six containers into JSON with
 * the save format's options, so two controllers can be compared as strings. Fill appends to the
 * lists, so call it once on a new game; a second call would double the entries.
 */
using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

/// <summary>A lived-in world: open and empty cartons, shelves with holes, a rack with a stale entry, rooms in every state.</summary>
public static class SampleWorld
{
    public static void Fill(SaveController s)
    {
        var p = s.Progression;
        // A new game has IsNew true, so a value lost on the way would show up as a difference.
        p.IsNew = false;
        p.IsDaySummaryOpened = true;
        p.CashierCount = 2;
        p.RestockerCount = 1;
        p.StoreName = "Quill & Bay";
        p.FloorIndex = 3;
        p.WallpaperIndex = 4;
        p.UnlockedLicenseList.AddRange([1, 2, 5]);
        // Out of numeric order on purpose, so that sorting on save or load would be noticed.
        p.UnlockedSectionList.AddRange([2, 1]);
        p.UnlockedStorageSectionList.Add(1);
        p.UnlockedRoomSectionList.AddRange([1, 2]);
        p.Money = 1234.56f;
        p.Energy = 17;
        p.DeliveryCount = 9;
        p.CurrentDay = 12;
        p.CurrentTime = 1035;
        p.StoreLevel = 6;
        p.StoreExperience = 4210;
        p.DeliveryOrders.Add(new CartProductQuantity(3, 2, CartProduct.PRODUCT));
        p.DeliveryOrders.Add(new CartProductQuantity(10, 1, CartProduct.FURNITURE));
        // For a BOX order the ID is the box size cast to int.
        p.DeliveryOrders.Add(new CartProductQuantity((int)BoxSize._20x20x10, 4, CartProduct.BOX));

        // The rotation is not the identity, so a dropped or reordered quaternion component changes
        // the snapshot.
        p.BoxDataList.Add(new BoxData { productID = 3, productCount = 7, isOpen = true, boxSize = BoxSize._20x20x10, pos = new(1.5f, 0.25f, -2f), rot = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0) });
        // An opened carton with nothing left in it: product -1, count 0.
        p.BoxDataList.Add(new BoxData { productID = -1, productCount = 0, isOpen = true, boxSize = BoxSize._8x8x8, pos = new(0, 0.1f, 3), rot = Quaternion.Identity });
        p.FurnitureBoxDataList.Add(new FurnitureBoxData { furnitureID = 21, boxSize = BoxSize._40x26x26, pos = new(-4, 0.3f, 1), rot = Quaternion.Identity });
        p.FurnitureDataList.Add(new FurnitureData { furnitureID = 10, isThrown = false, pos = new(2, 0, 5), rot = Quaternion.Identity });
        p.FurnitureDataList.Add(new FurnitureData { furnitureID = 14, isThrown = true, pos = new(3, 0.4f, 5), rot = Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0) });

        // The three shelf parts cover the three cases: product 3 with gaps (3 of 6 positions
        // filled), product 4 assigned but sold out, and a default part with product -1 and a null
        // array.
        p.DisplayDataList.Add(new DisplayData
        {
            furnitureID = 1,
            pos = new(5, 0, 2),
            rot = Quaternion.Identity,
            displayProductQuantityList =
            [
                new DisplayProductQuantity { productID = 3, displayProductArray = [1, 0, 1, 1, 0, 0] },
                new DisplayProductQuantity { productID = 4, displayProductArray = [0, 0, 0, 0] },
                new DisplayProductQuantity(),
            ],
        });

        var onSlot = new BoxData { productID = 5, productCount = 12, boxSize = BoxSize._30x20x20, pos = new(9, 1, 9), rot = Quaternion.Identity };
        // Goes to index 2 of the first rack slot, where the info entry is 0. It has to survive
        // saving but must not be counted: the slot's ProductQuantity stays 12, not 111.
        var stale = new BoxData { productID = 6, productCount = 99, boxSize = BoxSize._30x20x20 };
        // The first slot has boxID 2 with a box, a hole and the stale entry; the second has
        // product 4 but boxID -1, so it holds no boxes. Each box array is as long as its info
        // array, because the two are matched by index.
        p.StorageDataList.Add(new StorageData
        {
            furnitureID = 30,
            pos = new(-8, 0, -6),
            rot = Quaternion.Identity,
            storageBoxQuantityList =
            [
                new StorageBoxQuantity { productID = 5, boxID = 2, storageBoxArray = [onSlot, null, stale], storageBoxInfoArray = [1, 0, 0] },
                new StorageBoxQuantity { productID = 4, boxID = -1, storageBoxArray = [null, null], storageBoxInfoArray = [0, 0] },
            ],
        });
        // The box sits at index 1 behind a null, so a loader that closed up the gap would part it
        // from its info entry.
        p.TrolleyDataList.Add(new TrolleyData
        {
            furnitureID = 40,
            isThrown = true,
            pos = new(0, 0, -3),
            rot = Quaternion.Identity,
            boxID = 3,
            furnitureBoxArray = [null, new FurnitureBoxData { furnitureID = 22, boxSize = BoxSize._30x20x20 }],
            furnitureBoxInfoArray = [0, 1],
        });

        // The two paint arrays differ in length, so neither can be read with the other's size.
        p.RoomDataList.Add(new RoomData { roomID = 1, roomStatus = RoomStatus.Available, paintableDataList = [new PaintableData { paintIndexArray = [2] }, new PaintableData { paintIndexArray = [1, 3] }] });
        // customerInRoom is set along with Occupied because loading forces it to true for such a
        // room; left false, the world would come back different from its snapshot.
        p.RoomDataList.Add(new RoomData { roomID = 2, roomStatus = RoomStatus.Occupied, customerInRoom = true, endTime = 1140 });
        p.RoomDataList.Add(new RoomData { roomID = 3, roomStatus = RoomStatus.Dirty });

        s.Tutorial.Step = 4;
        s.Tutorial.Checkouts = 2;
        // The four objective values are all different, so two swapped members cannot cancel out.
        s.Objective.Step = 3;
        s.Objective.Checkouts = 5;
        s.Objective.ProductOrdered = 1;
        s.Objective.FurnitureOrdered = 2;
        s.Price.PlayerProductPriceList.Add(new ProductPrice { productID = 3, price = 2.49f });
        s.Price.PlayerProductPriceList.Add(new ProductPrice { productID = 5, price = 10f });
        // The settings assigned here each differ from their new-game defaults, so one that fell
        // back to its default would be seen.
        s.Settings.Music = false;
        s.Settings.Sensitivity = 0.6f;
        s.Settings.GraphicQuality = 1;
        s.Settings.TargetFrameRate = 0;
        s.Settings.ScreenResolution = 1;
        s.Permissions.AllowAnalytics = true;
        s.Permissions.HasRated = true;
    }

    /// <summary>The six containers as one JSON text, to compare two worlds field for field.</summary>
    public static string Snapshot(SaveController s) => System.Text.Json.JsonSerializer.Serialize(new CloudSaveContainer
    {
        progression = s.Progression,
        tutorial = s.Tutorial,
        objective = s.Objective,
        price = s.Price,
        settings = s.Settings,
        permissions = s.Permissions,
    }, SaveFormat.Options);
}
