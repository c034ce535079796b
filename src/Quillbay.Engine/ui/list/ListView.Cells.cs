/*
 * Works out which rows of the data source are in view and keeps live cells for those rows only.
 * Each layout pass enters through OnLayout, which clamps the scroll offset, finds the visible
 * index range, returns cells outside it to the pool, takes cells for new rows and positions them
 * all. The cells list is contiguous: cells[j] shows row firstIndex + j.
 */
namespace Quillbay.Engine.UI;

public sealed partial class ListView
{
    /// <summary>
    /// Screen pixels divided by the pixel scale, giving the reference units that cellSize, padding
    /// and spacing use; a zero scale divides by 1.
    /// </summary>
    private Vector2 ViewSize
    {
        get
        {
            var r = Rect;
            var s = PixelScale;
            return new(r.Width / (s.X == 0 ? 1 : s.X), r.Height / (s.Y == 0 ? 1 : s.Y));
        }
    }

    private float RowHeight => cellSize.Y;

    private int Columns(float viewWidth)
    {
        if (layout == ListLayout.Vertical) return 1;
        if (columnCount > 0) return columnCount;
        // n cells need only n - 1 gaps, so one spacing is added before dividing: width 320,
        // padding 10, cells 90, spacing 10 gives 310 / 100, so 3 columns.
        return Math.Max(1, (int)MathF.Floor((viewWidth - 2 * padding + spacing.X) / (cellSize.X + spacing.X)));
    }

    private int RowCount(int columns)
    {
        int count = dataSource?.Count ?? 0;
        return count <= 0 ? 0 : (count + columns - 1) / columns;
    }

    /// <summary>
    /// Runs inside the root's layout pass, so the changes made here do not mark the layout dirty
    /// again, and PerformLayout lays out the cells straight afterwards.
    /// </summary>
    private protected override void OnLayout()
    {
        var view = ViewSize;
        int count = Math.Max(0, dataSource?.Count ?? 0);
        int cols = Columns(view.X);
        int rows = RowCount(cols);
        float rowStep = RowHeight + spacing.Y;
        float content = padding * 2 + rows * rowStep - (rows > 0 ? spacing.Y : 0);
        scrollOffset = Math.Clamp(scrollOffset, 0f, Math.Max(0f, content - view.Y));

        // An empty range, kept when nothing can be shown, sends every cell to the pool.
        int first = 0, last = -1;
        if (count > 0 && cellFactory != null && ActiveInHierarchy && view.Y > 0)
        {
            // A row is in view when its bottom is below the top edge and its top above the bottom edge.
            int firstRow = Math.Max(0, (int)MathF.Floor((scrollOffset - padding - RowHeight) / rowStep) + 1);
            // With row step 50, no padding, offset 50 and view height 100, this gives row 2; row 3
            // only touches the bottom edge.
            int lastRow = Math.Min(rows - 1, (int)MathF.Ceiling((scrollOffset + view.Y - padding) / rowStep) - 1);
            first = firstRow * cols;
            last = Math.Min(count - 1, (lastRow + 1) * cols - 1);
        }

        nextCells.Clear();
        int oldFirst = firstIndex;
        // Rows that left the view give their cells back first, so a long jump reuses them.
        for (int j = 0; j < cells.Count; j++)
        {
            int index = oldFirst + j;
            if (index < first || index > last)
            {
                ReleaseCell(cells[j]);
                cells[j] = null!;
            }
        }
        for (int i = first; i <= last; i++)
        {
            int old = i - oldFirst;
            Widget? cell = old >= 0 && old < cells.Count ? cells[old] : null;
            bool reused = cell != null;
            cell ??= TakeCell();
            // Cells that stay in view keep their content unless refillAll is set.
            if (!reused || refillAll) dataSource!.FillCell(cell, i);
            nextCells.Add(cell);
        }
        cells.Clear();
        cells.AddRange(nextCells);
        nextCells.Clear();
        firstIndex = first;
        refillAll = false;

        bool vertical = layout == ListLayout.Vertical;
        for (int i = 0; i < cells.Count; i++)
        {
            int index = first + i;
            int row = index / cols, col = index % cols;
            var cell = cells[i];
            cell.AnchorMin = Vector2.Zero;
            cell.AnchorMax = vertical ? new Vector2(1, 0) : Vector2.Zero;
            cell.Pivot = Vector2.Zero;
            cell.SizeDelta = vertical ? new Vector2(-2 * padding, cellSize.Y) : cellSize;
            cell.AnchoredPosition = new Vector2(padding + col * (cellSize.X + spacing.X), padding + row * rowStep - scrollOffset);
        }
    }

    private Widget TakeCell()
    {
        Widget cell;
        if (pool.Count > 0)
        {
            cell = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            cell.SetActive(true);
        }
        else
        {
            cell = cellFactory!();
            CreatedCellCount++;
            Add(cell);
        }
        return cell;
    }

    /// <summary>
    /// The cell stays an inactive child, so TakeCell only has to reactivate it.
    /// </summary>
    private void ReleaseCell(Widget cell)
    {
        cell.SetActive(false);
        pool.Add(cell);
    }

    private void DropCells()
    {
        for (int i = 0; i < cells.Count; i++) cells[i].RemoveFromParent();
        for (int i = 0; i < pool.Count; i++) pool[i].RemoveFromParent();
        cells.Clear();
        pool.Clear();
        firstIndex = 0;
    }
}
