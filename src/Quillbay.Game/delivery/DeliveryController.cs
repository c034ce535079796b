using System.Globalization;
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.UI;

namespace Quillbay.Delivery;

/// <summary>
/// Turns paid orders into cartons at the delivery point outside the store. One waiting line starts per
/// frame, first line first; its cartons appear <see cref="BOX_INTERVAL"/> apart. The queue is the saved
/// progression's own list and counts a line down as each of its cartons appears, so a save at any moment
/// holds every paid carton exactly once: still in the queue, or as a carton in the world.
/// </summary>
public sealed partial class DeliveryController : SingleBehaviour<DeliveryController>
{
    public const string DELIVERED_MESSAGE = "Package(s) delivered!";

    /// <summary>Seconds between the cartons of one line.</summary>
    public const float BOX_INTERVAL = 0.5f;

    /// <summary>Experience per delivered product or furniture carton is the larger of this and 10 per store level.</summary>
    public const int MIN_BOX_EXPERIENCE = 50;
    public const int BOX_EXPERIENCE_PER_LEVEL = 10;
    public const int EMPTY_BOX_EXPERIENCE = 1;

    private const string TIME_FORMAT = "Next delivery in {0:mm\\:ss}";

    // Lines whose cartons are still appearing. They lead the queue, as a line starts only after every
    // line before it has, so the lines still waiting are the queue from index deliveries.Count on.
    private readonly List<Shipment> deliveries = new();
    private readonly Action<Interaction> onTillOpened;
    private readonly Action<Interaction> onTillClosed;
    private List<CartProductQuantity> deliveryOrders = new();
    private Transform deliveryLocationTransform = null!;
    private PanelBehaviour pendingDeliveryPanel = null!;
    private Text deliveryTimeText = null!;
    private CheckoutInteraction? till;
    private float deliveryCounter;
    private bool atTill;

    public DeliveryController()
    {
        onTillOpened = _ => SetAtTill(true);
        onTillClosed = _ => SetAtTill(false);
    }

    /// <summary>Where delivered cartons appear (scene value).</summary>
    [Wired]
    public Transform DeliveryLocationTransform { get => deliveryLocationTransform; set => deliveryLocationTransform = value; }

    /// <summary>The heads-up panel shown while a line waits (scene value).</summary>
    [Wired]
    public PanelBehaviour PendingDeliveryPanel { get => pendingDeliveryPanel; set => pendingDeliveryPanel = value; }

    /// <summary>The countdown on that panel (scene value).</summary>
    [Wired]
    public Text DeliveryTimeText { get => deliveryTimeText; set => deliveryTimeText = value; }

    /// <summary>The delivery point.</summary>
    public Vector3 DeliveryLocation => deliveryLocationTransform.Position;

    /// <summary>Order lines delivered to the end, in the save.</summary>
    public int DeliveryCount
    {
        get => Progression.DeliveryCount;
        set => Progression.DeliveryCount = value;
    }

    /// <summary>Lines that have not started arriving yet.</summary>
    public int WaitingLines => deliveryOrders.Count - deliveries.Count;

    private ProgressionContainer Progression => Game.Require<SaveController>().Progression;

    public override void Awake()
    {
        deliveryOrders = Progression.DeliveryOrders;
        var ids = Game.Require<IDManager>();
        SavedRecords.DropUnusable(Game, deliveryOrders, l => CanDeliver(ids, l) && l.quantity > 0, "order lines");
    }

    public override void Start()
    {
        till = Game.Require<CheckoutInteraction>();
        till.OnInteractionStarted += onTillOpened;
        till.OnInteractionEnd += onTillClosed;
        // Lines saved before the game was last closed arrive on the first frames.
        CheckForPendingDeliveries();
    }

    public override void OnDestroy()
    {
        if (till == null) return;
        till.OnInteractionStarted -= onTillOpened;
        till.OnInteractionEnd -= onTillClosed;
    }

    public override void Update()
    {
        MakeDueBoxes();
        if (WaitingLines == 0) return;
        deliveryCounter -= Game.Time.DeltaTime;
        ShowCountdown();
        if (deliveryCounter <= 0f) Deliver();
    }

    /// <summary>
    /// Queues a paid cart or a granted package after the lines already waiting. The lines are copied, as
    /// the queue counts its own down; the caller may empty or reuse its list.
    /// </summary>
    public void SetDeliveryItems(IReadOnlyList<CartProductQuantity> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var ids = Game.Require<IDManager>();
        foreach (var line in lines)
            if (line == null || !CanDeliver(ids, line))
                throw new ArgumentException($"The catalogue cannot deliver the line {line?.productType} {line?.productID}.", nameof(lines));
        bool wasWaiting = WaitingLines > 0;
        foreach (var line in lines) deliveryOrders.Add(new CartProductQuantity(line));
        if (wasWaiting) return;
        deliveryCounter = 0f;
        RefreshPanel();
    }

    /// <summary>
    /// Starts the first waiting line: its first carton appears now and the rest follow, one per
    /// <see cref="BOX_INTERVAL"/>; the line leaves the queue with its last carton. Nothing when no line waits.
    /// </summary>
    public void Deliver()
    {
        if (WaitingLines == 0) return;
        var shipment = new Shipment(deliveryOrders[deliveries.Count], Game.Time.TimeSinceStart);
        deliveries.Add(shipment);
        MakeDueBoxes(shipment);
        CheckForPendingDeliveries();
        Game.Require<SoundController>().PlayAudioClip(AudioName.Pop);
        Game.Require<NotificationController>().DisplayMessage(DELIVERED_MESSAGE, NotificationController.Information);
    }

    /// <summary>The countdown text as the panel shows it: "Next delivery in 00:00".</summary>
    public static string FormatCountdown(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, TIME_FORMAT, TimeSpan.FromSeconds(seconds));

    private void CheckForPendingDeliveries()
    {
        if (WaitingLines > 0) deliveryCounter = 0f;
        RefreshPanel();
    }

    private void SetAtTill(bool value)
    {
        atTill = value;
        RefreshPanel();
    }

    // The panel stays out of the till's close-up; deliveries go on meanwhile.
    private void RefreshPanel()
    {
        bool shown = WaitingLines > 0 && !atTill;
        if (shown) ShowCountdown();
        if (shown != pendingDeliveryPanel.IsShown)
        {
            if (shown) pendingDeliveryPanel.Show();
            else pendingDeliveryPanel.Hide();
        }
    }

    private void ShowCountdown() => deliveryTimeText.Content = FormatCountdown(deliveryCounter);
}
