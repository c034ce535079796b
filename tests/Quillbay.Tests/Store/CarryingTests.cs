/*
 * Plays through what a player can do with a carton in hand, using a CartonRig that aims the view,
 * presses interface buttons and records sounds and notifications. The helpers place a shelf slot,
 * rack or fridge ahead of the player; a test then aims at it, holds or presses a button, and
 * checks the slot, the carton and the messages together. Aiming comes before the buttons, since
 * what the view rests on decides which slot they act on. Refused actions must leave the goods
 * where they were.
 */
using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.Tests.Hud;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>With a carton in the hands: items to and from a shelf slot, the carton onto a rack, throws that are refused.</summary>
public sealed class CarryingTests
{
    /// <summary>
    /// Product ids in the catalogue. The expected numbers rest on their data: a full carton of
    /// chips holds 15, a shelf slot takes 20 of them, and milk belongs in a fridge.
    /// </summary>
    private const int CHIPS = 1;
    private const int COOKIES = 2;
    private const int MILK = 13;

    // A shelf board at 0.9 m, 1.5 m ahead: the look ray from the eye meets the slot's volume over it.
    private static DisplaySlot SlotAhead(CartonRig rig, FurnitureType type = FurnitureType.Shelf) =>
        StoreFixtures.DisplaySlot(rig.Game, rig.Ahead(1.5f) + new Vector3(0, 0.9f, 0), type);

    /// <summary>
    /// Looks a little above the slot's own position, which lies at board level, so the ray enters
    /// the volume where products stand.
    /// </summary>
    private static void Aim(CartonRig rig, Behaviour slot) => rig.LookAt(slot.Transform.Position + new Vector3(0, 0.19f, 0));

    /// <summary>
    /// Counts plays since the sounds were last cleared, so a test clears them right before the
    /// action it measures.
    /// </summary>
    private static int Sounds(CartonRig rig, AudioName name) => rig.Host.SoundsPlayed.Count(s => s == name.ToString());

    [Fact]
    public void Holding_place_moves_an_item_every_0_15_s_until_the_carton_is_empty_and_holding_take_brings_them_back()
    {
        using var rig = new CartonRig();
        var slot = SlotAhead(rig);
        var box = rig.HoldOpen(CartonRig.Product(CHIPS));
        Aim(rig, slot);
        Assert.Same(slot, rig.Mode.CurrentDisplaySlot);
        Assert.True(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));
        // An empty slot offers nothing to take, so only the place button shows until the first
        // item is down.
        Assert.False(rig.Host.IsShown(BoxInteractionUI.TAKE_BUTTON));
        Assert.Empty(InteractiveNames.Shared(rig.Game.Ui));
        rig.Host.ClearSounds();

