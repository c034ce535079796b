using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Time;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Customers;

/// <summary>
/// A checkout counter: a piece of furniture with a queue in front. The first in line lays its goods on the
/// counter, they are scanned one by one, the customer pays by card or cash, change is laid out, and the
/// customer is released. The counter keeps the queue, the goods, the totals, the change and its screens.
/// </summary>
public sealed partial class Checkout : Furniture
{
    public enum State
    {
        Waiting = 0,
        Scanning = 1,
        Prompt = 2,
        Payment = 3,
    }

    public const string CHECKOUT_TEXT = "Tap to checkout";
    public const string CANT_PICK_UP = "Can't pick up (Close the store and wait for customers to leave)";
    public const string TOTAL_FORMAT = "<color=white>Total:</color>   ${0:0.00}";
    public const string AMOUNT_FORMAT = "${0:0.00}";
    public const string NOTHING_GIVEN = "$0";

    /// <summary>Above the player's view, so the counter's close-up takes over while the player works it.</summary>
    public const int COUNTER_CAMERA_PRIORITY = 20;

    public static readonly Color GIVEN_ENOUGH = new(0f, 1f, 0f);
    public static readonly Color GIVEN_TOO_LITTLE = new(1f, 0f, 0f);
    public static readonly Color PRODUCT_HIGHLIGHT = new(0f, 1f, 0f);

    private VirtualCamera counterCamera = null!;
    private Transform leaveTransform = null!;
    private Transform[] checkoutPositionTransformArray = [];
    private GridLayout gridLayoutInCheckout = null!;
    private Transform productPlacementTransform = null!;
    private readonly List<Customer> customerList = new();
    private readonly List<Product> productList = new();
    private int productCount;
    private float customerTotalAmount;
    private float actualTotalAmount;
    private float receivedAmount;
    private float giveAmount;
    private bool isAvailable;
    private GameObject waitingScreen = null!;
    private WorldText totalAmountText = null!;
    private GameObject cashPaymentPanel = null!;
    private WorldText cashReceivedAmountText = null!;
    private WorldText cashTotalAmountText = null!;
    private WorldText cashChangeAmountText = null!;
    private WorldText cashGiveAmountText = null!;
    private GameObject cardPaymentPanel = null!;
    private WorldText cardTotalAmountText = null!;
    private Transform moneySourceTransform = null!;
    private Transform moneyDestinationTransform = null!;
    private readonly Stack<Money> moneyStack = new();
    private Transform cashierTransform = null!;
    private bool hasCashier;
    private CheckoutInteraction? interaction;
    private readonly TextCache<float> amountTexts = new(FormatAmount, comparer: ExactFloatComparer.Instance);
    private readonly TextCache<float> totalTexts = new(FormatTotal, comparer: ExactFloatComparer.Instance);

    [Wired] public VirtualCamera CounterCamera { get => counterCamera; set => counterCamera = value; }

    /// <summary>Where the player is put on leaving the counter view (model value).</summary>
    [Wired] public Transform LeaveTransform { get => leaveTransform; set => leaveTransform = value; }

    /// <summary>Queue positions, the paying one first; their number is the queue's capacity (model value).</summary>
    [Wired] public Transform[] CheckoutPositionTransformArray { get => checkoutPositionTransformArray; set => checkoutPositionTransformArray = value; }

    /// <summary>Cells the goods are laid in, local to <see cref="ProductPlacementTransform"/> (model value).</summary>
    [Wired] public GridLayout GridLayoutInCheckout { get => gridLayoutInCheckout; set => gridLayoutInCheckout = value; }

    [Wired] public Transform ProductPlacementTransform { get => productPlacementTransform; set => productPlacementTransform = value; }

    /// <summary>How far, in the placement anchor's axes, a scanned item slides past the scanner (model value).</summary>
    public Vector3 ScanSlide { get; set; } = new(0f, 0f, -0.75f);

    [Wired] public GameObject WaitingScreen { get => waitingScreen; set => waitingScreen = value; }

    [Wired] public WorldText TotalAmountText { get => totalAmountText; set => totalAmountText = value; }

