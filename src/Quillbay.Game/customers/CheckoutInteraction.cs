using System.Globalization;
using Quillbay.Economy;
using Quillbay.Engine.Input;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Customers;

/// <summary>
/// The player working a counter in its close-up view: taps on the goods scan them, a tap on the paying
/// customer takes the payment, and the card terminal or the cash panel completes it. A correct payment
/// credits the money and 100 experience and releases the customer; the mode stays on for the next one.
/// </summary>
public sealed class CheckoutInteraction : Interaction
{
    public const string INVALID_AMOUNT = "Invalid amount";
    public const string PAYMENT_INCORRECT = "Payment incorrect";
    public const string NOT_ENOUGH_CASH = "Not enough cash!";
    public const string CHECKOUT_SUCCESS = "Checkout success!";

    /// <summary>Experience for each customer served.</summary>
    public const int CHECKOUT_EXPERIENCE = 100;

    /// <summary>A scanned price's label starts this many pixels below the item.</summary>
    public const float LABEL_DROP = 100f;

    public static readonly Color FAIR_PRICE = new(0f, 1f, 0f, 1f);
    public static readonly Color UNFAIR_PRICE = new(1f, 0f, 0f, 1f);

    // Typed amounts: white space round it, a sign, a decimal point and an exponent; no thousands separators.
    private const NumberStyles CARD_AMOUNT_STYLE = NumberStyles.Float;

    private const decimal MAX_CARD_AMOUNT = 1_000_000_000m;

    private float raycastDistance = 4f;
    private int interactableLayer;
    private Checkout? checkout;

    /// <summary>The counter's state may have changed.</summary>
    public event Action? OnStateChanged;

    /// <summary>A typed card amount was refused.</summary>
    public event Action? OnCardError;

    /// <summary>The player scanned an item: its picked price, where to show it and in what colour.</summary>
    public event Action<OnProductScannedEventArgs>? OnProductScanned;

    public readonly record struct OnProductScannedEventArgs(float Amount, Vector2 Position, Color Color);

    /// <summary>The mode on the player in the game running on this thread, or none.</summary>
    public static CheckoutInteraction? Instance => Single<CheckoutInteraction>.Instance;

    public static float MinIndicatorMultiplier => (float)PriceRules.GOOD_PRICE_MULTIPLIER;

    public static float MaxIndicatorMultiplier => (float)PriceRules.TOO_EXPENSIVE_MULTIPLIER;

    public override InteractionType InteractionType => InteractionType.Checkout;

    /// <summary>Length of the tap rays (scene value).</summary>
    public float RaycastDistance { get => raycastDistance; set => raycastDistance = value; }

    /// <summary>What tap rays can hit: the goods on the counter and the customer across it (scene value).</summary>
    public int InteractableLayer { get => interactableLayer; set => interactableLayer = value; }

    /// <summary>The counter the player works, or none.</summary>
    public Checkout? Checkout => checkout;

    public Checkout.State CheckoutState => checkout?.CurrentState ?? Customers.Checkout.State.Waiting;

    public PaymentType PaymentType => checkout?.PaymentType ?? PaymentType.Cash;

    public override object? InteractionObject
    {
        get => base.InteractionObject;
        set
        {
            base.InteractionObject = value;
            checkout = value as Checkout;
            OnStateChanged?.Invoke();
            Game.Require<SoundController>().PlayAudioClip(AudioName.CheckoutBell);
        }
    }

    public override void Awake() => Game.Instances.Set(this);

    public override void OnDestroy() => Game.Instances.Clear(this);

    public override void Update()
    {
        if (checkout != null) CheckForInteraction();
    }

