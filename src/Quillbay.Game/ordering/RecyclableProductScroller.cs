using Quillbay.Data;
using Quillbay.Engine.UI;

namespace Quillbay.Ordering;

/// <summary>
/// What the Store tab's product list shows: every product, unlocked ones first (each group by ascending
/// ID), with an amount kept per list place. The list view makes rows only for the places in view.
/// </summary>
public sealed class RecyclableProductScroller : IListDataSource
{
    public const string ROW = "ProductRow";

    private readonly List<int> productIDRearrangedList = new();
    private readonly List<int> productAmountList = new();
    private readonly Dictionary<Widget, ProductPurchaseSingleUI> rows = new();
    private readonly IDManager ids;

    public RecyclableProductScroller(IDManager ids)
    {
        this.ids = ids ?? throw new ArgumentNullException(nameof(ids));
        foreach (var _ in ids.Catalogue.Products) productAmountList.Add(1);
        RearrangeProductIDAndBoxSizeList();
    }

    public int Count => productAmountList.Count;

    /// <summary>The product ID at each place of the list.</summary>
    public IReadOnlyList<int> ProductIDs => productIDRearrangedList;

    /// <summary>The rows made so far (as many as fit in view, reused while scrolling).</summary>
    public IEnumerable<ProductPurchaseSingleUI> Rows => rows.Values;

    /// <summary>Makes a new row for the list view.</summary>
    public Widget CreateCell()
    {
        var row = new ProductPurchaseSingleUI(ROW + rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        rows.Add(row.Root, row);
        return row.Root;
    }

    public void FillCell(Widget cell, int index)
    {
        if (!rows.TryGetValue(cell, out var row)) return;
        if (ids.GetProductFromID(productIDRearrangedList[index]) is { } product) row.ConfigureCell(product, productAmountList[index], index);
    }

    public void SetProductAmount(int index, int amount) => productAmountList[index] = amount;

    /// <summary>Every place's amount back to 1, as when the player leaves the computer.</summary>
    public void ResetAmounts()
    {
        for (int i = 0; i < productAmountList.Count; i++) productAmountList[i] = 1;
        foreach (var row in rows.Values) row.ResetAmount();
    }

    /// <summary>Until product licences are sold, every product can be ordered.</summary>
    public bool IsProductUnlocked(int productID) => true;

    /// <summary>Unlocked products first, then the locked ones, each in ascending ID.</summary>
    public void RearrangeProductIDAndBoxSizeList()
    {
        productIDRearrangedList.Clear();
        var sorted = ids.Catalogue.Products.Select(p => p.ID).Order().ToList();
        foreach (int id in sorted)
            if (IsProductUnlocked(id)) productIDRearrangedList.Add(id);
        foreach (int id in sorted)
            if (!IsProductUnlocked(id)) productIDRearrangedList.Add(id);
    }
}
