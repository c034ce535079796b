/*
 * Plays the life of a display's slots in a booted game: filling from a carton, refusals, removal
 * of items and tags, carrying the whole piece, and saving and loading it. A slot keeps a product
 * ID and an array of occupied places. DisplayManager indexes slots by product, and the price tag
 * shows the slot's count and the player's price, so most tests check several of these together.
 * Stock fills a slot directly where filling is not the subject. Placement by button needs an open
 * carton in the hands and the aim settled on the slot first.
 */
using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>The default shelves and fridge of a new game filled, emptied, carried and saved, and their price tags.</summary>
public sealed class DisplayTests
{
    private const int CHIPS = 1;
    private const int CHOCOLATE = 2;
    private const int MILK = 13;

    private static ProductSO P(int id) => CartonRig.Product(id);

    [Fact]
    public void Holding_place_fills_a_shelf_slot_one_item_every_0_15_s_until_Display_Full_and_its_tag_counts_them()
    {
        using var rig = new DisplayRig();
        var shelf = rig.Shelf();
        var slot = shelf.DisplaySlotArray[1];
        rig.StandBefore(shelf);
        var box = rig.Cartons.HoldOpen(P(CHIPS));
        // A slot holds 20 chips, so 17 leave three places free, fewer than the fifteen items in
        // the carton.
        rig.Stock(slot, P(CHIPS), 17);
        rig.Aim(slot);
        // Confirms the aim before the button is held, so a failure below is about placing and not
        // about looking.
        Assert.Same(slot, rig.Cartons.Mode.CurrentDisplaySlot);
        rig.Host.ClearSounds();

        // Steps at 0, 0.15 and 0.3 s fill the last three places; the one at 0.45 s is refused and ends the hold.
        rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 1f);
        // Three items change hands: 17 + 3 = 20 on the slot and 15 - 3 = 12 in the carton.
        Assert.Equal((20, 12), (slot.ProductCount, box.GetProductCount()));
        Assert.True(slot.IsFull());
        // The button stays down for a full second, yet the message appears once because the
        // refused step ends the hold.
        Assert.Equal(1, rig.Cartons.Shown(BoxInteraction.DISPLAY_FULL));
        Assert.Equal(3, rig.Host.SoundsPlayed.Count(s => s == nameof(AudioName.PlaceProduct)));
        var tag = slot.PriceTag!;
        Assert.Equal(("20", PriceTag.NO_PRICE_TEXT, PriceTag.NO_PRICE_COLOR), (tag.CountLine, tag.PriceLine, tag.PriceText!.Color));
        Assert.True(tag.IsProductInfoShown);
        Assert.Equal(IconPainter.ON_TAG + P(CHIPS).productIcon, tag.Picture!.Texture!.Name);
        Assert.Same(slot, Assert.Single(rig.Manager.GetIndexedSlots(CHIPS)));
        Assert.Equal([CHIPS], rig.Manager.GetAvailableProductList()!);

