/*
 * Presents the cart held by ComputerStoreController and passes presses back to it; no cart
 * contents are kept here. A change in the cart raises an event, Rebuild refreshes the list and
 * total, and the list asks Count and FillCell for its rows. Open and Close share one fade, and a
 * completed payment closes the panel through OnPurchased. Detach must be called when the panel is
 * dropped, because the constructor subscribes to the cart.
 */
using Quillbay.Data;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>
/// The cart panel over the Store tab: one row per cart line (a recycling list), the total, Buy, Buy with a
/// voucher (after an advert, 75 %), Clear and Close. It fades in and out; a paid cart closes it.
/// </summary>
public sealed class CartTabUI : IListDataSource
{
    public const string ROOT = "CartPanel";
    public const string LIST = "CartList";
    public const string ROW = "CartRow";
    public const string CLOSE_BUTTON = "CartCloseButton";
    public const string BUY_BUTTON = "CartBuyButton";
    public const string VOUCHER_BUTTON = "CartVoucherButton";
    public const string CLEAR_BUTTON = "CartClearButton";
    public const string TOTAL_TEXT = "CartTotalText";
    public const string TITLE = "Cart";
    public const string BOX_NAME_FORMAT = "Zmazon {0}";
    public const float FADE = 0.2f;

    private const float WIDTH = 1100f;
    private const float HEIGHT = 860f;
    private const float INSET = 40f;
    private const float BUTTON_HEIGHT = 100f;

    private readonly ComputerStoreController cart;
    private readonly IDManager ids;
    /// <summary>
    /// Finds the row behind a cell, since the list hands FillCell only the widget that CreateRow
    /// returned.
    /// </summary>
    private readonly Dictionary<Widget, CartItemSingleUI> rows = new();
    /// <summary>
    /// The running fade, killed before another starts, so that opening and closing do not both
    /// drive the alpha.
    /// </summary>
    private TweenHandle fade;

