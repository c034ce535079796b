using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Customers;

/// <summary>
/// The level's counter with shoppers sent to it, and the player working it as a player would: walking up,
/// tapping the counter, tapping each item and the paying customer in the close-up view.
/// </summary>
internal static class CheckoutRig
{
    public const int DETERGENT = 11;
    public const int COFFEE = 8;

    /// <summary>A shopper who buys two detergents at 8.50 and a coffee at 6.45 (23.45 in all) and pays as told.</summary>
    public static Customer ShopperFor2345(TestHost host, PaymentType payment)
    {
        var ids = host.Instance<IDManager>();
        var (slots, _) = CustomerRig.ShelfSlots(host);
        var detergent = ids.GetProductFromID(DETERGENT)!;
        var coffee = ids.GetProductFromID(COFFEE)!;
        CustomerRig.Stock(host, slots[0], detergent, 4);
        CustomerRig.Stock(host, slots[1], coffee, 4);
        CustomerRig.SetPrice(host, detergent, 8.50f);
        CustomerRig.SetPrice(host, coffee, 6.45f);
        var customer = CustomerRig.Shopper(host, new CartProductQuantity(DETERGENT, 2, CartProduct.PRODUCT), new CartProductQuantity(COFFEE, 1, CartProduct.PRODUCT));
        customer.PaymentType = payment;
        return customer;
    }

    /// <summary>Steps until <paramref name="customer"/> stands at the front and all its goods lie on the counter.</summary>
    public static void UntilGoodsOnCounter(TestHost host, Checkout counter, Customer customer, int count)
    {
        host.StepUntil(() => counter.CustomerList.Count > 0 && counter.CustomerList[0] == customer && counter.ProductList.Count == count, 90f, "the customer's goods on the counter");
        // The last item's flight onto the counter.
        host.StepSeconds(Checkout.PRODUCT_FLIGHT + 0.05f);
    }

    /// <summary>Walks up to the counter's cashier side, looks at it and taps it: the close-up view opens.</summary>
    public static CheckoutInteraction EnterCounter(TestHost host, Checkout counter)
    {
        var spot = counter.LeaveTransform;
        host.Player.SetPositionAndRotation(spot.Position, new Vector3(0, MathUtil.ToEuler(spot.Rotation).Y, 0));
        host.Step(2);
        host.PointViewAt(counter.Transform.Position + new Vector3(0, 0.9f, 0));
        host.Step();
        Assert.Equal(Checkout.CHECKOUT_TEXT, host.TextOf(InteractionUI.PROMPT_TEXT));
        host.TapCenter();
        var till = host.Instance<CheckoutInteraction>();
        Assert.True(till.Enabled);
        Assert.Same(counter, till.Checkout);
        host.Step();
        return till;
    }

    /// <summary>Taps an item on the counter where it shows on screen.</summary>
    public static void TapItem(TestHost host, Product item)
    {
        var centre = item.Collider is Quillbay.Engine.Physics.BoxCollider box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;
        TapWorld(host, centre);
    }

    /// <summary>Taps the customer across the counter at chest height.</summary>
    public static void TapCustomer(TestHost host, Customer customer) => TapWorld(host, customer.Transform.Position + new Vector3(0, 1.2f, 0));

    /// <summary>Scans every item on the counter, one tap each, then takes the payment with a tap on the customer.</summary>
    public static void ScanAllAndTakePayment(TestHost host, Checkout counter, Customer customer)
    {
        foreach (var item in counter.ProductList.ToList()) TapItem(host, item);
        Assert.Equal(Checkout.State.Prompt, counter.CurrentState);
        TapCustomer(host, customer);
        Assert.Equal(Checkout.State.Payment, counter.CurrentState);
    }

    private static readonly (Cash? Note, Coin? Coin, long Cents)[] drawer =
    [
        (Cash.Fifty, null, 5000), (Cash.Twenty, null, 2000), (Cash.Ten, null, 1000), (Cash.Five, null, 500), (Cash.One, null, 100),
        (null, Coin.Fifty, 50), (null, Coin.TwentyFive, 25), (null, Coin.Ten, 10), (null, Coin.Five, 5), (null, Coin.One, 1),
    ];

    /// <summary>
    /// One step of a player working the till for whoever is at the front: taps the next item that has landed,
    /// then the customer, then types the card total or lays the exact change and presses OK. Returns the
    /// cents the sale brought in and how it was paid when a sale completed in this step, else none.
    /// </summary>
    public static (long Cents, PaymentType Paid)? ServeStep(TestHost host, Checkout counter, CheckoutInteraction till)
    {
        (long, PaymentType)? sale = null;
        switch (counter.CurrentState)
        {
            case Checkout.State.Waiting:
            case Checkout.State.Scanning:
                var item = counter.ProductList.FirstOrDefault(p => p.Collider is { Enabled: true });
                if (item != null) TapItem(host, item);
                break;
            case Checkout.State.Prompt:
                TapCustomer(host, counter.GetCurrentCustomer());
                break;
            case Checkout.State.Payment:
                long total = PriceRules.ToCents(counter.CustomerTotalAmount);
                var paid = counter.PaymentType;
                if (paid == PaymentType.Card)
                {
                    till.GiveCardChange((total / 100m).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    sale = (total, paid);
                }
                else
                {
                    long due = PriceRules.ToCents(counter.ChangeAmount);
                    foreach (var (note, coin, cents) in drawer)
                        for (; due >= cents; due -= cents)
                        {
                            if (note is { } n) till.GiveCashChange(n);
                            else till.GiveCoinChange(coin!.Value);
                        }
                    sale = (PriceRules.ToCents(counter.ReceivedAmount) - PriceRules.ToCents(counter.GiveAmount), paid);
                    till.GiveCashChange();
                }
                Assert.Equal(Checkout.State.Waiting, counter.CurrentState);
                break;
        }
        host.Step();
        return sale;
    }

    private static void TapWorld(TestHost host, Vector3 world)
    {
        var p = host.MainCamera.WorldToScreenPoint(world);
        Assert.True(p.Z > 0, "the point is behind the view");
        host.Tap(new Vector2(p.X, p.Y));
    }
}