        // Items travel to their places over this time, while the counts above changed at once.
        // Positions are therefore checked after the wait.
        rig.Host.StepSeconds(DisplaySlot.PRODUCT_MOVE_DURATION);
        var layout = P(CHIPS).gridLayoutInDisplay;
        // Places count from 0, so 19 is the twentieth and last.
        Assert.Equal(layout.GetPositionFromIndex(19), slot.ProductAreaTransform.GetChild(19).LocalPosition);
    }

    /// <summary>
    /// The first two rows try a product on the wrong kind of display. The third takes items back
    /// into a carton of the wrong size, and the last mixes two products on one slot.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Refusals => new()
    {
        // display, product on the slot (none: 0), carton (product id, or minus a size for an empty one), button, message
        { "shelf", 0, MILK, 0, "Can only display in Fridge!" },
        { "fridge", 0, CHIPS, 0, "Can only display in Shelf!" },
        { "shelf", CHIPS, -(int)BoxSize._20x20x10, 1, BoxInteraction.BOX_SIZE_INCORRECT },
        { "shelf", CHIPS, CHOCOLATE, 0, BoxInteraction.PRODUCT_TYPE_MISMATCH },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_step_moves_nothing_says_why_and_shows_the_slot_red(string display, int onSlot, int carton, int take, string message)
    {
        using var rig = new DisplayRig();
        var target = display == "shelf" ? rig.Shelf() : rig.Fridge();
        var slot = target.DisplaySlotArray[1];
        rig.StandBefore(target);
        if (onSlot != 0) rig.Stock(slot, P(onSlot), 5);
        // A positive number is the product of a full carton. A negative one is turned back into
        // the BoxSize of an empty carton, as with the third row.
        var box = carton > 0 ? rig.Cartons.HoldOpen(P(carton)) : rig.Cartons.HoldOpen(null, emptySize: (BoxSize)(-carton));
        int inBox = box.GetProductCount();
        rig.Aim(slot);
        Assert.Same(slot, rig.Cartons.Mode.CurrentDisplaySlot);

        // Empty slots light up themselves; stocked ones light their items.
        var red = DisplaySlot.REFUSES_COLOR;
        // The record is compared as a pair, so the highlight must be both on and red.
        if (onSlot == 0) Assert.Equal((true, red), Lit(slot.Transform));
        else Assert.All(Items(slot), c => Assert.Equal((true, red), Lit(c)));

        // Half a second would span several steps of 0.15 s, so seeing the message once also shows
        // that the refusal stops the repetition.
        rig.Host.HoldButton(take == 1 ? BoxInteractionUI.TAKE_BUTTON : BoxInteractionUI.PLACE_BUTTON, 0.5f);
        Assert.Equal(1, rig.Cartons.Shown(message));
        // Neither side may change: the slot keeps its 0 or 5 items and the carton what it had
        // before the hold.
        Assert.Equal((onSlot == 0 ? 0 : 5, inBox), (slot.ProductCount, box.GetProductCount()));
    }

    /// <summary>
    /// Item objects are direct children of the slot's product area, so its children stand for what
    /// is on display.
    /// </summary>
    private static IEnumerable<Transform> Items(DisplaySlot slot) =>
        Enumerable.Range(0, slot.ProductAreaTransform.ChildCount).Select(slot.ProductAreaTransform.GetChild);

    /// <summary>Whether the highlight of the object is on, and its colour.</summary>
    private static (bool, Color) Lit(Transform t)
    {
        var outline = t.GameObject.GetComponent<Outline>()!;
        return (outline.Shown, outline.Color);
    }

    /// <summary>
    /// Six items fill places 0 to 5, and removing 1 and 3 leaves 1,0,1,0,1,1. The next item placed
    /// goes to the lowest hole, giving 1,1,1,0,1,1, and not to place 6 behind the others.
    /// </summary>
    [Fact]
    public void Holes_customers_leave_are_filled_first_and_a_save_and_load_puts_every_item_back_at_its_place()
    {
        var file = new MemorySaveFileStore();
        int[] occupancy;
        using (var rig = new DisplayRig(new TestHostOptions { SaveFile = file }))
        {
            var shelf = rig.Shelf();
            var slot = shelf.DisplaySlotArray[2];
            rig.StandBefore(shelf);
            rig.Stock(slot, P(CHIPS), 6);
            Assert.NotNull(slot.RemoveProductAtIndex(1));
            Assert.NotNull(slot.RemoveProductAtIndex(3));
            // Taking from a place that is already empty gives null and leaves the count alone.
            Assert.Null(slot.RemoveProductAtIndex(3));

            var box = rig.Cartons.HoldOpen(P(CHIPS));
            rig.Aim(slot);
            // A hold of 0.1 s ends before the second step at 0.15 s, so exactly one item is
            // placed.
            rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 0.1f);
            Assert.Equal([1, 1, 1, 0, 1, 1, 0, 0], slot.DisplayProductQuantity.displayProductArray![..8]);
            Assert.Equal(5, slot.ProductCount);
            Assert.Equal("5", slot.PriceTag!.CountLine);

            // A customer takes one at random, leaving another hole.
            rig.Host.StepSeconds(0.2f);
            Assert.Equal(CHIPS, slot.RemoveRandomProduct()!.ProductSO.ID);
            // The place emptied is random, so the array is recorded instead of being written out
            // as an expected value. The spread makes a new array that later changes cannot reach.
            occupancy = [.. slot.DisplayProductQuantity.displayProductArray];
            Assert.Equal(4, occupancy.Sum());
            // A product this version lacks: that slot loads empty and untagged, the rest as saved.
            var unknown = shelf.DisplaySlotArray[3].DisplayProductQuantity;
            (unknown.productID, unknown.displayProductArray) = (999, [1, 1, 0]);
            rig.Host.Instance<SaveController>().Save();
        }

        using var next = new DisplayRig(new TestHostOptions { SaveFile = file });
        var again = next.Shelf().DisplaySlotArray[2];
        Assert.Equal(occupancy, again.DisplayProductQuantity.displayProductArray);
        Assert.Equal(CHIPS, again.ProductID);
        Assert.Equal(4, again.ProductAreaTransform.ChildCount);
        var layout = P(CHIPS).gridLayoutInDisplay;
        // Turns the occupied places into the positions the layout gives them, so an item restored
        // at the wrong place fails even when the total is right.
        var expected = Enumerable.Range(0, occupancy.Length).Where(i => occupancy[i] == 1).Select(layout.GetPositionFromIndex).Order(byPosition);
        // Both sides are sorted because the order of the children need not follow the order of the
        // places.
        Assert.Equal(expected, Items(again).Select(t => t.LocalPosition).Order(byPosition));
        Assert.Equal(("4", true), (again.PriceTag!.CountLine, again.PriceTag.IsProductInfoShown));
        Assert.Same(again, Assert.Single(next.Manager.GetIndexedSlots(CHIPS)));
        var cleared = next.Shelf().DisplaySlotArray[3];
        // Dropping the unknown product resets the slot to untagged: ID -1, no count and no item
        // objects.
        Assert.Equal((-1, 0, 0), (cleared.ProductID, cleared.ProductCount, cleared.ProductAreaTransform.ChildCount));
        Assert.Single(next.Host.Game.Log.Lines, l => l.Contains("1 display slots of products this version cannot make"));
        Assert.Equal([CHIPS], next.Manager.GetAvailableProductList()!);
        // Two shelves and one fridge. A load that also built the default displays would give more.
        Assert.Equal(3, next.Manager.DisplayDataList.Count);
        Assert.Equal(3, next.Standing(DefaultFurnitureBuilder.GROCERY_SHELF_ID).Count + next.Standing(DefaultFurnitureBuilder.DRINKS_FRIDGE_ID).Count);
    }

    /// <summary>
    /// Vector3 has no order of its own, so positions are sorted by height, then depth, then width.
    /// The tuple comparison moves on to the next value when the earlier ones are equal.
    /// </summary>
    private static readonly Comparer<Vector3> byPosition = Comparer<Vector3>.Create((a, b) => (a.Y, a.Z, a.X).CompareTo((b.Y, b.Z, b.X)));

    [Fact]
    public void A_display_picked_up_leaves_the_index_and_comes_back_with_its_empty_tagged_slots_when_put_down()
    {
        using var rig = new DisplayRig();
        var shelf = rig.Shelf();
        var (emptied, stocked) = (shelf.DisplaySlotArray[0], shelf.DisplaySlotArray[1]);
        rig.StandBefore(shelf, 1.6f);
        rig.Stock(emptied, P(CHOCOLATE), 1);
        // Removing the last item leaves the product ID and tag in place. The slot is now empty but
        // still tagged, the case this test follows through the move.
        emptied.RemoveProduct();
        rig.Stock(stocked, P(CHIPS), 4);
        Assert.Equal([CHIPS, CHOCOLATE], rig.Manager.GetAvailableProductList()!.Order());
        // The two lookups differ on an empty tagged slot: the plain one passes it over, while the
        // one for stocking returns it as a place to refill.
        Assert.Null(rig.Manager.GetDisplaySlotFromProductID(CHOCOLATE));
        Assert.Same(emptied, rig.Manager.GetDisplaySlotFromProductIDNotMarkedForStocking(CHOCOLATE));

        var mode = rig.PickUp(shelf);
        // With nothing indexed the list is null and not empty, so callers have to check for that.
        Assert.Null(rig.Manager.GetAvailableProductList());
        Assert.Equal((false, true), (shelf.IsAvailable, shelf.DisplayData.isThrown));
        // While the shelf is carried, its tags sit on a layer the look ray skips. They return to
        // the TAG layer once it is put down.
        Assert.Equal(GameLayers.IGNORE_RAYCAST, stocked.PriceTag!.GameObject.Layer);

        var store = rig.Host.Anchors.StoreBounds;
        // A spot on the shop floor, 1.5 m from the centre towards lower Z. The player is then
        // placed 2.2 m short of it, facing along Z.
        var spot = new Vector3(store.Center.X, store.Min.Y, store.Center.Z - 1.5f);
        rig.Host.Player.SetPositionAndRotation(spot - new Vector3(0, 0, 2.2f), Vector3.Zero);
        rig.Host.Step(2);
        rig.Host.PointViewAt(spot);
        rig.Host.StepSeconds(1f);
        rig.Host.PressButton(FurnitureInteractionUI.PLACE_BUTTON);
        rig.Host.StepSeconds(0.5f);
        Assert.False(mode.Enabled);

        Assert.Equal((true, false), (shelf.IsAvailable, shelf.DisplayData.isThrown));
        // The emptied slot is the same object as before and is indexed again, so carrying a shelf
        // does not lose its tags.
        Assert.Same(emptied, Assert.Single(rig.Manager.GetIndexedSlots(CHOCOLATE)));
        Assert.Same(stocked, rig.Manager.GetDisplaySlotFromProductID(CHIPS));
        Assert.Equal(GameLayers.TAG, stocked.PriceTag!.GameObject.Layer);
        Assert.Equal(4, stocked.ProductAreaTransform.ChildCount);
        // The saved record must follow the move exactly, or the shelf would load back at its old
        // place.
        Assert.Equal(shelf.Transform.Position, shelf.DisplayData.pos);
    }

    /// <summary>
    /// Runs the same steps on a shared and a personal fridge. Placing works alike on both; the
    /// index, the tag and the price button depend on the flag.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_personal_display_takes_items_but_is_never_indexed_and_offers_no_price(bool personal)
    {
        using var rig = new DisplayRig();
        var fridge = rig.Fridge();
        fridge.PersonalDisplay = personal;
        var slot = fridge.DisplaySlotArray[1];
        rig.StandBefore(fridge);
        rig.Cartons.HoldOpen(P(MILK));
        rig.Aim(slot);
        // Steps at 0, 0.15 and 0.3 s fall within 0.4 s, which gives the three items expected
        // below.
        rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 0.4f);
        Assert.Equal(3, slot.ProductCount);
        Assert.Equal(personal ? null : [MILK], rig.Manager.GetAvailableProductList());
        Assert.Equal(!personal, slot.PriceTag!.GameObject.ActiveInHierarchy);

        // Put the carton down and look at the fridge: its slot lights for pricing, the button only on a shared display.
        rig.Cartons.LookAt(rig.Cartons.Ahead(1.2f, right: 1.2f));
        rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);
        rig.Host.StepSeconds(1f);
        rig.Aim(slot);
        rig.Host.Step(2);
        Assert.Same(slot, rig.Host.Instance<InteractionController>().GetDisplaySlot());
        // The slot lights up in the pricing colour on both kinds of display, so the light alone
        // does not mean a price can be set.
        Assert.All(Items(slot), item => Assert.Equal((true, DisplaySlot.PRICE_COLOR), Lit(item)));
        Assert.Equal(!personal, rig.Host.IsShown(InteractionUI.SET_PRICE_BUTTON));
    }

    /// <summary>
    /// With 3 stocked and 1 left, two items are removed and the tag must stay. With 0 left, all
    /// three are removed and the tag may go.
    /// </summary>
    public static TheoryData<int, int, string, bool> TagRemovals => new()
    {
        // items stocked then taken back (-1: never tagged), items left, message, success
        { -1, 0, DisplaySlot.NO_TAG_TO_REMOVE, false },
        { 3, 1, DisplaySlot.CLEAR_BEFORE_REMOVING_TAG, false },
        { 3, 0, DisplaySlot.REMOVED_TAG, true },
    };

    [Theory]
    [MemberData(nameof(TagRemovals))]
    public void Tapping_a_tag_removes_it_only_from_an_empty_tagged_slot(int stocked, int left, string message, bool removed)
    {
        using var rig = new DisplayRig();
        var shelf = rig.Shelf();
        var slot = shelf.DisplaySlotArray[1];
        rig.StandBefore(shelf, 1.2f);
        if (stocked > 0)
        {
            rig.Stock(slot, P(CHIPS), stocked);
            // Runs stocked minus left times, so a row with 3 and 0 empties the slot while keeping
            // its product ID.
            for (int i = left; i < stocked; i++) slot.RemoveProduct();
        }
        rig.Host.ClearSounds();

        var tag = slot.PriceTag!;
        rig.Cartons.LookAt(tag.Transform.Position);
        // The tag itself must be what the look ray finds, not the slot behind it.
        Assert.Same(tag, rig.Host.Instance<InteractionController>().GetInteractableObject());
        Assert.Equal(PriceTag.INTERACTION_TEXT, rig.Host.TextOf(InteractionUI.PROMPT_TEXT));
        rig.Host.TapCenter();

        // Single also rules out a second message, such as a failure followed by a success.
        var note = Assert.Single(rig.Cartons.Notes);
        Assert.Equal((message, removed ? NotificationController.Success : NotificationController.Failure), (note.message, note.color));
        Assert.Equal(removed ? nameof(AudioName.Interact) : nameof(AudioName.Error), Assert.Single(rig.Host.SoundsPlayed));
        // A refused tap on a tagged slot keeps the chips ID. A slot never tagged and one just
        // cleared both read -1.
        Assert.Equal(stocked > 0 && !removed ? CHIPS : -1, slot.ProductID);
        Assert.Equal(stocked > 0 && !removed, tag.IsProductInfoShown);
        Assert.Equal(stocked > 0 && !removed ? [CHIPS] : null, rig.Manager.GetAvailableProductList());
    }

    [Fact]
    public void An_open_carton_aimed_at_the_closed_fridge_opens_its_door_and_the_door_never_blocks_the_aim()
    {
        using var rig = new DisplayRig();
        var fridge = rig.Fridge();
        var doors = (AnimatedFurniture)fridge.Furniture;
        rig.StandBefore(fridge, 1.4f);
        rig.Cartons.HoldOpen(P(MILK));
        Assert.False(doors.IsOpen);

        // The door opens at the first aim, so the later ones have to reach their slots with it
        // already open. The order jumps about so that each aim moves to a different slot.
        foreach (int i in (int[])[2, 0, 3])
        {
            rig.Aim(fridge.DisplaySlotArray[i]);
            Assert.Same(fridge.DisplaySlotArray[i], rig.Cartons.Mode.CurrentDisplaySlot);
            Assert.True(doors.IsOpen);
        }
        // Turning well to the side leaves no slot aimed at, which is what closes the door again.
        rig.Cartons.LookAt(rig.Cartons.Ahead(2f, right: 3f));
        Assert.Null(rig.Cartons.Mode.CurrentDisplaySlot);
        Assert.False(doors.IsOpen);
    }

    [Fact]
    public void An_old_save_that_listed_its_shelves_and_fridge_as_furniture_loads_each_once_as_an_empty_display()
    {
        var file = new MemorySaveFileStore();
        var moved = new Vector3(4f, 0f, 2.5f);
        using (var first = new DisplayRig(new TestHostOptions { SaveFile = file }))
        {
            // As the game saved before displays had their own list.
            var progression = first.Host.Instance<SaveController>().Progression;
            // A copy of the list is needed, since the next line clears the one it came from.
            var displays = progression.DisplayDataList.ToList();
            progression.DisplayDataList.Clear();
            // Just the ID, position and rotation are carried over, so there are no slot contents
            // to restore and the displays load empty.
            foreach (var d in displays) progression.FurnitureDataList.Add(new FurnitureData { furnitureID = d.furnitureID, pos = d.pos, rot = d.rot });
            // The last record added is the fridge's. Moving it shows that the loaded fridge takes
            // its place from the old record and not from the defaults.
            progression.FurnitureDataList[^1].pos = moved;
            // The save must count as a game already begun, so that loading goes by its lists.
            progression.IsNew = false;
            first.Host.Instance<SaveController>().Save();
        }

        using var rig = new DisplayRig(new TestHostOptions { SaveFile = file });
        var loaded = rig.Host.Instance<SaveController>().Progression;
        var ids = IDManager.Instance!;
        Assert.DoesNotContain(loaded.FurnitureDataList, f => Display.IsDisplayType(ids.GetFurnitureFromID(f.furnitureID)!.furnitureType));
        // Two shelves with ID 1 and one fridge with ID 2. Extra entries would mean that a display
        // was both converted and built anew.
        Assert.Equal([1, 1, 2], loaded.DisplayDataList.Select(d => d.furnitureID).Order());
        Assert.All(loaded.DisplayDataList, d => Assert.All(d.displayProductQuantityList, q => Assert.Equal(-1, q.productID)));
        Assert.Equal((2, 1), (rig.Standing(DefaultFurnitureBuilder.GROCERY_SHELF_ID).Count, rig.Standing(DefaultFurnitureBuilder.DRINKS_FRIDGE_ID).Count));
        var fridge = rig.Fridge();
        Assert.Equal(moved, fridge.Transform.Position);
        // The display and the save list must share one record, so that stocking it later reaches
        // the next save.
        Assert.Same(loaded.DisplayDataList.Single(d => d.furnitureID == 2), fridge.DisplayData);
        Assert.True(fridge.IsAvailable);
    }

    [Theory]
    [InlineData(null, PriceTag.NO_PRICE_TEXT, false)]
    [InlineData(2.5f, "$2.50", true)]
    [InlineData(0.99f, "$0.99", true)]
    [InlineData(12f, "$12.00", true)]
    public void A_tag_shows_the_players_price_in_black_or_an_unpriced_dash_in_red(float? price, string text, bool black)
    {
        using var rig = new DisplayRig();
        // The price is entered before the slot is stocked, so the tag finds it when it is first
        // filled in. The row with null adds no entry and leaves the product unpriced.
        if (price is { } p) rig.Host.Instance<SaveController>().Price.PlayerProductPriceList.Add(new ProductPrice { productID = CHOCOLATE, price = p });
        var slot = rig.Shelf(1).DisplaySlotArray[3];
        rig.Stock(slot, P(CHOCOLATE), 2);
        var tag = slot.PriceTag!;
        // Text, colour and count are compared together, so the count of 2 must show whether or not
        // a price is set.
        Assert.Equal((text, black ? PriceTag.PRICE_COLOR : PriceTag.NO_PRICE_COLOR, "2"), (tag.PriceLine, tag.PriceText!.Color, tag.CountLine));
    }
}
