using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>
/// A booted game with a stocked slot on the first default shelf and the player in front of it, looking at
/// it. The shelves' own slots come with the displays; until then the slot is a test stand-in inside the shelf.
/// </summary>
internal sealed class PriceRig : IDisposable
{
    public const int CHIPS = 1;

    public PriceRig(TestHostOptions? options = null, int productID = CHIPS, int count = 5)
    {
        Cartons = new CartonRig(options);
        var shelves = new List<Furniture>();
        Game.ActiveScene.FindComponents(shelves);
        Shelf = shelves.First(f => f.GameObject.ActiveInHierarchy && f.FurnitureID == DefaultFurnitureBuilder.GROCERY_SHELF_ID);
        Product = CartonRig.Product(productID);
        Slot = StoreFixtures.DisplaySlot(Game, Shelf.Transform.Position + new Vector3(0f, 0.9f, 0f), Product.furnitureType);
        Slot.Furniture = Shelf;
        StoreFixtures.Stock(Game, Slot, Product, count);

        var away = Host.PlayerPosition - Shelf.Transform.Position;
        away.Y = 0f;
        away = Vector3.Normalize(away);
        Host.Player.SetPositionAndRotation(Shelf.Transform.Position + away * 1.6f, new Vector3(0f, MathF.Atan2(-away.X, -away.Z) * MathUtil.RAD2DEG, 0f));
        Host.Step(3);
        Host.PointViewAt(Slot.Transform.Position + new Vector3(0f, 0.19f, 0f));
        Host.Step();
    }

    public CartonRig Cartons { get; }
    public TestHost Host => Cartons.Host;
    public Game Game => Host.Game;
    public Furniture Shelf { get; }
    public DisplaySlot Slot { get; }
    public ProductSO Product { get; }
    public PriceController Prices => Host.Instance<PriceController>();
    public InteractionController Look => Host.Instance<InteractionController>();

    /// <summary>The set-price button over the slot looked at: the panel opens.</summary>
    public void OpenPanel()
    {
        Assert.Same(Slot, Look.GetDisplaySlot());
        Host.PressButton(InteractionUI.SET_PRICE_BUTTON);
        Assert.True(Prices.IsOpen, "the price panel opened");
    }

    /// <summary>The price button: the keypad slides up and settles.</summary>
    public void OpenKeypad()
    {
        Host.PressButton(PricePanelUI.INDICATOR_BUTTON);
        Host.StepSeconds(PriceController.KEYPAD_SLIDE_DURATION);
    }

    /// <summary>Drags the slider's handle from its middle far past one end.</summary>
    public void DragSlider(float direction)
    {
        var rect = Host.Widget<Slider>(PricePanelUI.SLIDER).Rect;
        Host.PointerDown(rect.Center);
        Host.Step();
        Host.PointerMove(rect.Center + new Vector2(direction * rect.Width, 0f));
        Host.Step();
        Host.PointerUp(rect.Center + new Vector2(direction * rect.Width, 0f));
        Host.Step();
    }

    /// <summary>Taps keys of the panel's keypad, one after another.</summary>
    public void Type(string keys)
    {
        foreach (char key in keys) Host.PressButton(PricePanelUI.KeyName(key));
    }

    public string Text(string name) => Host.TextOf(name);

    public void Dispose() => Cartons.Dispose();
}
