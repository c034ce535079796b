using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Customers;

/// <summary>
/// A plain counter in front of the player (until the level has its own), with a close-up looking down on
/// its top, a customer sent to it and goods laid on it. The player walks in by tapping the counter and
/// scans by tapping the goods, as in play.
/// </summary>
internal sealed class CounterRig : IDisposable
{
    public const float COUNTER_HEIGHT = 0.9f;
    private const float ITEM_SIZE = 0.12f;

    public CounterRig()
    {
        Host = TestHost.Boot();
        Host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
        EnsureMoneyGenerator(Host.Game);
        var start = Host.PlayerPosition;
        Counter = Build(Host.Game, start + new Vector3(0f, 0f, 1.6f));
        Host.Step();
    }

    public TestHost Host { get; }

    public Checkout Counter { get; }

    public CheckoutInteraction Till => Host.Instance<CheckoutInteraction>();

    public CheckoutInteractionUI Screen => Host.Instance<CheckoutInteractionUI>();

    public List<Product> Goods { get; } = new();

    public Customer? Customer { get; private set; }

    public static ProductSO Product(TestHost host) => host.Instance<IDManager>().Catalogue.Products[0];

    public void Dispose() => Host.Dispose();

    /// <summary>Faces the counter and taps it: the close-up and the till screen come up.</summary>
    public void Enter()
    {
        Host.Player.SetPositionAndRotation(Counter.Transform.Position + new Vector3(0f, 0f, -1.6f), Vector3.Zero);
        Host.Step(2);
        Host.PointViewAt(Counter.Transform.Position + new Vector3(0f, COUNTER_HEIGHT / 2f, 0f));
        Host.Step();
        Assert.Equal(Checkout.CHECKOUT_TEXT, Host.TextOf(InteractionUI.PROMPT_TEXT));
        Host.TapCenter();
        Host.Step();
        Assert.True(Till.Enabled, "the till mode is on");
    }

    /// <summary>A customer paying by <paramref name="payment"/> steps up and lays goods picked at <paramref name="prices"/>.</summary>
    public void Serve(PaymentType payment, params float[] prices)
    {
        var spot = Counter.CheckoutPositionTransformArray[0];
        var customer = Host.Instance<CustomerGenerator>().SpawnCustomer(spot.Position, spot.Rotation);
        Host.Instance<CustomerController>().AddCustomer();
        customer.PaymentType = payment;
        Counter.AddCustomer(customer);
        Customer = customer;
        Goods.Clear();
        foreach (float price in prices) Goods.Add(Item(price));
        Counter.AddProducts(Goods, customer.BagTransform);
        Host.StepSeconds(prices.Length * Checkout.PRODUCT_INTERVAL + Checkout.PRODUCT_FLIGHT + 0.1f);
        Host.StepPhysics();
    }

    /// <summary>Taps an item on the counter through the close-up.</summary>
    public void TapItem(Product item) => Host.Tap(ScreenPoint(item));

    public Vector2 ScreenPoint(Product item)
    {
        var p = Host.MainCamera.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Scans every item, then takes the payment the customer holds out.</summary>
    public void ScanAllAndTakePayment()
    {
        foreach (var item in Goods) TapItem(item);
        Assert.Equal(Checkout.State.Prompt, Counter.CurrentState);
        Till.ProcessPayment();
        Host.Step();
    }

    private Product Item(float price)
    {
        using var batch = Host.Game.BeginBatch();
        var go = new GameObject(Host.Game, "TestItem") { Layer = GameLayers.INTERACTABLE };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(ITEM_SIZE, ITEM_SIZE, ITEM_SIZE);
        box.Center = new Vector3(0f, ITEM_SIZE / 2f, 0f);
        go.AddComponent<Outline>();
        var item = go.AddComponent(new Product { ProductSO = Product(Host) });
        item.CustomerPurchasePrice = price;
        return item;
    }

    private static Checkout Build(Game game, Vector3 position)
    {
        using var batch = game.BeginBatch();
        var root = new GameObject(game, "TestCounter") { Tag = GameTags.FURNITURE, Layer = GameLayers.FURNITURE };
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.6f, COUNTER_HEIGHT, 0.7f);
        body.Center = new Vector3(0f, COUNTER_HEIGHT / 2f, 0f);
        root.AddComponent<Outline>();

        Transform Point(string name, Vector3 local)
        {
            var t = new GameObject(game, name, root.Transform).Transform;
            t.LocalPosition = local;
            return t;
        }
        GameObject Screen(string name) => new(game, name, root.Transform);
        WorldText Text(string name) => new GameObject(game, name, root.Transform).AddComponent<WorldText>();

        var top = Point("Goods", new Vector3(0f, COUNTER_HEIGHT, 0f));
        var cameraObject = new GameObject(game, "CounterVCam", root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, COUNTER_HEIGHT + 0.9f, -0.7f);
        cameraObject.Transform.LookAt(top.Position);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = Checkout.COUNTER_CAMERA_PRIORITY;
        camera.BlendInTime = 0f;
        camera.Enabled = false;

        var counter = root.AddComponent(new Checkout
        {
            FurnitureID = 1,
            CounterCamera = camera,
            LeaveTransform = Point("Leave", new Vector3(0f, 0f, -1.6f)),
            CheckoutPositionTransformArray = [Point("Queue0", new Vector3(0f, 0f, 1f)), Point("Queue1", new Vector3(0f, 0f, 1.8f))],
            GridLayoutInCheckout = new GridLayout(12, new Vector3(0.2f, 0.2f, 0.2f), new GridDimension(4, 3)),
            ProductPlacementTransform = top,
            WaitingScreen = Screen("Waiting"),
            TotalAmountText = Text("Total"),
            CashPaymentPanel = Screen("Cash"),
            CashReceivedAmountText = Text("Received"),
            CashTotalAmountText = Text("CashTotal"),
            CashChangeAmountText = Text("Change"),
            CashGiveAmountText = Text("Give"),
            CardPaymentPanel = Screen("Card"),
            CardTotalAmountText = Text("CardTotal"),
            MoneySourceTransform = Point("Drawer", new Vector3(0.6f, COUNTER_HEIGHT, 0f)),
            MoneyDestinationTransform = Point("Tray", new Vector3(0.4f, COUNTER_HEIGHT, 0f)),
            CashierTransform = Point("Cashier", new Vector3(0f, 0f, -0.8f)),
        });
        _ = counter.FurnitureData;
        return counter;
    }

    // Plain notes and coins, until the world makes the drawer's own.
    private static void EnsureMoneyGenerator(Game game)
    {
        if (game.Instances.Get<MoneyGenerator>() != null) return;
        static Template Piece(string name, float value, AudioName sound) => new(name, parent =>
        {
            var go = new GameObject(name, parent);
            go.AddComponent(new Money { Value = value, AudioName = sound });
            return go;
        });
        var cash = Enum.GetValues<Cash>().Select(c => Piece("TestNote" + c, MoneyDenomination.Value(c), AudioName.Cash)).ToArray();
        var coins = Enum.GetValues<Coin>().Select(c => Piece("TestCoin" + c, MoneyDenomination.Value(c), AudioName.Coin)).ToArray();
        new GameObject(game, "TestMoney").AddComponent(new MoneyGenerator { CashTemplates = cash, CoinTemplates = coins });
    }
}
