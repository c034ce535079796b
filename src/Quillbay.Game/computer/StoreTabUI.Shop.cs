/*
 * Fills the Store tab with its goods and keeps its cart strip in step with the cart. BuildShop
 * must run before the strip's buttons and totals exist: it makes a scrolling product list, a
 * second list of fixed rows for furniture and cartons, the strip and the cart panel, then
 * subscribes to the cart and the computer. From then on cart events drive the two total labels,
 * and the end of a computer interaction resets the row amounts. ReleaseShop undoes those
 * subscriptions.
 */
using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Ordering;
using Quillbay.Player;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Computers;

// The Store tab's goods: the product list, the furniture and empty cartons, the cart strip and the cart panel.
public sealed partial class StoreTabUI
{
    public const string PRODUCT_LIST = "StoreProductList";
    public const string FURNITURE_LIST = "StoreFurnitureList";
    public const string FURNITURE_ROW = "FurnitureRow";
    public const string BOX_ROW = "BoxRow";
    public const string CART_BUTTON = "StoreCartButton";
    public const string BUY_BUTTON = "StoreBuyButton";
    public const string CLEAR_BUTTON = "StoreClearButton";
    public const string TOTAL_COUNT_TEXT = "StoreCartCount";
    public const string TOTAL_COST_TEXT = "StoreCartCost";
    public const string EMPTY_COUNT = "0";
    public const string EMPTY_COST = "$0";

    private static readonly Vector2 stripButtonSize = new(190f, 84f);
    private const float STRIP_HEIGHT = 84f;
    private const float STRIP_GAP = 20f;
    private const float LIST_INSET = 20f;

    /// <summary>
    /// Filled once by BuildShop and handed to the list's source; a second BuildShop would append
    /// the same rows again.
    /// </summary>
    private readonly List<PurchaseRow> fixedRows = new();
    private ComputerStoreController? cart;
    private ComputerInteraction? computerMode;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added; a fresh lambda
    /// in ReleaseShop would remove nothing.
    /// </summary>
    private Action<Interaction>? resetOnLeave;

    public RecyclableProductScroller? ProductScroller { get; private set; }

    public ListView? ProductList { get; private set; }

    public ListView? FurnitureList { get; private set; }

    public CartTabUI? CartTabUI { get; private set; }

    public Button? CartButton { get; private set; }

    public Button? BuyButton { get; private set; }

    public Button? ClearButton { get; private set; }

    public Text? TotalCountText { get; private set; }

    public Text? TotalCostText { get; private set; }

    /// <summary>The furniture and empty-carton rows, in list order.</summary>
    public IReadOnlyList<PurchaseRow> FixedRows => fixedRows;

    /// <summary>
    /// Fills the tab from the catalogue and ties it to the cart; the portal calls it once, when the game's
    /// managers are all there. <paramref name="openBank"/> shows the bank when a payment is short.
    /// </summary>
    public void BuildShop(IDManager ids, ComputerStoreController storeCart, ComputerInteraction mode, Action openBank)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(openBank);
        cart = storeCart ?? throw new ArgumentNullException(nameof(storeCart));
        computerMode = mode ?? throw new ArgumentNullException(nameof(mode));

        // One object both makes the cells and supplies the data, so the list's factory and its
        // source have to be this same instance.
        var scroller = new RecyclableProductScroller(ids);
        ProductScroller = scroller;
        ProductList = List(ProductsTabUI.TabCG, PRODUCT_LIST, scroller.CreateCell);
        ProductList.DataSource = scroller;

        // Furniture comes first in catalogue order, then one row per carton size in ascending enum
        // value; FixedRows exposes that order.
        foreach (var furniture in ids.Catalogue.StoreFurniture)
            fixedRows.Add(new FurniturePurchaseSingleUI(FURNITURE_ROW + furniture.ID.ToString(CultureInfo.InvariantCulture), furniture));
        foreach (var size in Enum.GetValues<BoxSize>())
            fixedRows.Add(new BoxPurchaseSingleUI(BOX_ROW + size, size));
        var fixedSource = new StaticRowsSource(fixedRows);
        FurnitureList = List(FurnitureTabUI.TabCG, FURNITURE_LIST, () => fixedSource.CreateCell(FURNITURE_LIST + "Cell"));
        FurnitureList.DataSource = fixedSource;

