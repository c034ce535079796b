/*
 * Pins down the state the game has before any save exists and the rules the saved records keep on
 * their own. The first two tests start a SaveRig and look at the controller: its starting values,
 * and its survival when the loading scene runs again. The other two need no game: they read
 * records from empty JSON objects and set slot arrays by hand to check the computed counts.
 */
using System.Text.Json;
using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

public sealed class NewGameTests
{
    [Fact]
    public void First_start_without_a_save_is_a_new_game_loaded_at_once_and_writes_nothing()
    {
        // An empty store and empty preferences stand for the very first start.
        var rig = new SaveRig();
        var s = rig.Save;

        Assert.True(s.InitialLoad);
        Assert.False(s.UseCloudSave);
        Assert.True(s.Progression.IsNew);
        Assert.Equal(250f, s.Progression.Money);
        Assert.Equal(50, s.Progression.Energy);
        Assert.Equal(480, s.Progression.CurrentTime);
        Assert.Equal(0, s.Progression.CurrentDay);
        Assert.Equal(1, s.Progression.StoreLevel);
        Assert.Equal("", s.Progression.StoreName);
        Assert.Equal(-1, s.Tutorial.Step);
        Assert.Equal((true, true, 0.25f, 2, 1, 2), (s.Settings.Music, s.Settings.Sound, s.Settings.Sensitivity, s.Settings.GraphicQuality, s.Settings.TargetFrameRate, s.Settings.ScreenResolution));
        Assert.False(s.Permissions.AllowAnalytics);
        Assert.Null(s.LoadProblem);
        // Starting must only read; a file appears once something asks for a save.
        Assert.Equal(0, rig.File.WriteCount);
    }

    [Fact]
    public void The_controller_lives_in_the_app_scene_and_a_reloaded_loading_scene_does_not_replace_it()
    {
        var rig = new SaveRig();
        var first = rig.Save;
        // A new game starts with 250, so 77 tells this controller apart from a fresh one.
        first.Progression.Money = 77f;
        Assert.Same(rig.Game.AppScene, first.GameObject.Scene);

        // The scene's factory adds another SaveController on each load, so this creates a second
        // one that has to give way to the first.
        rig.Game.LoadScene(QuillbayGame.LOADING_SCENE);
        rig.Step(2);

        Assert.Same(first, SaveController.Instance);
        Assert.Equal(77f, first.Progression.Money);
        // Destroyed roots may still be listed, so they are filtered out before their components
        // are queried.
        Assert.DoesNotContain(rig.Game.ActiveScene.Roots, r => !r.IsDestroyed && r.GetComponent<SaveController>() != null);
    }

    [Fact]
    public void Records_read_from_empty_objects_take_their_defaults_so_a_missing_id_means_none()
    {
        var o = SaveFormat.Options;
        // An int missing from the JSON would be 0 if the record did not set its own default, and
        // -1 is what marks "none".
        Assert.Equal(-1, JsonSerializer.Deserialize<BoxData>("{}", o)!.productID);
        Assert.Equal(-1, JsonSerializer.Deserialize<FurnitureBoxData>("{}", o)!.furnitureID);
        Assert.Equal(-1, JsonSerializer.Deserialize<DisplayProductQuantity>("{}", o)!.productID);
        var slot = JsonSerializer.Deserialize<StorageBoxQuantity>("{}", o)!;
        Assert.Equal((-1, -1), (slot.productID, slot.boxID));
        var trolley = JsonSerializer.Deserialize<TrolleyData>("{}", o)!;
        Assert.Equal((-1, -1), (trolley.furnitureID, trolley.boxID));
        Assert.Equal(-1, JsonSerializer.Deserialize<RoomData>("{}", o)!.roomID);
        Assert.Equal(-1, JsonSerializer.Deserialize<CartProductQuantity>("{}", o)!.productID);
        // Enums are stored as numbers, so 2 must go on meaning BOX; reordering CartProduct would
        // break existing saves.
        var line = JsonSerializer.Deserialize<CartProductQuantity>("""{"productID":4,"quantity":2,"productType":2}""", o)!;
        Assert.Equal((4, 2, CartProduct.BOX), (line.productID, line.quantity, line.productType));
    }

    [Fact]
    public void Counts_over_slots_read_only_occupied_positions()
    {
        // Index 1 holds a box of another product with info 0, and index 2 the one that counts, so
        // the totals must be 1 and 12, not 2 and 111.
        var slot = new StorageBoxQuantity
        {
            productID = 5,
            boxID = 2,
            storageBoxArray = [null, new BoxData { productID = 6, productCount = 99 }, new BoxData { productID = 5, productCount = 12 }],
            storageBoxInfoArray = [0, 0, 1],
        };
        Assert.Equal(1, slot.BoxQuantity);
        Assert.Equal(12, slot.ProductQuantity);
        Assert.Same(slot.storageBoxArray[2], slot.FirstBoxWithProductID);

        // With boxID -1 the count is 0 even though the info array still has a 1 in it.
        slot.boxID = -1;
        Assert.Equal(0, slot.BoxQuantity);
        slot.productID = -1;
        Assert.Equal(0, slot.ProductQuantity);

        var shelf = new DisplayProductQuantity { productID = 3, displayProductArray = [0, 0, 0] };
        Assert.Equal(0, shelf.Quantity);
        shelf.displayProductArray[1] = 1;
        Assert.Equal(1, shelf.Quantity);
        // A default record has no position array, and Quantity must give 0 for it instead of
        // throwing.
        Assert.Equal(0, new DisplayProductQuantity().Quantity);
        Assert.Equal(1, new TrolleyData { boxID = 3, furnitureBoxInfoArray = [0, 1, 0] }.BoxQuantity);
    }
}
