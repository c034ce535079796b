/*
 * Builds a row for one furniture item that stays the same for the row's life. The base constructor
 * lays out the buttons, total and amount from the right edge, and this one fills what is left with
 * icon, type and name. A press of the add button makes the base call CartLine, which reads the
 * amount at that moment.
 */
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>A row that orders one kind of furniture, delivered in its flat-pack box.</summary>
public sealed class FurniturePurchaseSingleUI : PurchaseRow
{
    public const string TYPE_TEXT = "Type";
    public const string NAME_TEXT = "Name";
    private const float ICON_SIZE = 110f;

    public FurniturePurchaseSingleUI(string name, FurnitureSO furniture)
        : base(name)
    {
        Furniture = furniture ?? throw new ArgumentNullException(nameof(furniture));
        UiKit.PlaceTopLeft(Root.Add(new Image(name + "Icon", Color.White, furniture.productIcon) { RaycastTarget = false, PreserveAspect = true }),
            new Vector2(INSET, (ROW_HEIGHT - ICON_SIZE) / 2f), new Vector2(ICON_SIZE, ICON_SIZE));
        // The icon with an inset on both sides: 24 + 110 + 24 = 158.
        float left = INSET * 2 + ICON_SIZE;
        float width = NameBlockRight - left;
        TypeText = Line(name + TYPE_TEXT, 30f, Palette.CardTextMuted, new Vector2(left, TYPE_Y), new Vector2(width, LINE_HEIGHT));
        TypeText.Content = furniture.typeName;
        NameText = Line(name + NAME_TEXT, 40f, Palette.CardText, new Vector2(left, NAME_Y), new Vector2(width, 50f));
        NameText.Bold = true;
        NameText.Content = furniture.furnitureName;
        // Also refreshes the total, for the starting amount of 1.
        SetUnitPrice(furniture.basePrice);
    }

    public FurnitureSO Furniture { get; }

    public Text TypeText { get; }

    public Text NameText { get; }

    protected override CartProductQuantity CartLine() => new(Furniture.ID, Amount, CartProduct.FURNITURE);
}
