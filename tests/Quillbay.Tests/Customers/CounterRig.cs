using Quillbay.Customers;
using Quillbay.Store;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Customers;

/// <summary>
/// The level's counter in an open store, worked as in play: the player walks up and taps the counter, a
/// shopper buys 23.45 worth and queues, the player taps each item and the customer.
/// </summary>
internal sealed class CounterRig : IDisposable
{
    public const string TOTAL = "23.45";

    public CounterRig()
    {
        Host = TestHost.Boot();
        CustomerRig.OpenStore(Host);
        Counter = CustomerRig.Counter(Host);
    }

    public TestHost Host { get; }

    public Checkout Counter { get; }

    public CheckoutInteraction Till => Host.Instance<CheckoutInteraction>();

    public CheckoutInteractionUI Screen => Host.Instance<CheckoutInteractionUI>();

    public IReadOnlyList<Product> Goods => Counter.ProductList;

    public Customer Customer { get; private set; } = null!;

    public void Dispose() => Host.Dispose();

    /// <summary>Walks up to the counter and taps it: the close-up and the till screen come up.</summary>
    public void Enter() => CheckoutRig.EnterCounter(Host, Counter);

    /// <summary>A shopper paying by <paramref name="payment"/> shops, queues and lays its three items on the counter.</summary>
    public void Serve(PaymentType payment)
    {
        Customer = CheckoutRig.ShopperFor2345(Host, payment);
        CheckoutRig.UntilGoodsOnCounter(Host, Counter, Customer, 3);
    }

    public void TapItem(Product item) => CheckoutRig.TapItem(Host, item);

    /// <summary>Where an item shows on screen (pixels, y down).</summary>
    public Vector2 ScreenPoint(Product item)
    {
        var p = Host.MainCamera.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Scans every item, then taps the customer for the payment.</summary>
    public void ScanAllAndTakePayment() => CheckoutRig.ScanAllAndTakePayment(Host, Counter, Customer);
}
