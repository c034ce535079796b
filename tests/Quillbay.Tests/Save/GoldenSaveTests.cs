/*
 * Checks that a stored version 1 save still loads with each value in its place. Golden reads the
 * file as raw bytes, a MemorySaveFileStore serves them, and building the SaveRig runs the loading
 * scene, so the save controller has loaded them by the time the test reads its containers. The
 * expected values are written out as literals instead of being taken from SampleWorld or from a
 * fresh encode, so a change that alters writing and reading in the same way still fails here.
 */
using Quillbay.Data;
using Quillbay.Platform;

namespace Quillbay.Tests.Save;

/// <summary>
/// Saves written by the first release of the format must load in every later one. Never edit a golden
/// file: add a new one for a new version and keep this test passing.
/// </summary>
public sealed class GoldenSaveTests
{
    /// <summary>
    /// Looks under the test's output directory, so a new golden file must be copied there by the
    /// build. A missing file throws here before anything is asserted.
    /// </summary>
    private static byte[] Golden(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Save", "golden", name));

    [Fact]
    public void A_version_1_save_loads_field_by_field()
    {
        // No preferences are passed, so cloud saving stays off and the bytes are read through the
        // local file path.
        var file = new MemorySaveFileStore { Contents = Golden("save-v1.json") };
        var s = new SaveRig(file).Save;
        // Checked first so that a rejected file shows up as a load problem and not as a list of
        // wrong values.
        Assert.Null(s.LoadProblem);
        var p = s.Progression;

        // A new game has IsNew true, so false can only have come from the file.
        Assert.False(p.IsNew);
        Assert.True(p.IsDaySummaryOpened);
        Assert.Equal((2, 1), (p.CashierCount, p.RestockerCount));
        Assert.Equal("Quill & Bay Café", p.StoreName);
        Assert.Equal((3, 4), (p.FloorIndex, p.WallpaperIndex));
        Assert.Equal([1, 2, 5], p.UnlockedLicenseList);
        // The sections are deliberately out of numeric order: the list must come back in stored
        // order, not sorted.
        Assert.Equal([2, 1], p.UnlockedSectionList);
        Assert.Equal([1], p.UnlockedStorageSectionList);
        Assert.Equal([1, 2], p.UnlockedRoomSectionList);
        Assert.Equal(1234.56f, p.Money);
        Assert.Equal(17, p.Energy);
        Assert.Equal(9, p.DeliveryCount);
        Assert.Equal((12, 1035, 6, 4210), (p.CurrentDay, p.CurrentTime, p.StoreLevel, p.StoreExperience));

        Assert.Equal(3, p.RoomDataList.Count);
        var room1 = p.RoomDataList[0];
        Assert.Equal((1, RoomStatus.Available, false), (room1.roomID, room1.roomStatus, room1.customerInRoom));
        Assert.Equal([2], room1.paintableDataList[0].paintIndexArray);
        Assert.Equal([1, 3], room1.paintableDataList[1].paintIndexArray);
        var room2 = p.RoomDataList[1];
        Assert.Equal((2, RoomStatus.Occupied, true, 1140f), (room2.roomID, room2.roomStatus, room2.customerInRoom, room2.endTime));
        Assert.Equal(RoomStatus.Dirty, p.RoomDataList[2].roomStatus);

        Assert.Equal(3, p.DeliveryOrders.Count);
        Assert.Equal((3, 2, CartProduct.PRODUCT), (p.DeliveryOrders[0].productID, p.DeliveryOrders[0].quantity, p.DeliveryOrders[0].productType));
        Assert.Equal((10, 1, CartProduct.FURNITURE), (p.DeliveryOrders[1].productID, p.DeliveryOrders[1].quantity, p.DeliveryOrders[1].productType));
        // On a BOX line productID holds the box size cast to int, not a product's ID, so
        // renumbering BoxSize would change what old orders mean.
        Assert.Equal(((int)BoxSize._20x20x10, 4, CartProduct.BOX), (p.DeliveryOrders[2].productID, p.DeliveryOrders[2].quantity, p.DeliveryOrders[2].productType));

        var open = p.BoxDataList[0];
        Assert.Equal((3, 7, true, BoxSize._20x20x10), (open.productID, open.productCount, open.isOpen, open.boxSize));
        Assert.Equal(new Vector3(1.5f, 0.25f, -2f), open.pos);
        // A yaw of 0.5 radians: sin 0.25 is 0.24740396 and cos 0.25 is 0.9689124. The comparison
        // has no tolerance, so the floats must survive exactly.
        Assert.Equal(new Quaternion(0, 0.24740396f, 0, 0.9689124f), open.rot);
        var empty = p.BoxDataList[1];
        // An empty carton is still a carton: it stays in the list with product -1 and count 0.
        Assert.Equal((-1, 0, true, BoxSize._8x8x8), (empty.productID, empty.productCount, empty.isOpen, empty.boxSize));

        var flat = Assert.Single(p.FurnitureBoxDataList);
        Assert.Equal((21, BoxSize._40x26x26, new Vector3(-4, 0.3f, 1)), (flat.furnitureID, flat.boxSize, flat.pos));
        Assert.Equal([(10, false), (14, true)], p.FurnitureDataList.Select(f => (f.furnitureID, f.isThrown)));
        // A pitch of 0.3 radians, giving sin 0.15 in X and cos 0.15 in W.
        Assert.Equal(new Quaternion(0.14943814f, 0, 0, 0.9887711f), p.FurnitureDataList[1].rot);

        var shelf = Assert.Single(p.DisplayDataList);
        Assert.Equal((1, false, new Vector3(5, 0, 2), Quaternion.Identity), (shelf.furnitureID, shelf.isThrown, shelf.pos, shelf.rot));
        Assert.Equal(3, shelf.displayProductQuantityList.Count);
        Assert.Equal(3, shelf.displayProductQuantityList[0].productID);
        Assert.Equal([1, 0, 1, 1, 0, 0], shelf.displayProductQuantityList[0].displayProductArray!);
        // Quantity comes from the position array, not from a stored total: three of the six
        // positions hold 1.
        Assert.Equal(3, shelf.displayProductQuantityList[0].Quantity);
        Assert.Equal((4, 0), (shelf.displayProductQuantityList[1].productID, shelf.displayProductQuantityList[1].Quantity));
        Assert.Equal(-1, shelf.displayProductQuantityList[2].productID);
        // A shelf part without a product keeps a null array; loading must not turn it into an
        // empty one.
        Assert.Null(shelf.displayProductQuantityList[2].displayProductArray);

        var rack = Assert.Single(p.StorageDataList);
        Assert.Equal((30, new Vector3(-8, 0, -6)), (rack.furnitureID, rack.pos));
        var tagged = rack.storageBoxQuantityList[0];
        Assert.Equal((5, 2), (tagged.productID, tagged.boxID));
        Assert.Equal([1, 0, 0], tagged.storageBoxInfoArray);
        Assert.Equal(3, tagged.storageBoxArray.Length);
        Assert.Equal((5, 12, BoxSize._30x20x20, new Vector3(9, 1, 9)), (tagged.storageBoxArray[0]!.productID, tagged.storageBoxArray[0]!.productCount, tagged.storageBoxArray[0]!.boxSize, tagged.storageBoxArray[0]!.pos));
        Assert.Null(tagged.storageBoxArray[1]);
        // The box at index 2 is still in the array although its info entry is 0. Loading keeps it,
        // and the counts have to pass over it.
        Assert.Equal(99, tagged.storageBoxArray[2]!.productCount);
        // Only index 0 is marked 1, so the slot has 1 box and 12 products, not 2 boxes and 111.
        Assert.Equal((1, 12), (tagged.BoxQuantity, tagged.ProductQuantity));
        var untagged = rack.storageBoxQuantityList[1];
        Assert.Equal((4, -1, 0), (untagged.productID, untagged.boxID, untagged.BoxQuantity));
        // Null entries are kept because the index is the position on the rack; dropping them would
        // shift the boxes behind them.
        Assert.Equal([null, null], untagged.storageBoxArray);

        var trolley = Assert.Single(p.TrolleyDataList);
        Assert.Equal((40, true, 3, new Vector3(0, 0, -3)), (trolley.furnitureID, trolley.isThrown, trolley.boxID, trolley.pos));
        Assert.Null(trolley.furnitureBoxArray[0]);
        Assert.Equal((22, BoxSize._30x20x20), (trolley.furnitureBoxArray[1]!.furnitureID, trolley.furnitureBoxArray[1]!.boxSize));
        Assert.Equal([0, 1], trolley.furnitureBoxInfoArray);
        // One of the two info entries is 1, and it belongs to index 1, where the box is.
        Assert.Equal(1, trolley.BoxQuantity);

        Assert.Equal((4, 2), (s.Tutorial.Step, s.Tutorial.Checkouts));
        Assert.Equal((3, 5, 1, 2), (s.Objective.Step, s.Objective.Checkouts, s.Objective.ProductOrdered, s.Objective.FurnitureOrdered));
        Assert.Equal([(3, 2.49f), (5, 10f)], s.Price.PlayerProductPriceList.Select(x => (x.productID, x.price)));
        // Music, sensitivity, quality, frame rate and resolution all differ from the values of a
        // new game, so a setting that was not read would show its default.
        Assert.Equal((false, true, 0.6f, 1, 0, 1), (s.Settings.Music, s.Settings.Sound, s.Settings.Sensitivity, s.Settings.GraphicQuality, s.Settings.TargetFrameRate, s.Settings.ScreenResolution));
        Assert.Equal((true, true), (s.Permissions.AllowAnalytics, s.Permissions.HasRated));
    }
}
