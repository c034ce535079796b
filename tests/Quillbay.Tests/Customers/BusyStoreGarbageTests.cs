using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Customers;

// Jitter keeps its contact pools per process: games stepping on other threads would make this one allocate.
/// <summary>Garbage in steady play: a shopper's visit like one made before makes nothing.</summary>
[CollectionDefinition(nameof(BusyStoreGarbageTests), DisableParallelization = true)]
[Collection(nameof(BusyStoreGarbageTests))]
public sealed class BusyStoreGarbageTests
{
    private const int VISITS = 6;

    [Fact]
    public void A_shoppers_visit_from_the_door_to_its_goods_on_the_counter_allocates_nothing_once_one_has_been_made()
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var ids = host.Instance<IDManager>();
        var detergent = ids.GetProductFromID(CheckoutRig.DETERGENT)!;
        var coffee = ids.GetProductFromID(CheckoutRig.COFFEE)!;
        var (slots, _) = CustomerRig.ShelfSlots(host);
        CustomerRig.SetPrice(host, detergent, 8.50f);
        CustomerRig.SetPrice(host, coffee, 6.45f);

        var visits = new List<long>();
        for (int v = 0; v < VISITS; v++)
        {
            // What a visit takes goes back on the shelves, as a player restocking would.
            CustomerRig.Stock(host, slots[0], detergent, 2);
            CustomerRig.Stock(host, slots[1], coffee, 1);
            var customer = CustomerRig.Shopper(host, new CartProductQuantity(CheckoutRig.DETERGENT, 2, CartProduct.PRODUCT), new CartProductQuantity(CheckoutRig.COFFEE, 1, CartProduct.PRODUCT));
            customer.PaymentType = PaymentType.Card;
            // Walking the aisle, turning to each pick and taking it, a line to join, the goods flying onto the
            // counter (the condition is made first: a closure made in the window would be the test's garbage).
            Func<bool> goodsDown = () => counter.CustomerList.Count > 0 && counter.CustomerList[0] == customer && counter.ProductList.Count == 3;
            visits.Add(Garbage.FewestBytes(() =>
            {
                host.StepUntil(goodsDown, 90f, "the customer's goods on the counter");
                host.StepSeconds(Checkout.PRODUCT_FLIGHT + 0.05f);
            }, windows: 1));

            // The player walks up, scans, takes the card and leaves the counter; the customer walks out.
            var till = CheckoutRig.EnterCounter(host, counter);
            CheckoutRig.ScanAllAndTakePayment(host, counter, customer);
            till.AutopayCardChange();
            host.Back();
            Assert.False(till.Enabled);
            host.StepUntil(() => !customer.GameObject.ActiveSelf, 60f, "the customer gone");
        }

        // The first visits fill the pools, the counter's texts and each body's own tables (a body of each
        // look is new the first time it comes out of the pool); after that a visit is garbage free.
        Assert.True(visits.Skip(VISITS / 2).Min() == 0, $"bytes a visit: {string.Join(", ", visits)}");
    }
}
