/*
 * Creates the plate first, then the controller, and hands the controller the three scene values
 * its Update and panel code read without null checks.
 */
using Quillbay.World;

namespace Quillbay.Delivery;

/// <summary>Adds the delivery controller and its pending-delivery plate to the game scene.</summary>
public static class DeliveryBuilder
{
    public static void Build(WorldAnchors anchors)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        var panel = new GameObject(DeliveryUI.ROOT).AddComponent<DeliveryUI>();
        var controller = new GameObject(nameof(DeliveryController)).AddComponent<DeliveryController>();
        controller.DeliveryLocationTransform = anchors.DeliveryPoint;
        controller.PendingDeliveryPanel = panel;
        // Reading this property builds the plate if needed, so the text exists by now.
        controller.DeliveryTimeText = panel.DeliveryTimeText;
    }
}
