using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Engine.Tweening;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Customers;

public sealed partial class Checkout
{
    /// <summary>Seconds between two goods landing on the counter.</summary>
    public const float PRODUCT_INTERVAL = 0.15f;
    public const float PRODUCT_FLIGHT = 0.3f;
    public const float SCAN_SLIDE_TIME = 0.25f;
    /// <summary>How long a generous customer cheers before the next one steps up.</summary>
    public const float CHEER_WAIT = 2.43f;
    /// <summary>Paid goods stay this long on the counter, then shrink away.</summary>
    public const float PAID_GOODS_STAY = 2f;
    public const float PAID_GOODS_SHRINK = 0.25f;

    private readonly HashSet<Product> scanned = new();
    private Transform? servedBag;
    private Action<object?>? landProduct;
    private Action<object?>? shrinkProduct;
    private Action<object?>? returnProduct;
    private Action<object?>? productLanded;
    private Action<object?>? release;

    /// <summary>The front customer's goods fly from its bag onto the counter, one every 0.15 s.</summary>
    public void AddProducts(List<Product> purchaseList, Transform bagTransform)
    {
        ArgumentNullException.ThrowIfNull(purchaseList);
        ArgumentNullException.ThrowIfNull(bagTransform);
        productList.Clear();
        scanned.Clear();
        productCount = 0;
        servedBag = bagTransform;
        landProduct ??= LandProduct;
        for (int i = 0; i < purchaseList.Count; i++)
        {
            Game.Tweens.DelayedCall(i * PRODUCT_INTERVAL, landProduct, purchaseList[i]).SetTarget(this);
            productCount++;
        }
    }

    // One item leaves the bag for the counter (a cached callback, so a busy till makes no garbage).
    private void LandProduct(object? state)
    {
        var product = (Product)state!;
        // The customer may have gone (sent home) before its last item was due.
        if (servedBag == null || !servedBag.GameObject.ActiveInHierarchy) return;
        Game.Tweens.KillTweensOf(product.Transform);
        product.Transform.SetPositionAndRotation(servedBag.Position, servedBag.Rotation);
        AddProduct(product);
    }

    private void AddProduct(Product product)
    {
        int index = productList.Count;
        var item = product.Transform;
        item.SetParent(productPlacementTransform, worldPositionStays: true);
        item.LocalScale = Vector3.Zero;
        var targetPosition = gridLayoutInCheckout.GetPositionFromIndex(index);
        // How an item lies on the counter is cosmetic: it must not shift the outcome draws.
        var targetRotation = MathUtil.Euler(new Vector3(0f, Game.CosmeticRandom.Range(0f, 360f), 0f));
        var targetScale = Vector3.One * (gridLayoutInCheckout.scaleMultiplier * product.ProductSO.gridLayoutInDisplay.scaleMultiplier);
        product.GameObject.SetActive(true);
        productLanded ??= ProductLanded;
        Game.Require<AnimationUtility>().ArcMove(item, targetPosition, targetRotation, targetScale, PRODUCT_FLIGHT).OnComplete(productLanded, product);
        productList.Add(product);
        Game.Require<SoundController>().PlayAudioClip3D(AudioName.PlaceProduct, productPlacementTransform);
    }

    // Down on the counter: the player at the counter can tap it now.
    private void ProductLanded(object? state)
    {
        var product = (Product)state!;
        if (!PlayerIsHere || scanned.Contains(product)) return;
        SetTappable(product, true);
        product.StartInteraction(PRODUCT_HIGHLIGHT);
    }

    /// <summary>
    /// Scans one item of the front customer: it slides past the scanner and both totals grow. The last
    /// scan asks the customer to pay. Returns the price the customer picked the item at (0 for an item that
    /// is not waiting to be scanned here).
    /// </summary>
    public float ScanProduct(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (productCount <= 0 || !productList.Contains(product) || !scanned.Add(product)) return 0f;
        if (CurrentState == State.Waiting)
        {
            CurrentState = State.Scanning;
            customerTotalAmount = 0f;
            actualTotalAmount = 0f;
            giveAmount = 0f;
            waitingScreen.SetActive(false);
            totalAmountText.GameObject.SetActive(true);
        }

        SetTappable(product, false);
        Game.Tweens.KillTweensOf(product.Transform);
        Game.Tweens.LocalMove(product.Transform, product.Transform.LocalPosition + ScanSlide, SCAN_SLIDE_TIME).SetTarget(product.Transform);
        product.StopInteraction();

        float now = Game.Require<PriceController>().GetEffectivePrice(product.ProductSO);
        actualTotalAmount = PriceRules.AddToTotal(actualTotalAmount, now);
        customerTotalAmount = PriceRules.AddToTotal(customerTotalAmount, product.CustomerPurchasePrice);
        totalAmountText.Text = Total(customerTotalAmount);

        productCount--;
        if (productCount == 0)
        {
            CurrentState = State.Prompt;
            if (customerList.Count > 0) customerList[0].PromptPayment(PriceRules.IsChangedPrice(actualTotalAmount, customerTotalAmount));
        }
        Game.Require<SoundController>().PlayAudioClip3D(AudioName.ScanProduct, product.Transform);
        return product.CustomerPurchasePrice;
    }

