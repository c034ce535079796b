/*
 * Checks that cartons already paid for survive quitting, whether their line is still queued, half
 * delivered or done. A rig writes saves into a memory file, and a second rig booted on the same
 * bytes plays the next start. What was paid is compared with what the save holds, queued and in
 * the world together, so a lost carton and a doubled one both show up.
 */
using System.Buffers;
using Quillbay.Data;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Delivery;

/// <summary>Paid cartons across quitting: a save holds each one exactly once, and the next start delivers what is still to come.</summary>
public sealed class DeliverySaveTests
{
    [Fact]
    public void Lines_paid_just_before_quitting_arrive_on_the_first_frames_of_the_next_start()
    {
        var file = new MemorySaveFileStore();
        // The block ends the first game before the next one boots from the same file.
        using (var rig = new DeliveryRig(file))
        {
            rig.Order(DeliveryRig.Product(2), DeliveryRig.Empty(1));
            // No frame runs between ordering and saving, so both lines are still whole and no
            // carton is in the world.
            var saved = rig.Quit();
            // For an empty carton the line's productID carries the box size, not a product.
            Assert.Equal([(DeliveryRig.PRODUCT_ID, 2), ((int)DeliveryRig.EMPTY_SIZE, 1)], saved.DeliveryOrders.Select(l => (l.productID, l.quantity)));
            Assert.Empty(saved.BoxDataList);
        }

        // Skips the fade in, whose frames would let the deliveries happen before the test could
        // look.
        using var next = new DeliveryRig(file, fadeIn: false);
        next.Host.Step();
        Assert.Equal(0, next.Delivery.WaitingLines);
        next.UntilDelivered();
        Assert.Equal((2, 0, 1), next.InWorld());
        // DeliveryCount counts lines, not cartons: two lines brought three cartons.
        Assert.Equal(2, next.Progression.DeliveryCount);
    }

    [Fact]
    public void A_save_at_any_moment_of_a_delivery_holds_every_paid_carton_once_and_the_next_start_brings_the_rest()
    {
        var file = new MemorySaveFileStore();
        byte[]? midway = null;
        using (var rig = new DeliveryRig(file))
        {
            // Lines of different kinds and lengths overlap in time, so the saves catch them at
            // different stages.
            rig.Order(DeliveryRig.Product(4), DeliveryRig.Furniture(3), DeliveryRig.Empty(2));
            for (int frame = 0; frame <= 150; frame++)
            {
                // Saving does not stop the game, so the same delivery goes on and is checked after
                // each frame.
                var saved = rig.Quit();
                // A carton has to leave its queued line in the same frame it enters the world, or
                // this sum would be one too high or too low.
                Assert.True(Paid(saved) == (4, 3, 2), $"The save after {frame} frames holds {Paid(saved)} cartons.");
                if (frame == 36)
                {
                    // Both longer lines are half way, the empty cartons are all out.
                    Assert.Equal([2, 1], saved.DeliveryOrders.Select(l => l.quantity));
                    // A line counts once its last carton is out. Here that is true of the empty
                    // cartons only; the others have 4 - 2 = 2 and 3 - 2 = 1 still to come.
                    Assert.Equal(1, saved.DeliveryCount);
                    midway = file.Contents;
                }
                rig.Host.Step();
            }
            Assert.Empty(rig.Progression.DeliveryOrders);
            Assert.Equal(3, rig.Progression.DeliveryCount);
        }

        // Boots from the bytes kept at frame 36, in a store of its own.
        using var next = new DeliveryRig(new MemorySaveFileStore { Contents = midway }, fadeIn: false);
        next.UntilDelivered();
        // Runs on for a moment after the queue is empty, so that a carton too many would show in
        // the count.
        next.Host.StepSeconds(0.5f);
        Assert.Equal((4, 3, 2), next.InWorld());
        // One line was counted before the save and two finish after it.
        Assert.Equal(3, next.Progression.DeliveryCount);
    }

    [Fact]
    public void A_saved_line_this_game_cannot_deliver_is_dropped_with_one_log_line_and_the_rest_arrives()
    {
        var progression = new ProgressionContainer { IsNew = false };
        // 999 matches no product and 42 no box size; the good line comes last, so it arrives only
        // if the bad ones do not block the queue.
        progression.DeliveryOrders.AddRange([new CartProductQuantity(999, 2, CartProduct.PRODUCT), new CartProductQuantity(42, 1, CartProduct.BOX), DeliveryRig.Empty(1)]);
        var buffer = new ArrayBufferWriter<byte>();
        // Encodes the save directly, so it can hold lines that do not come from a cart.
        SaveFile.Encode(buffer, progression, new TutorialContainer(), new ObjectiveContainer(), new PriceContainer(), new SettingsContainer(), new PermissionsContainer());

        using var rig = new DeliveryRig(new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() });
        rig.UntilDelivered();
        Assert.Equal((0, 0, 1), rig.InWorld());
        // The log counts lines, not cartons: the two dropped lines stood for three cartons.
        Assert.Single(rig.Host.Game.Log.Lines, l => l.Contains("2 order lines this version cannot make"));
    }

    // Paid cartons a save holds: still queued, or loose in the world.
    private static (int Product, int Furniture, int Empty) Paid(ProgressionContainer saved)
    {
        int Queued(CartProduct type) => saved.DeliveryOrders.Where(l => l.productType == type).Sum(l => l.quantity);
        // A loose box with productID -1 is an empty carton, so it is matched with the queued BOX
        // lines.
        return (Queued(CartProduct.PRODUCT) + saved.BoxDataList.Count(b => b.productID == DeliveryRig.PRODUCT_ID),
            Queued(CartProduct.FURNITURE) + saved.FurnitureBoxDataList.Count(b => b.furnitureID == DeliveryRig.FURNITURE_ID),
            Queued(CartProduct.BOX) + saved.BoxDataList.Count(b => b.productID == -1));
    }
}
