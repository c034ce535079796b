using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>
/// One product's row in the Store tab's list: icon, type and name, items per carton, the display it goes
/// on, the price of a full carton, the amount and the total, and Add to cart (a lock over it while the
/// product is locked). A cell of the recycling list: <see cref="ConfigureCell"/> fills it for a product.
/// </summary>
public sealed class ProductPurchaseSingleUI : PurchaseRow
{
    public const string LOCK = "Lock";
    public const string TYPE_TEXT = "Type";
    public const string NAME_TEXT = "Name";
    public const string BOX_COUNT_TEXT = "BoxCount";
    public const string STORAGE_TEXT = "Storage";
    public const string LOCKED_TEXT = "Locked";
    private const float ICON_SIZE = 110f;
    private const float BOX_COUNT_WIDTH = 130f;

    private readonly RecyclableProductScroller scroller;
    private ProductSO? product;
    private int cellIndex = -1;

    public ProductPurchaseSingleUI(string name, RecyclableProductScroller scroller)
        : base(name)
    {
        this.scroller = scroller ?? throw new ArgumentNullException(nameof(scroller));
        Icon = UiKit.PlaceTopLeft(Root.Add(new Image(name + "Icon", Color.White) { RaycastTarget = false, PreserveAspect = true }),
            new Vector2(INSET, (ROW_HEIGHT - ICON_SIZE) / 2f), new Vector2(ICON_SIZE, ICON_SIZE));
        float left = INSET * 2 + ICON_SIZE;
        float width = NameBlockRight - left;
        TypeText = Line(name + TYPE_TEXT, 30f, Palette.CardTextMuted, new Vector2(left, TYPE_Y), new Vector2(width, LINE_HEIGHT));
        NameText = Line(name + NAME_TEXT, 40f, Palette.CardText, new Vector2(left, NAME_Y), new Vector2(width, 50f));
        NameText.Bold = true;
        BoxCountText = Line(name + BOX_COUNT_TEXT, 28f, Palette.CardTextMuted, new Vector2(left, DETAILS_Y), new Vector2(BOX_COUNT_WIDTH, LINE_HEIGHT));
        StorageTypeText = Line(name + STORAGE_TEXT, 28f, Palette.CardTextMuted, new Vector2(left + BOX_COUNT_WIDTH, DETAILS_Y), new Vector2(DetailsRight - left - BOX_COUNT_WIDTH, LINE_HEIGHT));
        // Over the add button while locked: the product needs its licence first.
        Lock = UiKit.PlaceTopLeft(Root.Add(new Panel(name + LOCK, Palette.Secondary) { CornerRadius = 16f }), AddButton.AnchoredPosition, AddButton.SizeDelta);
        var label = Lock.Add(UiKit.MakeText(name + LOCKED_TEXT, "Locked", 34f, Palette.HudText));
        label.Stretch();
        label.Bold = true;
    }

    public Image Icon { get; }

    public Text TypeText { get; }

    public Text NameText { get; }

    public Text BoxCountText { get; }

    public Text StorageTypeText { get; }

    public Panel Lock { get; }

    public ProductSO? Product => product;

    public int CellIndex => cellIndex;

    /// <summary>Shows <paramref name="shown"/> with the amount kept for its place in the list.</summary>
    public void ConfigureCell(ProductSO shown, int amount, int index)
    {
        ArgumentNullException.ThrowIfNull(shown);
        product = shown;
        cellIndex = index;
        SetAmount(amount);
        SetUnitPrice(ComputerStoreController.BoxPrice(shown));
        Icon.Sprite = shown.productIcon;
        TypeText.Content = shown.productType;
        NameText.Content = shown.productName;
        BoxCountText.Content = string.Format(CultureInfo.InvariantCulture, "Box: {0}", shown.gridLayoutInBox.productCount);
        StorageTypeText.Content = shown.furnitureType.ToString();
        RefreshLock();
    }

    /// <summary>Locked products show the lock instead of Add to cart.</summary>
    public void RefreshLock()
    {
        bool unlocked = product != null && scroller.IsProductUnlocked(product.ID);
        Lock.SetActive(!unlocked);
        AddButton.SetActive(unlocked);
    }

    protected override void AmountChanged(int value)
    {
        if (cellIndex >= 0) scroller.SetProductAmount(cellIndex, value);
    }

    protected override CartProductQuantity CartLine() => new(product!.ID, Amount, CartProduct.PRODUCT);
}