    /// <summary>The customer hands over the card or cash; the terminal or the cash screen shows the amounts.</summary>
    public void ProcessPayment()
    {
        if (CurrentState != State.Prompt || customerList.Count == 0) return;
        CurrentState = State.Payment;
        moneyStack.Clear();
        var customer = customerList[0];
        receivedAmount = PriceRules.RoundToCents(customer.ProcessPayment(customerTotalAmount));
        totalAmountText.GameObject.SetActive(false);
        if (customer.PaymentType == PaymentType.Card)
        {
            cardTotalAmountText.Text = Total(customerTotalAmount);
            cardPaymentPanel.SetActive(true);
        }
        else
        {
            cashReceivedAmountText.Text = Amount(receivedAmount);
            cashTotalAmountText.Text = Amount(customerTotalAmount);
            cashChangeAmountText.Text = Amount(ChangeAmount);
            cashGiveAmountText.Text = NOTHING_GIVEN;
            cashGiveAmountText.Color = GivenEnough ? GIVEN_ENOUGH : GIVEN_TOO_LITTLE;
            cashPaymentPanel.SetActive(true);
        }
        Game.Require<SoundController>().PlayAudioClip3D(AudioName.TakeMoney, moneySourceTransform);
    }

    /// <summary>
    /// Ends the sale: the screens go back to waiting and the customer leaves (cheering first when it got
    /// more change than due). The next in line steps up when the customer has gone from the counter.
    /// Crediting the money is the caller's.
    /// </summary>
    public void CheckoutCustomer()
    {
        if (CurrentState != State.Payment || customerList.Count == 0) return;
        CurrentState = State.Waiting;
        ShowWaiting();
        while (moneyStack.Count > 0) ReturnMoney(moneyStack.Pop());

        var customer = customerList[0];
        bool generous = PriceRules.ToCents(giveAmount) > PriceRules.ToCents(ChangeAmount);
        if (generous) customer.CheerAndExitStore();
        else customer.ExitStore();
        // Counted for the day's summary, whoever served (the player or a cashier).
        if (Game.Instances.Get<DailyStatisticsManager>() is { } statistics) statistics.TotalCustomers++;
        Game.Require<SoundController>().PlayAudioClip3D(AudioName.GiveMoney, moneySourceTransform);
        release ??= state => Release((Customer)state!);
        if (generous) Game.Tweens.DelayedCall(CHEER_WAIT, release, customer).SetTarget(this);
        else Release(customer);
    }

    // The served customer leaves the line, its paid goods shrink away, and everyone moves up one place.
    private void Release(Customer customer)
    {
        customerList.Remove(customer);
        shrinkProduct ??= ShrinkProduct;
        returnProduct ??= state => ReturnProduct((Product)state!);
        foreach (var product in productList)
        {
            product.CustomerPurchasePrice = 0f;
            Game.Tweens.DelayedCall(PAID_GOODS_STAY, shrinkProduct, product).SetTarget(product.Transform);
            Game.Tweens.DelayedCall(PAID_GOODS_STAY + PAID_GOODS_SHRINK, returnProduct, product).SetTarget(product.Transform);
        }
        productList.Clear();
        scanned.Clear();
        productCount = 0;
        MoveQueueUp();
    }

    private void MoveQueueUp()
    {
        for (int i = 0; i < customerList.Count; i++)
        {
            var next = customerList[i];
            next.CheckoutTransform = checkoutPositionTransformArray[i];
            next.ShouldCheckout = i == 0;
            next.MoveToPosition();
        }
    }

    private void ShrinkProduct(object? state)
    {
        var product = (Product)state!;
        Game.Tweens.Scale(product.Transform, Vector3.Zero, PAID_GOODS_SHRINK);
    }

    private void ReturnProduct(Product product)
    {
        Game.Tweens.KillTweensOf(product.Transform);
        SetTappable(product, false);
        product.StopInteraction();
        product.Transform.LocalScale = Vector3.One;
        Game.Pools.Return(product.GameObject);
    }

    // The counter is packed away: everyone in line goes home and what lay on it goes back to the pool.
    private void ReleaseEveryone()
    {
        Game.Tweens.KillTweensOf(this);
        while (moneyStack.Count > 0) ReturnMoney(moneyStack.Pop());
        foreach (var product in productList) ReturnProduct(product);
        productList.Clear();
        scanned.Clear();
        productCount = 0;
        var leaving = customerList.ToArray();
        customerList.Clear();
        foreach (var customer in leaving) customer.LeaveCheckout();
        CurrentState = State.Waiting;
        ShowWaiting();
    }
}
