/*
 * Checks that what is saved is what the next start loads, through the local file and through the
 * cloud bundle. Each full trip fills a rig from SampleWorld, takes a Snapshot, saves, starts a
 * second rig on the stored bytes and compares the two texts. The remaining tests feed partial or
 * null-filled JSON to the loader, or make the store fail, to fix what happens at the edges.
 */
using Quillbay.Data;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

public sealed class RoundTripTests
{
    [Fact]
    public void A_lived_in_world_comes_back_whole_from_the_local_file()
    {
        var rig = new SaveRig();
        SampleWorld.Fill(rig.Save);
        string before = SampleWorld.Snapshot(rig.Save);
        // Saves counts OnGameSaved while the action runs, so this also shows that one save is
        // announced once.
        Assert.Equal(1, rig.Saves(rig.Save.LocalSave));

        // The second rig shares only the file store, so whatever it knows came from the written
        // bytes.
        var next = new SaveRig(rig.File);
        Assert.Equal(before, SampleWorld.Snapshot(next.Save));

        // Both snapshots are made with the save format's own options, so a member those options
        // skip would be absent from both. These direct reads do not depend on that.
        var p = next.Save.Progression;
        Assert.Equal("Quill & Bay", p.StoreName);
        Assert.True(p.BoxDataList[0].isOpen);
        Assert.Equal(-1, p.BoxDataList[1].productID);
        var slot = p.StorageDataList[0].storageBoxQuantityList[0];
        Assert.Null(slot.storageBoxArray[1]);
        Assert.Equal(12, slot.ProductQuantity);
        Assert.Null(p.DisplayDataList[0].displayProductQuantityList[2].displayProductArray);
        Assert.Null(p.TrolleyDataList[0].furnitureBoxArray[0]);
        Assert.Equal(CartProduct.BOX, p.DeliveryOrders[2].productType);
        Assert.Equal([RoomStatus.Available, RoomStatus.Occupied, RoomStatus.Dirty], p.RoomDataList.Select(r => r.roomStatus));
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0), p.BoxDataList[0].rot);
    }

    [Fact]
    public void Loading_fills_the_containers_already_held_and_leaves_a_missing_key_as_it_was()
    {
        // Only Money and StoreName are present, so everything else shows what loading does with a
        // missing key.
        var file = new MemorySaveFileStore { Contents = """{"saveVersion":1,"Progression":{"Money":12.5,"StoreName":"Pip's"}}"""u8.ToArray() };
        var s = new SaveRig(file).Save;
        var held = s.Progression;
        held.Money = 1f;
        s.Tutorial.Step = 9;

        s.LocalLoad();

        // The container is filled in place, so code that kept a reference to it sees the loaded
        // values.
        Assert.Same(held, s.Progression);
        Assert.Equal(12.5f, held.Money);
        Assert.Equal(50, held.Energy);
        // The file has no Tutorial at all, so the 9 set in memory outlives the load instead of
        // falling back to -1.
        Assert.Equal(9, s.Tutorial.Step);
    }

    [Fact]
    public void A_lived_in_world_comes_back_whole_from_the_cloud_bundle()
    {
        var rig = new SaveRig(preferences: SaveRig.CloudOn());
        SampleWorld.Fill(rig.Save);
        string before = SampleWorld.Snapshot(rig.Save);
        Assert.Equal(1, rig.Saves(rig.Save.Save));
        // With cloud saving on, Save goes to the cloud alone.
        Assert.Equal(0, rig.File.WriteCount);

        var cloud = new ScriptedGameServices();
        // Copies only the blobs, so sign-in state and counters start fresh as on a new device.
        foreach (var (k, v) in rig.Cloud.Blobs) cloud.Blobs[k] = v;
        var next = new SaveRig(preferences: SaveRig.CloudOn(), cloud: cloud);

        Assert.True(next.Save.InitialLoad);
        Assert.Equal(before, SampleWorld.Snapshot(next.Save));
    }

    [Fact]
    public void Explicit_nulls_in_a_save_become_defaults_and_an_occupied_room_has_its_guest()
    {
        var file = new MemorySaveFileStore
        {
            Contents = """
                {"Progression":{"StoreName":null,"BoxDataList":[null,{"productID":2}],"UnlockedLicenseList":null,
                 "RoomDataList":[null,{"roomID":4,"roomStatus":1,"paintableDataList":null}],
                 "DisplayDataList":[{"displayProductQuantityList":[null]}],
                 "StorageDataList":[{"storageBoxQuantityList":[{"storageBoxArray":null}]}]},
                 "Price":{"PlayerProductPriceList":null}}
                """u8.ToArray(),
        };
        var p = new SaveRig(file).Save.Progression;

        Assert.Equal("", p.StoreName);
        // A null carton is dropped, leaving the one with product 2.
        Assert.Equal(2, Assert.Single(p.BoxDataList).productID);
        Assert.Empty(p.UnlockedLicenseList);
        Assert.Equal(2, p.RoomDataList.Count);
        // A null room is replaced by a default one instead, so room 4 stays at index 1.
        Assert.Equal(-1, p.RoomDataList[0].roomID);
        // The JSON gives status 1 (occupied) without customerInRoom; loading sets the guest to
        // match the status.
        Assert.True(p.RoomDataList[1].customerInRoom);
        Assert.Empty(p.RoomDataList[1].paintableDataList);
        Assert.Equal(-1, Assert.Single(p.DisplayDataList[0].displayProductQuantityList).productID);
        Assert.Empty(p.StorageDataList[0].storageBoxQuantityList[0].storageBoxArray);
    }

    [Fact]
    public void A_failed_write_is_reported_and_not_announced_as_saved()
    {
        var rig = new SaveRig();
        string? failure = null;
        rig.Save.OnSaveFailed += (_, reason) => failure = reason;
        rig.File.Fail = true;

        // The failed write must raise OnSaveFailed and leave OnGameSaved silent.
        Assert.Equal(0, rig.Saves(rig.Save.LocalSave));
        Assert.NotNull(failure);
        Assert.Contains(rig.Game.Log.Lines, l => l.StartsWith("[error] Could not write the save file"));
    }
}
