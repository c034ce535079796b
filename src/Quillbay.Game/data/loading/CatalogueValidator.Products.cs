/*
 * Checks the carton kinds and the products, including what ties them to each other and to the
 * furniture. A product is accepted only if some carton has its box size and some store furniture
 * of its display kind exists, so Products takes those two lists as well as its own. Faults are
 * gathered through Fail, and one bad entry does not stop the rest from being checked.
 */
namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    /// <summary>The kinds of furniture that hold products on slots.</summary>
    public static readonly IReadOnlyList<FurnitureType> DisplayKinds = [FurnitureType.Shelf, FurnitureType.Fridge, FurnitureType.Freezer, FurnitureType.GlassDisplay];

    /// <summary>
    /// Carton IDs need only be unique and at least 1; unlike product IDs they may have gaps and
    /// come in any order.
    /// </summary>
    public void Boxes(IReadOnlyList<BoxSO> boxes)
    {
        const string FILE = Catalogue.BOXES_FILE;
        UniqueIDs(FILE, boxes, b => b.ID, EntryLabels.Box);
        var sizes = new HashSet<BoxSize>();
        foreach (var box in boxes)
        {
            string entry = EntryLabels.Box(box);
            if (box.ID < 1) Fail(FILE, entry, $"ID {box.ID} is below 1");
            // Add returns false for a size already taken, so the later carton is the one reported.
            if (!sizes.Add(box.boxSize)) Fail(FILE, entry, $"boxSize {box.boxSize} already has a carton kind: one kind per size");
            Layout(FILE, entry, "gridLayoutInStorage", box.gridLayoutInStorage);
        }
    }

    public void Products(IReadOnlyList<ProductSO> products, IReadOnlyList<BoxSO> boxes, IReadOnlyList<FurnitureSO> storeFurniture)
    {
        const string FILE = Catalogue.PRODUCTS_FILE;
        if (products.Count == 0) Fail(FILE, "there are no products");
        // This also rules out duplicates and IDs below 1, which is why neither is checked
        // separately here.
        Sequential(FILE, "product IDs", products, p => p.ID, EntryLabels.Product);
        foreach (var p in products)
        {
            string entry = EntryLabels.Product(p);
            RequireText(FILE, entry, "product", p.product);
            RequireText(FILE, entry, "productType", p.productType);
            RequireText(FILE, entry, "productName", p.productName);
            RequireText(FILE, entry, "productIcon", p.productIcon);
            RequirePositive(FILE, entry, "basePrice", p.basePrice);
            RequirePositive(FILE, entry, "minPrice", p.minPrice);
            if (p.minPrice > p.maxPrice) Fail(FILE, entry, $"minPrice {p.minPrice} is above maxPrice {p.maxPrice}");
            // The player must be able to price below cost: the panel's range starts at minPrice.
            if (p.minPrice > p.basePrice) Fail(FILE, entry, $"minPrice {p.minPrice} is above basePrice {p.basePrice}: a price below cost could not be set");
            // Equality fails too: a product costing 2 needs a market price above 2.
            if (!(p.basePrice < p.marketPrice)) Fail(FILE, entry, $"basePrice {p.basePrice} must be below marketPrice {p.marketPrice}");
            // Skipped when the range is upside down, since no market price could fit and the real
            // fault is already reported. With minPrice 5 and maxPrice 3, a marketPrice of 4 would
            // only add a misleading second line.
            if (p.minPrice <= p.maxPrice && (p.marketPrice < p.minPrice || p.marketPrice > p.maxPrice))
            {
                Fail(FILE, entry, $"marketPrice {p.marketPrice} is outside the price range {p.minPrice}..{p.maxPrice}");
            }
            Layout(FILE, entry, "gridLayoutInBox", p.gridLayoutInBox);
            Layout(FILE, entry, "gridLayoutInDisplay", p.gridLayoutInDisplay);
            if (!boxes.Any(b => b.boxSize == p.boxSize)) Fail(FILE, entry, $"boxSize {p.boxSize} has no carton kind in {Catalogue.BOXES_FILE}");
            // The search for matching furniture runs only for a display kind, so a wrong kind
            // gives one message, not two.
            if (!DisplayKinds.Contains(p.furnitureType))
            {
                Fail(FILE, entry, $"furnitureType {p.furnitureType} is not a display kind ({string.Join(", ", DisplayKinds)})");
            }
            else if (!storeFurniture.Any(f => f.furnitureType == p.furnitureType))
            {
                Fail(FILE, entry, $"furnitureType {p.furnitureType}: no store furniture of that kind in {Catalogue.FURNITURE_FILE} can display it");
            }
        }
    }
}