    [Wired] public GameObject CashPaymentPanel { get => cashPaymentPanel; set => cashPaymentPanel = value; }

    [Wired] public WorldText CashReceivedAmountText { get => cashReceivedAmountText; set => cashReceivedAmountText = value; }

    [Wired] public WorldText CashTotalAmountText { get => cashTotalAmountText; set => cashTotalAmountText = value; }

    [Wired] public WorldText CashChangeAmountText { get => cashChangeAmountText; set => cashChangeAmountText = value; }

    [Wired] public WorldText CashGiveAmountText { get => cashGiveAmountText; set => cashGiveAmountText = value; }

    [Wired] public GameObject CardPaymentPanel { get => cardPaymentPanel; set => cardPaymentPanel = value; }

    [Wired] public WorldText CardTotalAmountText { get => cardTotalAmountText; set => cardTotalAmountText = value; }

    /// <summary>The cash drawer: where change comes from and goes back to (model value).</summary>
    [Wired] public Transform MoneySourceTransform { get => moneySourceTransform; set => moneySourceTransform = value; }

    /// <summary>Where change is laid out (model value).</summary>
    [Wired] public Transform MoneyDestinationTransform { get => moneyDestinationTransform; set => moneyDestinationTransform = value; }

    /// <summary>Where a hired cashier stands (model value).</summary>
    [Wired] public Transform CashierTransform { get => cashierTransform; set => cashierTransform = value; }

    public State CurrentState { get; private set; } = State.Waiting;

    /// <summary>By how much the scanned total may exceed the customer's before it complains (see <see cref="PriceRules.IsChangedPrice"/>).</summary>
    public static float DiscrepancyLimit => (float)PriceRules.CHANGED_PRICE_TOLERANCE;

    public override InteractType InteractType => InteractType.Both;

    public IReadOnlyList<Customer> CustomerList => customerList;

    public IReadOnlyList<Product> ProductList => productList;

    /// <summary>Goods of the customer being served not scanned yet.</summary>
    public int ProductCount => productCount;

    /// <summary>What the customer pays: the prices it picked the goods at.</summary>
    public float CustomerTotalAmount => customerTotalAmount;

    /// <summary>The same goods at the prices in force when scanned.</summary>
    public float ActualTotalAmount => actualTotalAmount;

    public float ReceivedAmount => receivedAmount;

    /// <summary>Change laid out so far.</summary>
    public float GiveAmount => giveAmount;

    public int CustomerCount => customerList.Count;

    public bool HasCustomerCapacity => customerList.Count < checkoutPositionTransformArray.Length;

    /// <summary>The change due: what was handed over less the total, to the cent.</summary>
    public float ChangeAmount => PriceRules.AddToTotal(receivedAmount, -customerTotalAmount);

    /// <summary>Change laid out covers the change due (compared in whole cents).</summary>
    public bool GivenEnough => PriceRules.ToCents(giveAmount) >= PriceRules.ToCents(ChangeAmount);

    public PaymentType PaymentType => customerList.Count > 0 ? customerList[0].PaymentType : PaymentType.Cash;

    /// <summary>Pieces of change laid out, the last on top.</summary>
    public int MoneyCount => moneyStack.Count;

    /// <summary>Placed and usable: listed with the counter manager.</summary>
    public bool IsAvailable
    {
        get => isAvailable;
        set
        {
            if (isAvailable == value) return;
            isAvailable = value;
            var manager = Game.Require<CheckoutManager>();
            if (value) manager.AddCheckout(this);
            else manager.RemoveCheckout(this);
        }
    }

    /// <summary>A hired cashier works here; the player can then neither tap nor lift the counter.</summary>
    public bool HasCashier
    {
        get => hasCashier;
        set
        {
            hasCashier = value;
            GameObject.Layer = value ? GameLayers.IGNORE_RAYCAST : GameLayers.FURNITURE;
        }
    }

    public Customer GetCurrentCustomer() => customerList[0];

    public Product GetProductFromIndex(int i) => productList[i];

    public override FurnitureData FurnitureData
    {
        get
        {
            // A counter that stands in the level from the start serves from its first record.
            bool first = !HasFurnitureData;
            var data = base.FurnitureData;
            if (first) IsAvailable = true;
            return data;
        }
        set
        {
            base.FurnitureData = value;
            IsAvailable = !value.isThrown;
        }
    }

