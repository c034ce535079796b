/*
 * Lays out one cart row and turns its two buttons into cart changes. The constructor builds the
 * widgets once; SetInfo then fills them, and may do so again with another line. The buttons do not
 * touch the texts: they change the cart, whose update event makes CartTabUI fill its rows anew.
 */
using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>One line of the cart panel: what, how many and what it costs, with one fewer and one more.</summary>
public sealed class CartItemSingleUI
{
    public const string NAME_TEXT = "Name";
    public const string COUNT = "Count";
    public const string COST_TEXT = "Cost";
    public const float WIDTH = 1000f;
    public const float HEIGHT = 120f;
    private const float INSET = 24f;
    private const float COST_WIDTH = 190f;

    /// <summary>
    /// Null until the first SetInfo; the buttons then change nothing and only click.
    /// </summary>
    private CartProductQuantity? line;

    public CartItemSingleUI(string name)
    {
        Root = new Panel(name, Palette.Row) { CornerRadius = 18f, SizeDelta = new Vector2(WIDTH, HEIGHT) };
        var stepper = new Stepper(name + COUNT);
        var size = stepper.Root.SizeDelta;
        // Running right edge, laid out from right to left: it starts at 976, the cost takes 786 to
        // 976, the stepper ends at 762, and the name gets what remains.
        float right = WIDTH - INSET;
        CostText = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeText(name + COST_TEXT, "", 38f, Palette.CardText, TextAlignment.MiddleRight)),
            new Vector2(right - COST_WIDTH, 0f), new Vector2(COST_WIDTH, HEIGHT));
        CostText.Bold = true;
        right -= COST_WIDTH + INSET;
        UiKit.PlaceTopLeft(Root.Add(stepper.Root), new Vector2(right - size.X, (HEIGHT - size.Y) / 2f), size);
        right -= size.X + INSET;
        NameText = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeText(name + NAME_TEXT, "", 36f, Palette.CardText, TextAlignment.MiddleLeft)),
            new Vector2(INSET, 0f), new Vector2(right - INSET, HEIGHT));
        NameText.Wrap = false;
        CountText = stepper.Value;
        DecreaseButton = stepper.Down;
        IncreaseButton = stepper.Up;
        // The row acts on whatever line it shows now, so a reused row never touches its old line.
        DecreaseButton.OnClick.AddListener(() =>
        {
            if (line != null) Cart.RemoveItemFromCart(line);
            Click();
        });
        IncreaseButton.OnClick.AddListener(() =>
        {
            // Adds one unit, without the "Item added" message.
            if (line != null) Cart.AddItemToCart(line, false);
            Click();
        });
    }

    public Panel Root { get; }

    public Text NameText { get; }

    public Text CountText { get; }

    public Text CostText { get; }

    public Button DecreaseButton { get; }

    public Button IncreaseButton { get; }

    /// <summary>Shows a cart line; keeps its own copy of one unit of it for the buttons.</summary>
    public void SetInfo(string name, int count, float cost, CartProductQuantity cartLine)
    {
        ArgumentNullException.ThrowIfNull(cartLine);
        // Quantity 1 because AddItemToCart adds the whole quantity it is given: passing a line of
        // 5 would turn 5 into 10 on one press.
        line = new CartProductQuantity(cartLine.productID, 1, cartLine.productType);
        NameText.Content = name;
        CountText.Content = count.ToString(CultureInfo.InvariantCulture);
        CostText.Content = PurchaseRow.Price(cost);
    }

    private static ComputerStoreController Cart => Game.Current.Require<ComputerStoreController>();

    private static void Click() => Game.Current.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
}