        // Steps at 0, 0.15, ... 0.9 s of a one-second hold.
        rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 1f);
        Assert.Equal((7, 8), (slot.ProductCount, box.GetProductCount()));
        Assert.Equal(7, Sounds(rig, AudioName.PlaceProduct));
        Assert.Equal("Box: <color=#32E5D8>8</color> items", rig.Host.RichTextOf(BoxInteractionUI.COUNT_TEXT));
        Assert.True(rig.Host.IsShown(BoxInteractionUI.TAKE_BUTTON));

        // The last item stops the repeat and leaves a plain empty carton.
        rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 2f);
        // A product id of -1 marks a carton that holds nothing, which frees it to take another
        // product.
        Assert.Equal((15, 0, -1), (slot.ProductCount, box.GetProductCount(), box.BoxData.productID));
        Assert.Equal(BoxInteractionUI.EMPTY_TEXT, rig.Host.RichTextOf(BoxInteractionUI.COUNT_TEXT));
        Assert.False(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));
        // Counts change as soon as an item is moved, but the item itself travels for this long, so
        // its place in the grid can be checked only afterwards.
        rig.Host.StepSeconds(DisplaySlot.PRODUCT_MOVE_DURATION);
        Assert.Equal(CartonRig.Product(CHIPS).gridLayoutInDisplay.GetPositionFromIndex(14), slot.ProductAreaTransform.GetChild(14).LocalPosition);

        // Steps at 0, 0.15, 0.3 and 0.45 s bring back 4 items, and the first of them gives the
        // carton its product id again.
        rig.Host.HoldButton(BoxInteractionUI.TAKE_BUTTON, 0.5f);
        Assert.Equal((11, 4, CHIPS), (slot.ProductCount, box.GetProductCount(), box.BoxData.productID));
        rig.Host.StepSeconds(Box.PRODUCT_MOVE_DURATION);
        Assert.All(box.GetProductList(), item => Assert.Same(box.ProductAreaTransform, item.Transform.Parent));
        Assert.Equal(CartonRig.Product(CHIPS).gridLayoutInBox.GetPositionFromIndex(3), box.GetProductList()[3].Transform.LocalPosition);
        Assert.Empty(rig.Notes);
    }

    /// <summary>
    /// The rows with items moved first show a limit reached midway: 18 on the shelf plus 2 makes
    /// 20, and 13 in the carton plus 2 makes 15. A carton count of -1 asks for a full carton.
    /// </summary>
    public static TheoryData<string, int, int, FurnitureType, int, int, string, int> Refusals => new()
    {
        // Button, carton (product, count; -1 an empty carton of the chips' size), slot (kind, stocked with product x count), message, items moved first.
        { BoxInteractionUI.PLACE_BUTTON, MILK, -1, FurnitureType.Shelf, 0, 0, "Can only display in Fridge!", 0 },
        { BoxInteractionUI.PLACE_BUTTON, CHIPS, -1, FurnitureType.Shelf, COOKIES, 3, BoxInteraction.PRODUCT_TYPE_MISMATCH, 0 },
        { BoxInteractionUI.PLACE_BUTTON, CHIPS, -1, FurnitureType.Shelf, CHIPS, 18, BoxInteraction.DISPLAY_FULL, 2 },
        { BoxInteractionUI.TAKE_BUTTON, CHIPS, -1, FurnitureType.Shelf, CHIPS, 5, BoxInteraction.BOX_FULL, 0 },
        { BoxInteractionUI.TAKE_BUTTON, CHIPS, 13, FurnitureType.Shelf, CHIPS, 5, BoxInteraction.BOX_FULL, 2 },
        { BoxInteractionUI.TAKE_BUTTON, CHIPS, 10, FurnitureType.Shelf, COOKIES, 5, BoxInteraction.PRODUCT_TYPE_MISMATCH, 0 },
        { BoxInteractionUI.TAKE_BUTTON, -1, 0, FurnitureType.Shelf, COOKIES, 5, BoxInteraction.BOX_SIZE_INCORRECT, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_is_told_once_in_red_with_the_error_sound_and_lets_go_of_the_button(
        string button, int cartonProduct, int cartonCount, FurnitureType slotType, int stockProduct, int stockCount, string message, int moved)
    {
        using var rig = new CartonRig();
        var slot = SlotAhead(rig, slotType);
        if (stockCount > 0) StoreFixtures.Stock(rig.Game, slot, CartonRig.Product(stockProduct), stockCount);
        // A null product gives the empty carton, the only row where cookies are refused for the
        // carton's size instead of its contents.
        var box = rig.HoldOpen(cartonProduct == -1 ? null : CartonRig.Product(cartonProduct), cartonCount);
        // Read from the carton and not from the parameter, which may be -1.
        int cartonBefore = box.GetProductCount();
        Aim(rig, slot);
        rig.Host.ClearSounds();

        // A full second would allow seven attempts, so a single message and a single error sound
        // show that the refusal ended the hold.
        rig.Host.HoldButton(button, 1f);

        Assert.Equal(1, rig.Shown(message));
        Assert.Equal(NotificationController.Failure, rig.Notes.Single().color);
        Assert.Equal(1, Sounds(rig, AudioName.Error));
        // Placing fills the slot and taking empties it, so the subtraction is turned round to make
        // the number moved positive in both cases.
        int slotChange = button == BoxInteractionUI.PLACE_BUTTON ? slot.ProductCount - stockCount : stockCount - slot.ProductCount;
        Assert.Equal(moved, slotChange);
        Assert.Equal(moved, Math.Abs(box.GetProductCount() - cartonBefore));
    }

    [Fact]
    public void A_closed_carton_aims_at_no_shelf_slot_and_an_open_one_lets_go_of_a_slot_the_view_leaves()
    {
        using var rig = new CartonRig();
        var slot = SlotAhead(rig);
        var box = rig.Carton(CartonRig.Product(CHIPS), rig.Ahead(1f));
        rig.PickUp(box);
        Aim(rig, slot);
        Assert.Null(rig.Mode.CurrentDisplaySlot);
        Assert.False(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));

        rig.Host.PressButton(BoxInteractionUI.OPEN_BUTTON);
        // The slot is found by the aim check of a frame, not by opening the carton, so a step is
        // needed although the view has not moved.
        rig.Host.Step();
        Assert.Same(slot, rig.Mode.CurrentDisplaySlot);

        // Down at the floor: the place button would otherwise fill a shelf no longer looked at.
        rig.LookAt(rig.Ahead(1.2f, right: 0.8f));
        Assert.Null(rig.Mode.CurrentDisplaySlot);
        Assert.False(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));
        Assert.Equal(0, slot.ProductCount);
    }

    [Fact]
    public void Aiming_into_a_fridge_opens_its_doors_and_aiming_away_from_it_closes_them()
    {
        using var rig = new CartonRig();
        var fridge = FridgeAhead(rig, out var lower, out var upper);
        rig.HoldOpen(CartonRig.Product(MILK));

        Aim(rig, lower);
        Assert.True(fridge.IsOpen);
        // From slot to slot of the same fridge, and across its frame, the doors stay open.
        Aim(rig, upper);
        Assert.Same(upper, rig.Mode.CurrentDisplaySlot);
        // This point lies on the side panel that FridgeAhead builds at 0.42 m. The ray meets the
        // fridge but no slot, and the last slot must stay selected so the doors do not flap while
        // the view crosses the frame.
        rig.LookAt(fridge.Transform.Position + new Vector3(0.42f, 1.2f, 0f));
        Assert.True(fridge.IsOpen);
        Assert.Same(upper, rig.Mode.CurrentDisplaySlot);

        // To the side and down at the floor, clear of the whole fridge: now both the doors and the
        // slot are let go.
        rig.LookAt(rig.Ahead(1.2f, right: 1.2f));
        Assert.False(fridge.IsOpen);
        Assert.Null(rig.Mode.CurrentDisplaySlot);
    }

    /// <summary>
    /// A null size means an empty rack, and -1 as the carried product means an empty 30x20x20
    /// carton. The refusals cover a different product, a different size and a slot that four
    /// cartons of this size already fill.
    /// </summary>
    public static TheoryData<BoxSize?, int, int, string?> Racks => new()
    {
        // What stands on the rack slot already (an empty carton of a size, or product cartons), the carton carried, the refusal.
        { null, 0, CHIPS, null },
        { BoxSize._30x20x20, 1, CHIPS, BoxInteraction.PRODUCT_TYPE_MISMATCH },
        { BoxSize._20x20x10, 1, -1, BoxInteraction.BOX_TYPE_MISMATCH },
        { BoxSize._30x20x20, 4, -1, BoxInteraction.STORAGE_FULL },
    };

    [Theory]
    [MemberData(nameof(Racks))]
    public void A_carton_goes_onto_a_rack_slot_of_its_kind_and_comes_off_it_a_loose_carton_again(BoxSize? standing, int count, int carried, string? refusal)
    {
        using var rig = new CartonRig();
        var rack = StoreFixtures.StorageSlot(rig.Game, rig.Ahead(1.6f) + new Vector3(0, 0.1f, 0));
        // The cartons are made a metre apart, 3 m ahead, so they do not overlap before the rack
        // takes them. With a count of 0 the loop never runs, so the null size is not read.
        for (int i = 0; i < count; i++) rack.AddBox(rig.EmptyCarton(standing!.Value, rig.Ahead(3f, right: i - 2f)));
        var box = carried == -1 ? rig.EmptyCarton(BoxSize._30x20x20, rig.Ahead(1f)) : rig.Carton(CartonRig.Product(carried), rig.Ahead(1f));
        rig.PickUp(box);
        rig.LookAt(rack.Transform.Position + new Vector3(0, 0.4f, 0));
        Assert.Same(rack, rig.Mode.CurrentStorageSlot);
        Assert.True(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));

        rig.Host.PressButton(BoxInteractionUI.PLACE_BUTTON);

        if (refusal != null)
        {
            Assert.Equal(1, rig.Shown(refusal));
            // After a refusal the carton is still in the hands and the rack holds what it held
            // before.
            Assert.Same(box.Transform, rig.Hands.HeldTransform);
            Assert.Equal(count, rack.GetBoxCount());
            return;
        }
        Assert.Same(rack, box.CurrentStorageSlot);
        Assert.False(rig.Mode.Enabled);
        Assert.Null(rig.Hands.HeldTransform);
        // A carton on a rack leaves the list of saved loose boxes. Picking it up puts it back, as
        // checked below, so it is not recorded as loose while it stands in storage.
        Assert.DoesNotContain(box.BoxData, rig.SavedBoxes);
        Assert.Equal(15, rack.ProductQuantity);
        // Kinematic, so physics neither drops it nor pushes it out of its place in the grid.
        Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
        // The carton moves to its place over time; this waits until it has arrived before its
        // position is compared.
        rig.Host.StepSeconds(1f);
        // The grid gives a local position, so it is taken through the rack's box area to compare
        // with the carton's world position.
        Assert.Equal(rack.BoxAreaTransform.TransformPoint(box.BoxSO.gridLayoutInStorage.GetPositionFromIndex(0)), box.Transform.Position);

        rig.PickUp(box);
        Assert.Null(box.CurrentStorageSlot);
        Assert.True(rack.IsEmpty());
        Assert.Contains(box.BoxData, rig.SavedBoxes);
        Assert.Contains(box, rig.Boxes.GetBoxList());
    }

    [Fact]
    public void A_throw_with_something_right_ahead_is_refused_and_the_carton_stays_in_the_hands()
    {
        using var rig = new CartonRig();
        var box = rig.Carton(CartonRig.Product(CHIPS), rig.Ahead(1f));
        rig.PickUp(box);
        // Looks far ahead at a raised point instead of at the floor, so the wall built along this
        // view is what stands in the way.
        rig.LookAt(rig.Ahead(5f) + new Vector3(0, 1.7f, 0));
        var eye = rig.Host.MainCamera.Transform.Position;
        var wall = new GameObject("CloseWall") { Layer = GameLayers.WALL };
        // The view direction is normalised so that the wall's centre is exactly half a metre from
        // the eye.
        wall.Transform.Position = eye + Vector3.Normalize(rig.Host.ViewForward) * 0.5f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        // Gives the new wall's collider time to be taken up before the throw tests for obstacles.
        rig.Host.Step(2);
        rig.Host.ClearSounds();

        rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);

        Assert.Equal(1, rig.Shown(Quillbay.Player.HoldController.CANT_THROW_HERE));
        Assert.Equal(NotificationController.Failure, rig.Notes.Single().color);
        Assert.Equal(1, Sounds(rig, AudioName.Error));
        Assert.Same(box.Transform, rig.Hands.HeldTransform);
        Assert.True(rig.Mode.Enabled);
        Assert.True(box.IsPicked);
        // The carton must not have started to fly: held, still marked as picked, and with the
        // carrying mode on, it can be used as before.
        Assert.False(box.InFlight);
    }

    /// <summary>A fridge with doors 1.8 m ahead, and two of its slots, one over the other.</summary>
    private static AnimatedFurniture FridgeAhead(CartonRig rig, out DisplaySlot lower, out DisplaySlot upper)
    {
        AnimatedFurniture fridge;
        var spot = rig.Ahead(1.8f);
        using (rig.Game.BeginBatch())
        {
            var root = new GameObject("TestFridge") { Tag = GameTags.FURNITURE, Layer = GameLayers.FURNITURE };
            root.Transform.Position = spot;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            // Only a back and one side are solid. The front stays open, so the look ray reaches
            // the slots inside.
            Solid(root, "Back", new Vector3(0, 1f, 0.3f), new Vector3(0.8f, 2f, 0.05f));
            Solid(root, "Side", new Vector3(0.42f, 1f, 0f), new Vector3(0.04f, 2f, 0.65f));
            fridge = root.AddComponent(new AnimatedFurniture { FurnitureID = 2 });
        }
        lower = StoreFixtures.DisplaySlot(rig.Game, spot + new Vector3(0, 0.57f, 0), FurnitureType.Fridge);
        upper = StoreFixtures.DisplaySlot(rig.Game, spot + new Vector3(0, 0.99f, 0), FurnitureType.Fridge);
        // The slots are created apart from the fridge object, and this link is what makes aiming
        // at either of them work the same doors.
        lower.Furniture = fridge;
        upper.Furniture = fridge;
        return fridge;
    }

    /// <summary>
    /// Adds a box collider as a child of the root on the furniture layer, with its centre given
    /// relative to the root, so the panel counts as part of the fridge when the view meets it.
    /// </summary>
    private static void Solid(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, root.Transform) { Layer = GameLayers.FURNITURE };
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
