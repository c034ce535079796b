/*
 * Carries loose cartons and furniture boxes through a save and checks what a freshly booted game
 * makes of them. One test plays a first game, saves it and boots a second from the same in-memory
 * store. The others build a progression by hand, and Saved encodes it into the bytes a store would
 * hold, so records that play would not produce can be fed to the loader. Loading happens while
 * CartonRig boots its host, so the assertions can follow straight after the constructor.
 */
using System.Buffers;
using Quillbay.Data;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Store;

/// <summary>Loose cartons and furniture boxes saved and loaded again, and saves holding records this game cannot make.</summary>
public sealed class CartonSaveTests
{
    [Fact]
    public void An_open_carton_comes_back_open_with_its_items_and_an_empty_one_as_an_empty_carton_of_its_size()
    {
        // Both rigs get this same store object, so the bytes the first game's Save writes are what
        // the second one boots from.
        var file = new MemorySaveFileStore();
        // Declared outside the using block because they are compared after the first game is
        // disposed.
        BoxData opened, empty;
        using (var rig = new CartonRig(new TestHostOptions { SaveFile = file }))
        {
            var slot = StoreFixtures.DisplaySlot(rig.Game, rig.Ahead(1.5f) + new Vector3(0, 0.9f, 0), FurnitureType.Shelf);
            var box = rig.HoldOpen(CartonRig.Product(1));
            rig.LookAt(slot.Transform.Position + new Vector3(0, 0.19f, 0));
            // Placement runs at one item every 0.15 s, so half a second moves a few of the fifteen
            // items and leaves a partly filled carton.
            rig.Host.HoldButton(Quillbay.Store.BoxInteractionUI.PLACE_BUTTON, 0.5f);
            rig.LookAt(rig.Ahead(2.5f, right: -1.5f));
            rig.Host.PressButton(Quillbay.Store.BoxInteractionUI.THROW_BUTTON);
            // The throw leaves the carton moving. Its saved position can be compared only once it
            // has stopped.
            rig.Host.StepUntil(() => !box.InFlight, 5f, "the carton to come to rest");
            rig.EmptyCarton(BoxSize._20x20x10, rig.Ahead(1.2f, right: 1f));
            rig.Host.StepPhysics();
            // Copied by value right before the save with no step in between, so the positions
            // compared later are the ones written.
            opened = Copy(rig.SavedBoxes[0]);
            empty = Copy(rig.SavedBoxes[1]);
            rig.Host.Instance<SaveController>().Save();
        }
        Assert.True(opened.isOpen);
        // The upper bound proves that the hold took at least one item out, the lower one that the
        // carton did not run empty.
        Assert.InRange(opened.productCount, 1, 14);

        using var next = new CartonRig(new TestHostOptions { SaveFile = file });
        var boxes = next.Boxes.GetBoxList();
        Assert.Equal(2, boxes.Count);
        var again = boxes[0];
        Assert.True(again.IsOpen);
        Assert.Equal(Box.OPEN_CLIP, again.BoxAnimation.CurrentClipName);
        Assert.Equal((opened.productID, opened.productCount), (again.BoxData.productID, again.GetProductCount()));
        Assert.Equal(opened.productCount, again.GetProductList().Count);
        Assert.All(again.GetProductList(), item => Assert.Same(again.ProductAreaTransform, item.Transform.Parent));
        // Five centimetres leave room for the carton to settle while the second game boots.
        Assert.InRange(Vector3.Distance(opened.pos, again.Transform.Position), 0f, 0.05f);

        var plain = boxes[1];
        Assert.Equal(BoxSize._20x20x10, plain.BoxSize);
        Assert.Equal((-1, 0, false), (plain.BoxData.productID, plain.GetProductCount(), plain.IsOpen));
        Assert.Null(plain.Product);
        Assert.InRange(Vector3.Distance(empty.pos, plain.Transform.Position), 0f, 0.05f);
        // The loaded carton must hold the very record in the save list, not a twin, or later
        // changes to it would miss the next save.
        Assert.Same(next.SavedBoxes[0], again.BoxData);
    }

    public static TheoryData<string, BoxData> Unusable => new()
    {
        { "a product the catalogue lacks", new BoxData { productID = 999, productCount = 3, boxSize = BoxSize._30x20x20 } },
        { "a size outside the sizes", new BoxData { productID = -1, boxSize = (BoxSize)42 } },
        { "units without a product", new BoxData { productID = -1, productCount = 5, boxSize = BoxSize._20x20x10 } },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_carton_record_this_game_cannot_make_is_dropped_with_one_log_line_and_the_rest_loads(string what, BoxData bad)
    {
        var good = new BoxData { productID = 1, productCount = 15, boxSize = BoxSize._30x20x20, pos = new Vector3(7f, 0.1f, 3f), rot = Quaternion.Identity };
        // The rows leave the position out, so it is set here, a metre from the good carton.
        bad.pos = new Vector3(8f, 0.1f, 3f);
        var progression = new ProgressionContainer { IsNew = false, BoxDataList = [good, bad] };
        progression.FurnitureBoxDataList.Add(new FurnitureBoxData { furnitureID = 12, boxSize = BoxSize._20x20x20, pos = new Vector3(6f, 0.1f, 4f), rot = Quaternion.Identity });

        using var rig = new CartonRig(new TestHostOptions { SaveFile = Saved(progression) });

        // Assert.True is used instead of Assert.Single because it can name the failing row in its
        // message.
        Assert.True(rig.Boxes.GetBoxList().Count == 1, $"The carton with {what} was made.");
        var box = rig.Boxes.GetBoxList()[0];
        Assert.Equal((1, 15), (box.BoxData.productID, box.GetProductCount()));
        // The bad record has to leave the saved list as well, or the next save would write it out
        // again.
        Assert.Same(box.BoxData, Assert.Single(rig.SavedBoxes));
        Assert.Single(rig.Game.Log.Lines, l => l.Contains("1 cartons this version cannot make"));
        var furnitureBox = Assert.Single(rig.Boxes.GetFurnitureBoxList());
        Assert.Equal(12, furnitureBox.Furniture!.ID);
    }

    [Fact]
    public void A_carton_saved_below_the_world_comes_back_at_the_delivery_point()
    {
        var lost = new BoxData { productID = 2, productCount = 18, boxSize = BoxSize._20x20x10, pos = new Vector3(3f, -40f, 3f), rot = Quaternion.Identity };
        using var rig = new CartonRig(new TestHostOptions { SaveFile = Saved(new ProgressionContainer { IsNew = false, BoxDataList = [lost] }) });
        var box = Assert.Single(rig.Boxes.GetBoxList());
        // Flat leaves height out of the comparison, so just the place on the floor counts, within
        // 20 cm.
        Assert.InRange(Vector3.Distance(MathUtil.Flat(rig.Host.Anchors.DeliveryPoint.Position), MathUtil.Flat(box.Transform.Position)), 0f, 0.2f);
    }

    private static MemorySaveFileStore Saved(ProgressionContainer progression)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, progression, new TutorialContainer(), new ObjectiveContainer(), new PriceContainer(), new SettingsContainer(), new PermissionsContainer());
        return new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() };
    }

    /// <summary>
    /// Copies field by field. A field added to BoxData stays at its default here until it is listed
    /// too.
    /// </summary>
    private static BoxData Copy(BoxData d) => new() { productID = d.productID, productCount = d.productCount, isOpen = d.isOpen, boxSize = d.boxSize, pos = d.pos, rot = d.rot };
}
