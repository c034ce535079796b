/*
 * Checks how paid order lines become cartons: one line starts each frame, in order, and a line's
 * own cartons follow half a second apart. Each test orders through the rig, steps the game and
 * compares what appears with the rig's recorded notifications, the world's box lists and the saved
 * progress. The message comes when a line starts, while the delivery count is read once the
 * cartons are out.
 */
using Quillbay.Data;
using Quillbay.Delivery;
using Quillbay.Economy;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Delivery;

/// <summary>Paid order lines arriving as cartons at the delivery point: their timing, order, contents and experience.</summary>
public sealed class DeliveryTests
{
    [Fact]
    public void A_line_of_four_cartons_arrives_at_the_delivery_point_half_a_second_apart_with_one_message()
    {
        using var rig = new DeliveryRig();
        // The tests compare against this starting count, so they do not rely on what a booted game
        // begins with.
        int count = rig.Progression.DeliveryCount;
        // Clears what was played during boot, so the single Pop below belongs to this delivery.
        rig.Host.ClearSounds();
        rig.Order(DeliveryRig.Product(4));

        var appeared = new List<double>();
        // The condition doubles as a recorder: it notes the game time whenever the box list has
        // grown since it last ran.
        rig.Host.StepUntil(() =>
        {
            while (appeared.Count < rig.Boxes.Count) appeared.Add(rig.Host.Game.Time.TimeSinceStart);
            return appeared.Count == 4;
        }, 5f, "four cartons");
        // Runs past the fourth carton to catch a fifth one, or a second message or sound.
        rig.Host.StepSeconds(1f);

        var (note, at) = Assert.Single(rig.Notes);
        Assert.Equal((DeliveryController.DELIVERED_MESSAGE, NotificationController.Information), (note.message, note.color));
        Assert.Single(rig.Host.SoundsPlayed, s => s == nameof(AudioName.Pop));
        var offsets = appeared.Select(t => t - at).ToArray();
        // Cartons appear on frames, so each may be up to one frame late but not early: the third
        // falls between 1.0 s and 1.0 s plus a frame. The 1e-6 absorbs rounding.
        for (int i = 0; i < 4; i++) Assert.InRange(offsets[i], i * 0.5 - 1e-6, i * 0.5 + TestHost.FRAME_TIME + 1e-6);
        Assert.Equal(count + 1, rig.Progression.DeliveryCount);
        Assert.Empty(rig.Progression.DeliveryOrders);

        var full = IDManager.Instance!.GetProductFromID(DeliveryRig.PRODUCT_ID)!.gridLayoutInBox.productCount;
        var point = MathUtil.Flat(rig.Host.Anchors.DeliveryPoint.Position);
        Assert.All(rig.Boxes, box =>
        {
            // A delivered carton is closed and holds as many items as the product's own box layout
            // allows.
            Assert.Equal((DeliveryRig.PRODUCT_ID, full, false), (box.BoxData.productID, box.GetProductCount(), box.IsOpen));
            Assert.InRange(Vector3.Distance(point, MathUtil.Flat(box.Transform.Position)), 0f, 1.5f);
        });
    }

    [Fact]
    public void The_lines_of_a_cart_start_one_a_frame_in_order_and_a_later_order_waits_behind_them()
    {
        using var rig = new DeliveryRig();
        int count = rig.Progression.DeliveryCount;
        // The product line is still arriving when the furniture line starts: a line on its way holds up no other.
        rig.Order(DeliveryRig.Empty(1), DeliveryRig.Product(2), DeliveryRig.Furniture(1));

        var arrivals = new List<string>();
        int boxes = 0, furnitureBoxes = 0;
        // Steps one frame, demands that exactly one line starts in it, and notes which carton
        // came. It works only while each frame brings one carton, so its calls must end before the
        // product line's second one, half a second later.
        void Frame()
        {
            int before = rig.Delivered;
            rig.Host.Step();
            Assert.Equal(before + 1, rig.Delivered);
            // New boxes join at the end of the list, so the old count is the position of the
            // newest. It stays null when the frame brought furniture, which is why that is tested
            // first.
            var box = rig.Boxes.Count > boxes ? rig.Boxes[boxes] : null;
            if (rig.FurnitureBoxes.Count > furnitureBoxes) arrivals.Add($"furniture {rig.FurnitureBoxes[furnitureBoxes].Furniture!.ID}");
            else arrivals.Add(box!.Product == null ? $"empty {box.BoxSize}" : $"product {box.Product.ID}");
            (boxes, furnitureBoxes) = (rig.Boxes.Count, rig.FurnitureBoxes.Count);
        }

        Frame();
        // Ordered while the product and furniture lines still wait, so it must come fourth and not
        // jump ahead.
        rig.Order(DeliveryRig.Empty(1, BoxSize._15x15x15));
        Frame();
        Frame();
        Frame();
        // A fifth frame with nothing left to start: the number of messages has to stay at four.
        rig.Host.Step();
        Assert.Equal(4, rig.Delivered);
        Assert.Equal(["empty _20x20x10", "product 1", "furniture 12", "empty _15x15x15"], arrivals);

        rig.UntilDelivered();
        Assert.Equal((2, 1, 2), rig.InWorld());
        Assert.Equal(4, rig.Delivered);
        // Five cartons came, but the count rises by four, one for each line.
        Assert.Equal(count + 4, rig.Progression.DeliveryCount);
    }

    // Experience per carton: 1 for an empty one, else the larger of 50 and 10 per store level.
    public static TheoryData<string, CartProductQuantity, int, int> Experience => new()
    {
        { "empty", DeliveryRig.Empty(2), 12, 1 },
        { "product", DeliveryRig.Product(2), 3, 50 },
        { "product", DeliveryRig.Product(2), 12, 120 },
        { "furniture", DeliveryRig.Furniture(2), 3, 50 },
        { "furniture", DeliveryRig.Furniture(2), 12, 120 },
    };

    /// <summary>
    /// The levels lie on both sides of the point where 10 per level overtakes 50: level 3 gives
    /// max(50, 30) = 50, level 12 gives max(50, 120) = 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Experience))]
    public void Each_delivered_carton_gives_its_experience_as_it_appears(string what, CartProductQuantity line, int level, int perBox)
    {
        using var rig = new DeliveryRig();
        var levels = rig.Host.Instance<StoreLevelController>();
        levels.StoreLevel = level;
        var gains = new List<int>();
        // Subscribed after the level is set, so that setting it cannot add an entry to the gains.
        levels.OnStoreExperienceUpdated += gains.Add;

        rig.Order(line);
        rig.Host.Step();
        // After one frame only the first of two cartons is out, so a gain paid for the whole line
        // at once would fail here.
        Assert.Equal([perBox], gains);
        rig.UntilDelivered();
        Assert.True(gains.SequenceEqual([perBox, perBox]), $"A {what} carton at level {level} gave {string.Join(", ", gains)}.");
    }
}
