/*
 * Follows shoppers from the shop door along the shelves until they queue or leave, checking what
 * they pick, at what price and what they say. The first two tests hand CustomerRig.Shopper a fixed
 * list against a known stock; the last lets shoppers walk to the door and draw their own. Speech
 * is short-lived, so the tests that need it gather it inside the StepUntil condition while the
 * shopping goes on.
 */
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Tests.Host;
using Quillbay.Store;

namespace Quillbay.Tests.Customers;

public sealed class ShoppingTests
{
    private static CartProductQuantity Want(ProductSO product, int quantity) => new(product.ID, quantity, CartProduct.PRODUCT);

    /// <summary>
    /// The first slot holds two of the three wanted. With nothing on the other slot the shopper
    /// ends with 2; with one item there it ends with 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void A_shopper_wanting_three_from_a_slot_of_two_picks_two_then_searches_again(int onOtherSlot, int picked)
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var (slots, product) = CustomerRig.ShelfSlots(host);
        CustomerRig.Stock(host, slots[0], product, 2);
        var customer = CustomerRig.Shopper(host, Want(product, 3));
        // StartShopping picks the target at once, so it can be checked before any frame is
        // stepped.
        Assert.Same(slots[0], customer.TargetDisplaySlot);

        // Two picks empty the slot: the third is searched for anew, on the other slot or nowhere.
        host.StepUntil(() => slots[0].IsEmpty(), 40f, "two picks from the first slot");
        // The second slot is stocked after the first is empty; stocked earlier, it could have been
        // chosen as the first target.
        if (onOtherSlot > 0) CustomerRig.Stock(host, slots[1], product, onOtherSlot);
        Assert.Equal(2, customer.PurchaseList.Count);
        host.StepUntil(() => CustomerRig.DoneShopping(customer), 40f, "the shopper to finish");
        Assert.Equal(picked, customer.PurchaseList.Count);
        // The wanted item leaves the list even when it was not found in full, so the shopper does
        // not search for ever.
        Assert.Empty(customer.ShoppingList!);
        Assert.All(customer.PurchaseList, item => Assert.Equal(product.minPrice, item.CustomerPurchasePrice));
    }

    [Theory]
    // At exactly 1.3 × market the shopper buys what it wanted.
    [InlineData(0, 0f, 0f, 3, false)]
    // A cent above: refused, unless the draw says spend extra and the spare money covers the cent.
    [InlineData(1, 0f, 100f, 0, true)]
    [InlineData(1, 1f, 100f, 1, false)]
    [InlineData(1, 1f, 0f, 0, true)]
    public void A_price_just_above_1_3_times_market_is_refused_unless_the_extra_money_draw_buys_one(int centsAbove, float chanceToSpendExtra, float extraMoney, int picked, bool complains)
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var (slots, product) = CustomerRig.ShelfSlots(host);
        CustomerRig.Stock(host, slots[0], product, 5);
        // Worked in decimal and rounded to whole cents, so that the limit and the limit plus a
        // cent are exact before the cast to float. A market price of 2.50 gives 3.25, and one cent
        // above is 3.26.
        decimal limit = Math.Round((decimal)product.marketPrice * 1.3m, 2, MidpointRounding.ToEven);
        float price = (float)(limit + centsAbove / 100m);
        CustomerRig.SetPrice(host, product, price);

        var customer = CustomerRig.Shopper(host, Want(product, 3));
        // Both values are set before the first step, in time for the shopper's decision at the
        // shelf. A chance of 0 or 1 takes the luck out of the draw.
        customer.ChanceToSpendExtra = chanceToSpendExtra;
        customer.ExtraMoney = extraMoney;
        var said = new List<string>();
        host.StepUntil(() =>
        {
            // A text is added when it differs from the last one noted, so one that stays up for
            // many frames is listed once.
            if (customer.CurrentMessage is { } m && (said.Count == 0 || said[^1] != m.Text)) said.Add(m.Text);
            return CustomerRig.DoneShopping(customer);
        }, 60f, "the shopper to finish");

        Assert.Equal(picked, customer.PurchaseList.Count);
        // Stock and purchases must agree: what the shopper did not take is still on the shelf.
        // Buying with extra money takes one item, not the three wanted, leaving 4 of 5.
        Assert.Equal(5 - picked, slots[0].ProductCount);
        Assert.Equal(complains, said.Contains(Customer.TooExpensive(product)));
        Assert.All(customer.PurchaseList, item => Assert.Equal(price, item.CustomerPurchasePrice));
    }

    [Fact]
    public void Shoppers_who_reach_the_door_draw_one_list_and_find_what_they_want_where_they_go()
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var (slots, _) = CustomerRig.ShelfSlots(host);
        var shelfProducts = host.Instance<IDManager>().Catalogue.Products.Where(p => p.furnitureType == FurnitureType.Shelf).Take(2).ToList();
        CustomerRig.Stock(host, slots[0], shelfProducts[0], 20);
        CustomerRig.Stock(host, slots[1], shelfProducts[1], 20);

        // Guests and shoppers alike are sent to the shop door.
        var door = host.Anchors.DoorLocation.Position;
        var customers = new List<Customer>();
        for (int i = 0; i < 8; i++)
        {
            // The eight stand in a row 0.7 apart, from 2.5 on one side of the door to 2.4 on the
            // other and 3 away from it, so they have to walk there before they can shop.
            var c = host.Instance<CustomerGenerator>().SpawnCustomer(door + new Vector3(i * 0.7f - 2.5f, 0, -3f), Quaternion.Identity);
            host.Instance<CustomerController>().AddCustomer();
            c.Init(door, door);
            customers.Add(c);
        }
        var said = new HashSet<string>();
        int picked = 0;
        host.StepUntil(() =>
        {
            foreach (var c in customers)
            {
                if (c.CurrentMessage is { } m) said.Add(m.Text);
                // The highest total seen is kept, so a purchase list that shrinks later cannot
                // hide that something was picked.
                picked = Math.Max(picked, customers.Sum(x => x.PurchaseList.Count));
            }
            return customers.All(CustomerRig.DoneShopping);
        }, 90f, "every customer to be done shopping");

        Assert.True(picked > 0, "somebody bought something");
        Assert.DoesNotContain(said, t => t.StartsWith("I can't find", StringComparison.Ordinal));
    }
}
