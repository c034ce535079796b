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
        rig.Stock(slot, P(CHIPS), 17);
        rig.Aim(slot);
        Assert.Same(slot, rig.Cartons.Mode.CurrentDisplaySlot);
        rig.Host.ClearSounds();

        // Steps at 0, 0.15 and 0.3 s fill the last three places; the one at 0.45 s is refused and ends the hold.
        rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 1f);
        Assert.Equal((20, 12), (slot.ProductCount, box.GetProductCount()));
        Assert.True(slot.IsFull());
        Assert.Equal(1, rig.Cartons.Shown(BoxInteraction.DISPLAY_FULL));
        Assert.Equal(3, rig.Host.SoundsPlayed.Count(s => s == nameof(AudioName.PlaceProduct)));
        var tag = slot.PriceTag!;
        Assert.Equal(("20", PriceTag.NO_PRICE_TEXT, PriceTag.NO_PRICE_COLOR), (tag.CountLine, tag.PriceLine, tag.PriceText!.Color));
        Assert.True(tag.IsProductInfoShown);
        Assert.Same(slot, Assert.Single(rig.Manager.GetIndexedSlots(CHIPS)));
        Assert.Equal([CHIPS], rig.Manager.GetAvailableProductList()!);

        rig.Host.StepSeconds(DisplaySlot.PRODUCT_MOVE_DURATION);
        var layout = P(CHIPS).gridLayoutInDisplay;
        Assert.Equal(layout.GetPositionFromIndex(19), slot.ProductAreaTransform.GetChild(19).LocalPosition);
    }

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
        var box = carton > 0 ? rig.Cartons.HoldOpen(P(carton)) : rig.Cartons.HoldOpen(null, emptySize: (BoxSize)(-carton));
        int inBox = box.GetProductCount();
        rig.Aim(slot);
        Assert.Same(slot, rig.Cartons.Mode.CurrentDisplaySlot);

        // Empty slots light up themselves; stocked ones light their items.
        var red = DisplaySlot.REFUSES_COLOR;
        if (onSlot == 0) Assert.Equal((true, red), Lit(slot.Transform));
        else Assert.All(Items(slot), c => Assert.Equal((true, red), Lit(c)));

        rig.Host.HoldButton(take == 1 ? BoxInteractionUI.TAKE_BUTTON : BoxInteractionUI.PLACE_BUTTON, 0.5f);
        Assert.Equal(1, rig.Cartons.Shown(message));
        Assert.Equal((onSlot == 0 ? 0 : 5, inBox), (slot.ProductCount, box.GetProductCount()));
    }

    private static IEnumerable<Transform> Items(DisplaySlot slot) =>
        Enumerable.Range(0, slot.ProductAreaTransform.ChildCount).Select(slot.ProductAreaTransform.GetChild);

    /// <summary>Whether the highlight of the object is on, and its colour.</summary>
    private static (bool, Color) Lit(Transform t)
    {
        var outline = t.GameObject.GetComponent<Outline>()!;
        return (outline.Shown, outline.Color);
    }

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
            Assert.Null(slot.RemoveProductAtIndex(3));

            var box = rig.Cartons.HoldOpen(P(CHIPS));
            rig.Aim(slot);
            rig.Host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 0.1f);
            Assert.Equal([1, 1, 1, 0, 1, 1, 0, 0], slot.DisplayProductQuantity.displayProductArray![..8]);
            Assert.Equal(5, slot.ProductCount);
            Assert.Equal("5", slot.PriceTag!.CountLine);

            // A customer takes one at random, leaving another hole.
            rig.Host.StepSeconds(0.2f);
            Assert.Equal(CHIPS, slot.RemoveRandomProduct()!.ProductSO.ID);
            occupancy = [.. slot.DisplayProductQuantity.displayProductArray];
            Assert.Equal(4, occupancy.Sum());
            rig.Host.Instance<SaveController>().Save();
        }

        using var next = new DisplayRig(new TestHostOptions { SaveFile = file });
        var again = next.Shelf().DisplaySlotArray[2];
        Assert.Equal(occupancy, again.DisplayProductQuantity.displayProductArray);
        Assert.Equal(CHIPS, again.ProductID);
        Assert.Equal(4, again.ProductAreaTransform.ChildCount);
        var layout = P(CHIPS).gridLayoutInDisplay;
        var expected = Enumerable.Range(0, occupancy.Length).Where(i => occupancy[i] == 1).Select(layout.GetPositionFromIndex).Order(byPosition);
        Assert.Equal(expected, Items(again).Select(t => t.LocalPosition).Order(byPosition));
        Assert.Equal(("4", true), (again.PriceTag!.CountLine, again.PriceTag.IsProductInfoShown));
        Assert.Same(again, Assert.Single(next.Manager.GetIndexedSlots(CHIPS)));
        Assert.Equal(3, next.Manager.DisplayDataList.Count);
        Assert.Equal(3, next.Standing(DefaultFurnitureBuilder.GROCERY_SHELF_ID).Count + next.Standing(DefaultFurnitureBuilder.DRINKS_FRIDGE_ID).Count);
    }

    private static readonly Comparer<Vector3> byPosition = Comparer<Vector3>.Create((a, b) => (a.Y, a.Z, a.X).CompareTo((b.Y, b.Z, b.X)));
}