        // The strip has to exist before the cart events are hooked up, since their handlers write
        // to its labels without a null check.
        BuildStrip();
        CartTabUI = new CartTabUI(Panel, storeCart, ids);
        CartTabUI.OnNotEnoughCash += openBank;
        storeCart.OnCartUpdated += ShowCartTotals;
        storeCart.OnCartCleared += ShowEmptyCart;
        resetOnLeave = _ => ResetAmounts();
        mode.OnInteractionEnd += resetOnLeave;
    }

    /// <summary>Lets go of the cart and the computer (the portal is going away).</summary>
    public void ReleaseShop()
    {
        // The null checks here let this run even if BuildShop never did.
        CartTabUI?.Detach();
        if (cart != null)
        {
            cart.OnCartUpdated -= ShowCartTotals;
            cart.OnCartCleared -= ShowEmptyCart;
        }
        if (computerMode != null && resetOnLeave != null) computerMode.OnInteractionEnd -= resetOnLeave;
    }

    /// <summary>Every row's amount back to 1, as when the player leaves the computer.</summary>
    public void ResetAmounts()
    {
        ProductScroller?.ResetAmounts();
        foreach (var row in fixedRows) row.ResetAmount();
    }

    // The list fills its sub-tab's card above the cart strip.
    private static ListView List(Widget content, string name, Func<Widget> cells)
    {
        var list = content.Add(new ListView(name)
        {
            CellSize = new Vector2(PurchaseRow.ROW_WIDTH, PurchaseRow.ROW_HEIGHT),
            Spacing = new Vector2(0f, 14f),
            CellFactory = cells,
        });
        // The height leaves room for the inset above, the strip, and a gap on either side of it.
        // With the sub-tab content at 1482 by 850, the list is 1442 by 706: in panel units it runs
        // from 170 to 876, and the strip starts at 896.
        var size = content.SizeDelta;
        UiKit.PlaceTopLeft(list, new Vector2(LIST_INSET, LIST_INSET), new Vector2(size.X - 2 * LIST_INSET, size.Y - LIST_INSET - STRIP_HEIGHT - 2 * STRIP_GAP));
        return list;
    }

    // Along the bottom of the tab, over every sub-tab: what the cart holds, and its buttons.
    private void BuildStrip()
    {
        // Measured in from the panel's bottom right corner: bottom is 1040 - 40 - 20 = 980, so the
        // strip's top is 896, and right starts at 1562 - 40 - 20 = 1502. Buttons are laid from the
        // right, so Clear ends up outermost at x 1312, Buy at 1102 and Cart at 892.
        float bottom = PanelSize.Y - SUB_TAB_INSET - STRIP_GAP;
        float y = bottom - STRIP_HEIGHT;
        float right = PanelSize.X - SUB_TAB_INSET - STRIP_GAP;
        ClearButton = StripButton(CLEAR_BUTTON, "Clear", Palette.Secondary, ref right, y);
        BuyButton = StripButton(BUY_BUTTON, "Buy", Palette.Primary, ref right, y);
        CartButton = StripButton(CART_BUTTON, "Cart", ColorUtility.UnhighlightedColor, ref right, y);
        // Labels run rightwards from x 80; the cost text ends at 80 + 510 + 260 = 850, short of
        // the Cart button at 892. Widening one means checking that margin.
        float left = SUB_TAB_INSET + STRIP_GAP + 20f;
        UiKit.PlaceTopLeft(Panel.Add(UiKit.MakeText(TOTAL_COUNT_TEXT + "Label", "Items in cart:", 36f, Palette.CardTextMuted, TextAlignment.MiddleLeft)),
            new Vector2(left, y), new Vector2(230f, STRIP_HEIGHT));
        TotalCountText = UiKit.PlaceTopLeft(Panel.Add(UiKit.MakeText(TOTAL_COUNT_TEXT, EMPTY_COUNT, 40f, Palette.CardText, TextAlignment.MiddleLeft)),
            new Vector2(left + 240f, y), new Vector2(120f, STRIP_HEIGHT));
        TotalCountText.Bold = true;
        UiKit.PlaceTopLeft(Panel.Add(UiKit.MakeText(TOTAL_COST_TEXT + "Label", "Total:", 36f, Palette.CardTextMuted, TextAlignment.MiddleLeft)),
            new Vector2(left + 400f, y), new Vector2(110f, STRIP_HEIGHT));
        TotalCostText = UiKit.PlaceTopLeft(Panel.Add(UiKit.MakeText(TOTAL_COST_TEXT, EMPTY_COST, 40f, Palette.CardText, TextAlignment.MiddleLeft)),
            new Vector2(left + 510f, y), new Vector2(260f, STRIP_HEIGHT));
        TotalCostText.Bold = true;

        CartButton.OnClick.AddListener(OpenCart);
        // Buy only opens the cart panel, just as Cart does; nothing is paid from the strip.
        BuyButton.OnClick.AddListener(OpenCart);
        ClearButton.OnClick.AddListener(() => cart!.ClearCart(true));
    }

    /// <summary>
    /// Places the button with its right edge at right, then moves right past it and one gap, 210
    /// units, so the order of calls sets the order on screen.
    /// </summary>
    private Button StripButton(string name, string label, Color color, ref float right, float y)
    {
        var button = UiKit.PlaceTopLeft(Panel.Add(UiKit.MakeButton(name, label, color, stripButtonSize)), new Vector2(right - stripButtonSize.X, y), stripButtonSize);
        right -= stripButtonSize.X + STRIP_GAP;
        return button;
    }

    private void OpenCart()
    {
        Owner.Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
        CartTabUI!.Open();
    }

    /// <summary>
    /// Reads both totals afresh from the cart instead of adding up changes, so a missed or repeated
    /// event can't make them drift.
    /// </summary>
    private void ShowCartTotals()
    {
        TotalCountText!.Content = cart!.GetTotalCountOfItemsInCart().ToString(CultureInfo.InvariantCulture);
        TotalCostText!.Content = PurchaseRow.Price(cart.GetCartTotalCost());
    }

    private void ShowEmptyCart()
    {
        TotalCountText!.Content = EMPTY_COUNT;
        TotalCostText!.Content = EMPTY_COST;
    }
}
