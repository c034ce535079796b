using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.Tests.Store;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Tests.Customers;

/// <summary>The real level with its default shelves, the store opened at its sign, and a shopper sent in with a fixed list.</summary>
internal static class CustomerRig
{
    /// <summary>Opens the store at its sign, as a player would.</summary>
    public static void OpenStore(TestHost host)
    {
        host.TapStoreSign();
        host.Step();
        Assert.True(host.Instance<StoreStatus>().IsOpen);
    }

    /// <summary>The slots of the level's default shelves, and a product that goes on them.</summary>
    public static (List<DisplaySlot> Slots, ProductSO Product) ShelfSlots(TestHost host)
    {
        var display = host.Instance<DisplayManager>().DefaultDisplayArray.First(d => d.FurnitureType == FurnitureType.Shelf);
        var product = host.Instance<IDManager>().Catalogue.Products.First(p => p.furnitureType == FurnitureType.Shelf);
        return (display.DisplaySlotArray.ToList(), product);
    }

    public static void Stock(TestHost host, DisplaySlot slot, ProductSO product, int count) => StoreFixtures.Stock(host.Game, slot, product, count);

    /// <summary>The player's price for <paramref name="product"/>.</summary>
    public static void SetPrice(TestHost host, ProductSO product, float price)
    {
        var prices = host.Instance<SaveController>().Price.PlayerProductPriceList;
        prices.RemoveAll(p => p.productID == product.ID);
        prices.Add(new ProductPrice { productID = product.ID, price = price });
    }

    /// <summary>The level's own counter.</summary>
    public static Checkout Counter(TestHost host) => host.Instance<CheckoutManager>().CheckoutList.Single();

    /// <summary>Done with the shelves: queuing at a counter, or on the way out.</summary>
    public static bool DoneShopping(Customer customer) =>
        customer.Checkout != null || customer.CurrentState == Customer.State.MoveToExit || !customer.GameObject.ActiveSelf;

    /// <summary>A shopper standing at the shop door who starts on <paramref name="list"/> at once.</summary>
    public static Customer Shopper(TestHost host, params CartProductQuantity[] list)
    {
        var door = host.Anchors.DoorLocation;
        var customer = host.Instance<CustomerGenerator>().SpawnCustomer(door.Position, door.Rotation);
        host.Instance<CustomerController>().AddCustomer();
        customer.Agent.Warp(door.Position);
        customer.StartShopping(list.ToList());
        return customer;
    }
}
