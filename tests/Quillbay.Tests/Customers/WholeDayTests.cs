/*
 * Plays one day from opening to the last departure and then balances the books. The StepUntil
 * condition does the work of the day: it notes the crowd, refills empty slots, lets
 * CheckoutRig.ServeStep act at the till and watches for closing. Sales are added up on the side
 * and compared with the money the controller holds at the end.
 */
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.Time;

namespace Quillbay.Tests.Customers;

/// <summary>A whole opening day in the stocked store with the player at the till the whole time.</summary>
public sealed class WholeDayTests
{
    [Fact]
    public void Every_customer_of_a_full_day_is_served_or_leaves_and_the_till_holds_exactly_what_was_paid()
    {
        using var host = TestHost.Boot(new TestHostOptions { Seed = 11 });
        var products = host.Instance<IDManager>().Catalogue.Products;
        var stocked = new List<(DisplaySlot Slot, ProductSO Product)>();
        int k = 0;
        foreach (var display in host.Instance<DisplayManager>().DefaultDisplayArray)
        {
            var fits = products.Where(p => p.furnitureType == display.FurnitureType).ToList();
            // The index runs on across displays, so products of a kind take turns: with three that
            // fit, slots get 0, 1, 2, 0 and so on.
            foreach (var slot in display.DisplaySlotArray) stocked.Add((slot, fits[k++ % fits.Count]));
        }
        void Restock()
        {
            foreach (var (slot, product) in stocked)
                if (slot.IsEmpty()) CustomerRig.Stock(host, slot, product, 6);
        }
        Restock();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var flow = host.Instance<CustomerController>();
        var clock = host.Instance<DayNightManager>();
        var money = host.Instance<MoneyController>();
        var till = CheckoutRig.EnterCounter(host, counter);
        // Money is compared in whole cents, so that float rounding over many sales cannot blur the
        // sum.
        long start = PriceRules.ToCents(money.Money), paid = 0;
        int served = 0, mostAtOnce = 0;

        bool dayOver = false;
        host.StepUntil(() =>
        {
            mostAtOnce = Math.Max(mostAtOnce, flow.CustomerCount);
            // Slots are looked at once in 600 frames, and those still holding goods are left
            // alone.
            if (host.Game.Time.FrameCount % 600 == 0) Restock();
            Serve();
            // The end of day is latched, so the loop can go on until the last customer has left
            // even if the flag were to drop again.
            dayOver |= clock.DayEnded;
            return dayOver && flow.CustomerCount == 0;
        }, 400f, "the day to end and the grounds to empty");

        Assert.True(clock.DayEnded);
        Assert.False(host.Instance<StoreStatus>().IsOpen);
        // The store must have filled right up at some moment and not gone beyond its limit.
        Assert.Equal(flow.CurrentMaxCustomersInStore, mostAtOnce);
        Assert.True(served >= 5, $"only {served} customers were served");
        Assert.Equal(start + paid, PriceRules.ToCents(money.Money));
        Assert.Empty(counter.CustomerList);
        var walking = new List<Customer>();
        host.Game.ActiveScene.FindComponents(walking);
        Assert.Empty(walking);

        void Serve()
        {
            // A null result means that no sale was completed in this step; otherwise its cents
            // join the expected takings.
            if (CheckoutRig.ServeStep(host, counter, till) is { } sale)
            {
                paid += sale.Cents;
                served++;
            }
        }
    }
}