    public CartTabUI(Widget parent, ComputerStoreController cart, IDManager ids)
    {
        ArgumentNullException.ThrowIfNull(parent);
        this.cart = cart ?? throw new ArgumentNullException(nameof(cart));
        this.ids = ids ?? throw new ArgumentNullException(nameof(ids));
        // Over the whole tab, dimming it: while the cart is open only the cart takes touches.
        Root = parent.Add(new FadeGroup(ROOT));
        Root.Stretch();
        Root.Add(UiKit.DimBackdrop(ROOT + "Dim")).Stretch();
        var card = Root.Add(UiKit.Card(ROOT + "Card", new Vector2(WIDTH, HEIGHT)));
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), new Vector2(0.5f, 0.5f));
        UiKit.Header(card, ROOT + "Title", TITLE);
        CloseButton = UiKit.CloseButton(card, CLOSE_BUTTON);

        // The height left above the two button rows: 860 - 130 - 80 - 200 - 24 = 426. Three rows
        // of 120 with gaps of 12 take 384, so a longer cart does not fit at once.
        float listTop = 130f, listHeight = HEIGHT - listTop - INSET * 2 - BUTTON_HEIGHT * 2 - 24f;
        List = UiKit.PlaceTopLeft(card.Add(new ListView(LIST)
        {
            CellSize = new Vector2(CartItemSingleUI.WIDTH, CartItemSingleUI.HEIGHT),
            Spacing = new Vector2(0f, 12f),
            CellFactory = CreateRow,
        }), new Vector2(INSET, listTop), new Vector2(WIDTH - 2 * INSET, listHeight));

        // Top of the first button row, 596, which is 40 below the end of the list at 556.
        float y = HEIGHT - INSET - BUTTON_HEIGHT * 2 - 24f;
        TotalText = UiKit.PlaceTopLeft(card.Add(UiKit.MakeText(TOTAL_TEXT, PurchaseRow.Price(0f), 48f, Palette.CardText, TextAlignment.MiddleLeft)),
            new Vector2(INSET, y), new Vector2(WIDTH / 2f, BUTTON_HEIGHT));
        TotalText.Bold = true;
        // Two columns with a gap of 24: (1100 - 80 - 24) / 2 = 498, so the right one runs from 562
        // to 1060.
        var half = new Vector2((WIDTH - 2 * INSET - 24f) / 2f, BUTTON_HEIGHT);
        ClearButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CLEAR_BUTTON, "Clear", Palette.Secondary, half)), new Vector2(INSET + half.X + 24f, y), half);
        y += BUTTON_HEIGHT + 24f;
        VoucherButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(VOUCHER_BUTTON, "Buy with voucher (-25%)", Palette.Accent, half)), new Vector2(INSET, y), half);
        BuyButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(BUY_BUTTON, "Buy", Palette.Primary, half)), new Vector2(INSET + half.X + 24f, y), half);

        CloseButton.OnClick.AddListener(() =>
        {
            Click();
            Close();
        });
        BuyButton.OnClick.AddListener(() =>
        {
            // Success needs nothing here, as OnPurchased closes the panel. An empty cart is
            // refused with the flag left false, so it does not lead to the bank.
            cart.Purchase(out bool notEnoughCash);
            if (notEnoughCash) OnNotEnoughCash?.Invoke();
        });
        VoucherButton.OnClick.AddListener(() =>
        {
            // The flag answers only for the check made before the advert; the money is taken
            // later, in the advert's callback.
            cart.ApplyVoucher(out bool notEnoughCash);
            if (notEnoughCash) OnNotEnoughCash?.Invoke();
        });
        // No Click here: ClearCart plays the button sound itself.
        ClearButton.OnClick.AddListener(() => cart.ClearCart(true));
        // A payment empties the cart before raising OnPurchased, so Rebuild has run by the time
        // Close starts the fade.
        cart.OnCartUpdated += Rebuild;
        cart.OnCartCleared += Rebuild;
        cart.OnPurchased += Close;
        // Set after the cart and IDs are stored, because Count and FillCell read them.
        List.DataSource = this;
        Root.SetActive(false);
    }

    /// <summary>A payment was refused for want of money: the portal opens the bank.</summary>
    public event Action? OnNotEnoughCash;

    public FadeGroup Root { get; }

    public ListView List { get; }

    public Text TotalText { get; }

    public Button CloseButton { get; }

    public Button BuyButton { get; }

    public Button VoucherButton { get; }

    public Button ClearButton { get; }

    /// <summary>
    /// Stays true during the fade-out, since the root is switched off only when that ends.
    /// </summary>
    public bool IsOpen => Root.Active;

    public int Count => cart.GetCartItemsList().Count;

    /// <summary>Fades the panel in.</summary>
    public void Open()
    {
        fade.Kill();
        Root.SetActive(true);
        // Starts from clear even if a fade-out was cut short halfway.
        Root.Alpha = 0f;
        Rebuild();
        fade = Game.Current.Tweens.Fade(Root, () => Root.Alpha, a => Root.Alpha = a, 1f, FADE);
    }

    /// <summary>Fades the panel out, then hides it.</summary>
    public void Close()
    {
        // A payment can finish while the panel is already hidden.
        if (!Root.Active) return;
        fade.Kill();
        fade = Game.Current.Tweens.Fade(Root, () => Root.Alpha, a => Root.Alpha = a, 0f, FADE).OnComplete(() => Root.SetActive(false));
    }

    /// <summary>Stops listening to the cart (the screen is going away).</summary>
    public void Detach()
    {
        fade.Kill();
        // The cart's events hold this panel, and would go on calling Rebuild and Close on it if
        // the handlers stayed.
        cart.OnCartUpdated -= Rebuild;
        cart.OnCartCleared -= Rebuild;
        cart.OnPurchased -= Close;
    }

    public void FillCell(Widget cell, int index)
    {
        // A cell that CreateRow did not make is left as it is.
        if (!rows.TryGetValue(cell, out var row)) return;
        var line = cart.GetCartItemsList()[index];
        row.SetInfo(NameOf(line), line.quantity, LineCost(line), line);
    }

    /// <summary>How a cart line reads: the product's or piece's name and type, or the box's size.</summary>
    public string NameOf(CartProductQuantity line)
    {
        ArgumentNullException.ThrowIfNull(line);
        // An ID that is not found gives an empty name, and UnitPrice prices it at 0. A kind that
        // is neither product nor furniture is read as a box size.
        return line.productType switch
        {
            CartProduct.PRODUCT => ids.GetProductFromID(line.productID) is { } p ? p.productName + " " + p.productType : "",
            CartProduct.FURNITURE => ids.GetFurnitureFromID(line.productID) is { } f ? f.furnitureName + " " + f.typeName : "",
            _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, BOX_NAME_FORMAT, (BoxSize)line.productID),
        };
    }

    /// <summary>
    /// Multiplied in decimal and brought to whole cents, as the cart total is: 3 units at 2.35 give
    /// 705 cents, shown as 7.05.
    /// </summary>
    private float LineCost(CartProductQuantity line) =>
        Store.PriceRules.ToCents((decimal)ComputerStoreController.UnitPrice(ids, line) * line.quantity) / 100f;

    private void Rebuild()
    {
        List.Refresh();
        // The cart recalculates its total before raising its events, so this value matches the
        // lines just listed.
        TotalText.Content = PurchaseRow.Price(cart.GetCartTotalCost());
    }

    private Widget CreateRow()
    {
        // Rows are not removed from the dictionary, so its count gives each new one a distinct
        // name: CartRow0, then CartRow1.
        var row = new CartItemSingleUI(ROW + rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rows.Add(row.Root, row);
        return row.Root;
    }

    private static void Click() => Game.Current.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
}
