using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Store;
using Quillbay.Time;
using Quillbay.World;

namespace Quillbay.Bench;

/// <summary>
/// The real game with its shelves stocked and the store open: a frame with 50 customers walking in,
/// shopping and leaving (bodies, poses, path requests, picks), kept at 50 and the shelves kept stocked.
/// </summary>
public sealed class CustomerBench : IBenchmark
{
    private const int CUSTOMERS = 50;

    public string Name => "customers";

    public void Run()
    {
        var game = BenchGames.BootToGameScene(seed: 5);
        for (int i = 0; i < 60; i++) game.Frame(1f / 60f);

        var products = game.Require<IDManager>().Catalogue.Products;
        var slots = new List<(DisplaySlot Slot, ProductSO Product)>();
        int k = 0;
        foreach (var display in game.Require<DisplayManager>().DefaultDisplayArray)
        {
            var fits = products.Where(p => p.furnitureType == display.FurnitureType).ToList();
            if (fits.Count == 0) continue;
            foreach (var slot in display.DisplaySlotArray) slots.Add((slot, fits[k++ % fits.Count]));
        }
        void Restock(int most)
        {
            foreach (var (slot, product) in slots)
            {
                while (most > 0 && !slot.IsFull())
                {
                    var item = game.Pools.Take(game.Templates.Get(product.product), slot.Transform).GetComponent<Product>()!;
                    slot.AddProduct(item, false);
                    most--;
                }
            }
        }
        Restock(int.MaxValue);

        game.Require<StoreStatus>().IsOpen = true;
        var flow = game.Require<CustomerController>();
        flow.MinCustomersInStore = CUSTOMERS;
        flow.UpdateCustomerInfo();
        var door = game.Require<WorldAnchors>().DoorLocation;
        var generator = game.Require<CustomerGenerator>();
        void TopUp()
        {
            // Straight in at the door, so the frame holds 50 shoppers rather than 50 on the road.
            if (flow.CustomerCount >= CUSTOMERS) return;
            var customer = generator.SpawnCustomer(door.Position, door.Rotation);
            flow.AddCustomer();
            if (flow.GetShoppingList() is { } list) customer.StartShopping(list);
            else customer.ExitStore();
        }
        int frame = 0;
        void Step()
        {
            TopUp();
            if (++frame % 20 == 0) Restock(4);
            game.Frame(1f / 60f);
        }
        for (int i = 0; i < 900; i++) Step();

        Measure.Report($"customers: frame with {CUSTOMERS} shopping in the stocked store", 1800, Step);
        Console.WriteLine($"customers: {flow.CustomerCount} on the grounds at the end");
    }
}
