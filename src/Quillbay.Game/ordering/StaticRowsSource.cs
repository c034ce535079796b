using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>
/// A fixed set of purchase rows shown through a list view, so a tab of furniture or cartons scrolls like
/// the product list: each cell the view makes holds whichever row stands at its place.
/// </summary>
public sealed class StaticRowsSource : IListDataSource
{
    private readonly IReadOnlyList<PurchaseRow> rows;
    private int cells;

    public StaticRowsSource(IReadOnlyList<PurchaseRow> rows) => this.rows = rows ?? throw new ArgumentNullException(nameof(rows));

    public int Count => rows.Count;

    public IReadOnlyList<PurchaseRow> Rows => rows;

    /// <summary>An empty holder the size of a row.</summary>
    public Widget CreateCell(string name) =>
        new(name + (cells++).ToString(System.Globalization.CultureInfo.InvariantCulture)) { SizeDelta = new Vector2(PurchaseRow.ROW_WIDTH, PurchaseRow.ROW_HEIGHT) };

    public void FillCell(Widget cell, int index)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var row = rows[index].Root;
        if (row.Parent == cell) return;
        // A row scrolled out of another holder moves here; the holder it leaves shows another row next.
        for (int i = cell.ChildCount - 1; i >= 0; i--) cell.GetChild(i).SetParent(null);
        cell.Add(row);
        UiKit.PlaceTopLeft(row, Vector2.Zero, row.SizeDelta);
    }
}