    public override void Start()
    {
        interaction = Game.Require<CheckoutInteraction>();
        interaction.OnInteractionStarted += HandleCounterViewStarted;
        interaction.OnInteractionEnd += HandleCounterViewEnded;
        ShowWaiting();
    }

    public override void OnDestroy()
    {
        if (interaction == null) return;
        interaction.OnInteractionStarted -= HandleCounterViewStarted;
        interaction.OnInteractionEnd -= HandleCounterViewEnded;
    }

    public override void Setup()
    {
        base.Setup();
        IsAvailable = false;
    }

    public override void EnableColliders(bool isThrown)
    {
        base.EnableColliders(isThrown);
        IsAvailable = !isThrown;
    }

    public override void DisableColliders()
    {
        base.DisableColliders();
        IsAvailable = false;
    }

    public override void Discard()
    {
        if (!GameObject.ActiveInHierarchy) return;
        IsAvailable = false;
        // Packed away with people still in line: nobody is left queuing at a counter that is gone.
        ReleaseEveryone();
        base.Discard();
    }

    public override string GetInteractionText() => CHECKOUT_TEXT;

    /// <summary>Tap: the counter view. Hold: pick the counter up, unless customers are being served.</summary>
    public override bool Interact(InteractType interactType)
    {
        if (interactType == InteractType.Tap)
        {
            InteractionType = InteractionType.Checkout;
            counterCamera.Enabled = true;
            foreach (var product in productList) product.StartInteraction(PRODUCT_HIGHLIGHT);
            return true;
        }
        InteractionType = InteractionType.Furniture;
        if (isAvailable && Game.Require<StoreStatus>().IsOpen && Game.Require<CustomerController>().CustomerCount > 0)
        {
            Game.Require<NotificationController>().DisplayMessage(CANT_PICK_UP, NotificationController.Failure);
            Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
            return false;
        }
        return base.Interact(interactType);
    }

    /// <summary>Back to the player's view, standing at the counter's leave spot.</summary>
    public void Leave()
    {
        counterCamera.Enabled = false;
        foreach (var product in productList) product.StopInteraction();
        var euler = MathUtil.ToEuler(leaveTransform.Rotation);
        Game.Require<PlayerController>().SetPositionAndRotation(leaveTransform.Position, new Vector3(euler.X, euler.Y, 0f));
    }

    /// <summary>Joins the queue at the next free position; the first in line is served.</summary>
    public void AddCustomer(Customer customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        customerList.Add(customer);
        int n = customerList.Count;
        customer.CheckoutTransform = checkoutPositionTransformArray[Math.Min(n, checkoutPositionTransformArray.Length) - 1];
        customer.ShouldCheckout = n == 1;
        customer.MoveToPosition();
    }

    private bool PlayerIsHere => interaction is { Enabled: true } mode && ReferenceEquals(mode.Checkout, this);

    private void HandleCounterViewStarted(Interaction mode)
    {
        if (!ReferenceEquals(interaction?.Checkout, this)) return;
        foreach (var product in productList) SetTappable(product, true);
    }

    private void HandleCounterViewEnded(Interaction mode)
    {
        foreach (var product in productList) SetTappable(product, false);
    }

    private static void SetTappable(Product product, bool tappable)
    {
        if (product.Collider != null) product.Collider.Enabled = tappable;
    }

    private void ShowWaiting()
    {
        waitingScreen.SetActive(true);
        totalAmountText.GameObject.SetActive(false);
        cashPaymentPanel.SetActive(false);
        cardPaymentPanel.SetActive(false);
    }

    // The screens show totals and amounts that come round again and again: each is formatted once.
    private string Amount(float amount) => amountTexts.Get(amount);

    private string Total(float amount) => totalTexts.Get(amount);

    private static string FormatAmount(float amount) => string.Format(CultureInfo.InvariantCulture, AMOUNT_FORMAT, amount);

    private static string FormatTotal(float amount) => string.Format(CultureInfo.InvariantCulture, TOTAL_FORMAT, amount);
}