    // The first touch, in the frame it begins: a ray through it picks the item to scan or the customer who pays.
    private void CheckForInteraction()
    {
        var touches = Game.Input.Touches;
        if (touches.Count == 0 || touches[0].Phase != TouchPhase.Began) return;
        var point = touches[0].Position;
        if (Game.Ui.IsPointerOverWidget(point) || Game.Cameras.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(point);
        if (!Game.Physics.Raycast(ray.Origin, Vector3.Normalize(ray.Direction), out var hit, raycastDistance, interactableLayer)) return;
        switch (checkout!.CurrentState)
        {
            case Customers.Checkout.State.Waiting:
            case Customers.Checkout.State.Scanning:
                if (hit.Collider.GameObject.GetComponent<Product>() is { } product) ScanProduct(product);
                break;
            case Customers.Checkout.State.Prompt:
                ProcessPayment();
                break;
        }
    }

    /// <summary>Scans an item on the counter and shows its price, green when fair for the market.</summary>
    public void ScanProduct(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (checkout == null) return;
        var before = checkout.CurrentState;
        float amount = checkout.ScanProduct(product);
        if (OnProductScanned != null)
        {
            var screen = Game.Cameras.Main?.WorldToScreenPoint(product.Transform.Position) ?? Vector3.Zero;
            var color = PriceRules.IsGoodPrice(amount, product.ProductSO.marketPrice) ? FAIR_PRICE : UNFAIR_PRICE;
            OnProductScanned(new OnProductScannedEventArgs(amount, new Vector2(screen.X, screen.Y + LABEL_DROP), color));
        }
        if (checkout.CurrentState != before) OnStateChanged?.Invoke();
    }

    /// <summary>The customer hands over the payment (a tap on it while it holds it out).</summary>
    public void ProcessPayment()
    {
        if (checkout is not { CurrentState: Customers.Checkout.State.Prompt }) return;
        checkout.ProcessPayment();
        OnStateChanged?.Invoke();
    }

    public void GiveCashChange(Cash cash)
    {
        if (InPayment) checkout!.GiveCashChange(cash);
    }

    public void GiveCoinChange(Coin coin)
    {
        if (InPayment) checkout!.GiveCoinChange(coin);
    }

    public void UndoCashChange()
    {
        if (InPayment) checkout!.UndoCashChange();
    }

    public void ResetCashChange()
    {
        if (InPayment) checkout!.ResetCashChange();
    }

    /// <summary>Confirms the laid-out change: enough of it completes the sale, at the cost of any extra given.</summary>
    public void GiveCashChange()
    {
        if (!InPayment) return;
        var c = checkout!;
        if (!c.GivenEnough)
        {
            Refuse(PAYMENT_INCORRECT);
            return;
        }
        var money = Game.Require<MoneyController>();
        if (!money.HasMoney(PriceRules.AddToTotal(c.GiveAmount, -c.ReceivedAmount)))
        {
            Refuse(NOT_ENOUGH_CASH);
            return;
        }
        Complete(PriceRules.AddToTotal(c.ReceivedAmount, -c.GiveAmount));
    }

    /// <summary>Confirms a typed card amount: it must be the total to the cent.</summary>
    public void GiveCardChange(string text)
    {
        if (!InPayment) return;
        var result = ReadCardAmount(text, checkout!.CustomerTotalAmount);
        if (result != null)
        {
            Refuse(result);
            OnCardError?.Invoke();
            return;
        }
        Complete(checkout.ReceivedAmount);
    }

    /// <summary>Completes a card payment without typing (offered after two wrong entries).</summary>
    public void AutopayCardChange()
    {
        if (InPayment) Complete(checkout!.ReceivedAmount);
    }

    /// <summary>
    /// Checks a typed card amount against the total: none when it is right, else the message to show. The
    /// text is read as a decimal number and rounded half to even to the cent, so every machine agrees.
    /// </summary>
    public static string? ReadCardAmount(string? text, float total)
    {
        if (!decimal.TryParse(text, CARD_AMOUNT_STYLE, CultureInfo.InvariantCulture, out var typed)) return INVALID_AMOUNT;
        // Far beyond any till's total; also keeps the cents from overflowing.
        if (Math.Abs(typed) > MAX_CARD_AMOUNT) return PAYMENT_INCORRECT;
        decimal cents = Math.Round(typed, 2, MidpointRounding.ToEven) * 100m;
        return cents == PriceRules.ToCents(total) ? null : PAYMENT_INCORRECT;
    }

    /// <summary>Leaves the counter view; only while nobody is being served.</summary>
    public void Leave()
    {
        if (checkout != null) checkout.Leave();
        checkout = null;
        Game.Require<InteractionController>().InteractionEnd(this);
    }

    private bool InPayment => checkout is { CurrentState: Customers.Checkout.State.Payment };

    private void Refuse(string message)
    {
        Game.Require<NotificationController>().DisplayMessage(message, NotificationController.Failure);
        Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
    }

    private void Complete(float credit)
    {
        Game.Require<MoneyController>().UpdateMoney(credit);
        Game.Require<StoreLevelController>().UpdateStoreExperience(CHECKOUT_EXPERIENCE);
        checkout!.CheckoutCustomer();
        Game.Require<NotificationController>().DisplayMessage(CHECKOUT_SUCCESS, NotificationController.Success);
        OnStateChanged?.Invoke();
    }
}
