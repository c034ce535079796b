using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Delivery;

/// <summary>The heads-up pending-delivery plate, "Next delivery in 00:00"; the delivery controller shows, hides and fills it.</summary>
public sealed class DeliveryUI : SinglePanelBehaviour<DeliveryUI>
{
    public const string ROOT = "PendingDeliveryPanel";
    public const string DELIVERY_TIME_TEXT = "DeliveryTimeText";

    /// <summary>Top right, under the settings button (reference pixels, y down).</summary>
    public const float TOP = 112f;

    private static readonly Vector2 size = new(380f, UiKit.PLATE_HEIGHT);

    private Text deliveryTimeText = null!;

    /// <summary>The countdown text (building the plate if the builder asks before it awakes).</summary>
    public Text DeliveryTimeText
    {
        get
        {
            _ = Root;
            return deliveryTimeText;
        }
    }

    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        // Lets touches through to the game, like the counters.
        var plate = new Panel(ROOT, Palette.Plate) { CornerRadius = size.Y / 2f, RaycastTarget = false };
        plate.Place(new Vector2(1f, 0f), new Vector2(-UiKit.HUD_MARGIN, TOP), size, new Vector2(1f, 0f));
        deliveryTimeText = UiKit.HudLabel(plate, DELIVERY_TIME_TEXT, new Vector2(24f, 0f), new Vector2(size.X - 48f, size.Y), 30f, TextAlignment.MiddleCenter);
        deliveryTimeText.AutoSize = true;
        deliveryTimeText.MinFontSize = 18f;
        plate.SetActive(false);
        return plate;
    }
}
