/*
 * Follows the delivery plate through its states: hidden with nothing ordered, shown while an order
 * line waits to start, hidden at the till even with lines waiting, and back once the player leaves
 * it.
 */
using Quillbay.Customers;
using Quillbay.Delivery;
using Quillbay.Engine.UI;
using Quillbay.Tests.Customers;
using Quillbay.UI;

namespace Quillbay.Tests.Delivery;

/// <summary>The pending-delivery plate on the heads-up display.</summary>
public sealed class DeliveryPanelTests
{
    /// <summary>
    /// Lines start one a frame, so the countdown reads zero at each check.
    /// </summary>
    private const string COUNTDOWN = "Next delivery in 00:00";

    [Fact]
    public void The_plate_shows_while_a_line_waits_and_keeps_out_of_the_till_close_up()
    {
        using var rig = new DeliveryRig();
        Assert.False(rig.Host.IsShown(DeliveryUI.ROOT));
        // Two lines, so that one is still waiting after the first step and none after the second.
        rig.Order(DeliveryRig.Empty(1), DeliveryRig.Empty(1));
        Assert.Equal(COUNTDOWN, rig.Host.TextOf(DeliveryUI.DELIVERY_TIME_TEXT));
        var plate = rig.Host.Widget<Widget>(DeliveryUI.ROOT).Rect;
        var screen = rig.Host.Game.Ui.Hud.Rect;
        // The far corner is taken one unit inside, so a plate that ends exactly at the screen's
        // edge still counts as on screen.
        Assert.True(screen.Contains(plate.Position) && screen.Contains(new Vector2(plate.Right - 1f, plate.Bottom - 1f)), $"The plate {plate} is off screen.");
        foreach (var button in new[] { OverlayUI.SETTINGS_BUTTON, OverlayUI.MENU_BUTTON })
            Assert.False(plate.Overlaps(rig.Host.Widget<Widget>(button).Rect), $"The plate covers the {button}.");
        rig.Host.Step();
        Assert.Equal(COUNTDOWN, rig.Host.TextOf(DeliveryUI.DELIVERY_TIME_TEXT));
        // The last line has started: nothing waits, though its carton may still be on its way.
        rig.Host.Step();
        Assert.False(rig.Host.IsShown(DeliveryUI.ROOT));

        var till = CheckoutRig.EnterCounter(rig.Host, CustomerRig.Counter(rig.Host));
        // Twenty lines at one a frame keep some waiting through the frames it takes to leave the
        // till.
        rig.Order(Enumerable.Range(0, 20).Select(_ => DeliveryRig.Empty(1)).ToArray());
        rig.Host.Step();
        Assert.False(rig.Host.IsShown(DeliveryUI.ROOT));
        rig.Host.PressButton(CheckoutInteractionUI.LEAVE_BUTTON);
        rig.Host.StepUntil(() => !till.Enabled, 1f, "the player to leave the till");
        // Guards the next check: with no line left waiting, the plate would be hidden for another
        // reason.
        Assert.True(rig.Delivery.WaitingLines > 0);
        Assert.Equal(COUNTDOWN, rig.Host.TextOf(DeliveryUI.DELIVERY_TIME_TEXT));
        rig.UntilDelivered();
        Assert.False(rig.Host.IsShown(DeliveryUI.ROOT));
    }
}
