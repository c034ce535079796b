/*
 * Adds a carton size to the shared purchase row: the constructor sets its label and price, and
 * CartLine turns the chosen amount into a cart line.
 */
using Quillbay.Data;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>A row that orders empty cartons of one size, 1.00 each.</summary>
public sealed class BoxPurchaseSingleUI : PurchaseRow
{
    public const string NAME_TEXT = "Name";

    public BoxPurchaseSingleUI(string name, BoxSize boxSize)
        : base(name)
    {
        BoxSize = boxSize;
        NameText = Line(name + NAME_TEXT, 40f, Palette.CardText, new Vector2(INSET, NAME_Y), new Vector2(NameBlockRight - INSET, 50f));
        NameText.Bold = true;
        // A size named _10 would read "Empty box 10".
        NameText.Content = "Empty box " + BoxSize.ToString().TrimStart('_');
        SetUnitPrice(ComputerStoreController.BOX_PRICE);
    }

    public BoxSize BoxSize { get; }

    public Engine.UI.Text NameText { get; }

    /// <summary>
    /// The size's number travels as the product ID; CartTabUI.NameOf casts it back.
    /// </summary>
    protected override CartProductQuantity CartLine() => new((int)BoxSize, Amount, CartProduct.BOX);
}
