using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>
/// A booted game with a stocked slot on the first default shelf and the player in front of the shelf,
/// looking at that slot.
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
        Display = Shelf.GetComponent<Display>()!;
        Product = CartonRig.Product(productID);
        // A middle board, at eye height for a player in front of the shelf.
        Slot = Display.DisplaySlotArray[Display.DisplaySlotArray.Length / 2];
        StoreFixtures.Stock(Game, Slot, Product, count);

        var front = Display.PurchasePositionTransform;
        Host.Player.SetPositionAndRotation(new Vector3(front.Position.X, Host.PlayerPosition.Y, front.Position.Z), new Vector3(0f, front.EulerAngles.Y, 0f));
        Host.Step(3);
        Host.PointViewAt(Slot.Transform.Position + new Vector3(0f, 0.1f, 0f));
        Host.Step();
    }

    public CartonRig Cartons { get; }
    public TestHost Host => Cartons.Host;
    public Game Game => Host.Game;
    public Furniture Shelf { get; }
    public Display Display { get; }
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
