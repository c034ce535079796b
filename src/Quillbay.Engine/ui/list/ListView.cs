namespace Quillbay.Engine.UI;

/// <summary>
/// A scrolling list that makes cells only for the rows in view and reuses them as rows scroll in and
/// out. Rows come from <see cref="DataSource"/>; cells from <see cref="CellFactory"/>. Offsets and sizes
/// are in reference pixels. Call <see cref="Refresh"/> when the data changes.
/// </summary>
public sealed partial class ListView : Widget
{
    private readonly List<Widget> cells = new();
    private readonly List<Widget> nextCells = new();
    private readonly List<Widget> pool = new();
    private IListDataSource? dataSource;
    private Func<Widget>? cellFactory;
    private ListLayout layout = ListLayout.Vertical;
    private Vector2 cellSize = new(600, 120);
    private Vector2 spacing = new(10, 10);
    private float padding = 10f;
    private int columnCount;
    private float scrollOffset;
    private int firstIndex;
    private bool refillAll;

    public ListView(string name)
        : base(name)
    {
        RaycastTarget = true;
        ClipChildren = true;
        SizeDelta = new(800, 600);
    }

    public IListDataSource? DataSource
    {
        get => dataSource;
        set
        {
            dataSource = value;
            Refresh();
        }
    }

    /// <summary>Makes a new empty cell; called only when no recycled cell is free.</summary>
    public Func<Widget>? CellFactory
    {
        get => cellFactory;
        set
        {
            if (cellFactory == value) return;
            cellFactory = value;
            DropCells();
            Refresh();
        }
    }

    public ListLayout Layout
    {
        get => layout;
        set => SetList(ref layout, value);
    }

    /// <summary>Size of a cell; a vertical list uses only the height (its cells are as wide as the list).</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => SetList(ref cellSize, Vector2.Max(value, Vector2.One));
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => SetList(ref spacing, Vector2.Max(value, Vector2.Zero));
    }

    /// <summary>Space around the cells, on every side.</summary>
    public float Padding
    {
        get => padding;
        set => SetList(ref padding, Math.Max(0f, value));
    }

    /// <summary>Cells per row of a grid; 0 fits as many as the width allows.</summary>
    public int ColumnCount
    {
        get => columnCount;
        set => SetList(ref columnCount, Math.Max(0, value));
    }

    /// <summary>How far the content is scrolled from the top, kept within 0..<see cref="MaxScrollOffset"/>.</summary>
    public float ScrollOffset
    {
        get
        {
            root?.EnsureLayout();
            return scrollOffset;
        }
        set
        {
            if (scrollOffset == value) return;
            scrollOffset = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Reference pixels one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Height of all rows with padding and spacing.</summary>
    public float ContentHeight => Padding * 2 + RowCount(Columns(ViewSize.X)) * (RowHeight + spacing.Y) - (RowCount(Columns(ViewSize.X)) > 0 ? spacing.Y : 0);

    public float MaxScrollOffset => Math.Max(0f, ContentHeight - ViewSize.Y);

    /// <summary>The cells showing rows now, in row order.</summary>
    public IReadOnlyList<Widget> ActiveCells
    {
        get
        {
            root?.EnsureLayout();
            return cells;
        }
    }

    /// <summary>The row of the first active cell.</summary>
    public int FirstVisibleIndex
    {
        get
        {
            root?.EnsureLayout();
            return firstIndex;
        }
    }

    /// <summary>How many cells the factory has made over the list's life.</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>Refills every visible cell from the data source and keeps the offset within the new content.</summary>
    public void Refresh()
    {
        refillAll = true;
        MarkLayoutDirty();
        root?.EnsureLayout();
    }

    /// <summary>Refills the cell of one row, if it is in view.</summary>
    public void RefreshCell(int index)
    {
        root?.EnsureLayout();
        if (dataSource is null || index < firstIndex || index >= firstIndex + cells.Count) return;
        dataSource.FillCell(cells[index - firstIndex], index);
    }

    /// <summary>The cell showing a row, or null when that row is out of view.</summary>
    public Widget? GetCell(int index)
    {
        root?.EnsureLayout();
        return index >= firstIndex && index < firstIndex + cells.Count ? cells[index - firstIndex] : null;
    }

    /// <summary>The row a cell shows, or -1.</summary>
    public int IndexOfCell(Widget cell)
    {
        root?.EnsureLayout();
        int i = cells.IndexOf(cell);
        return i < 0 ? -1 : firstIndex + i;
    }

    /// <summary>Scrolls so that a row is at the top (as far as the content allows).</summary>
    public void ScrollToIndex(int index)
    {
        int cols = Columns(ViewSize.X);
        ScrollOffset = Math.Max(0, index / cols) * (RowHeight + spacing.Y);
    }

    internal void ScrollByWheel(float notches) => ScrollOffset = Math.Clamp(ScrollOffset - notches * WheelStep, 0f, MaxScrollOffset);

    internal override bool HandlesPointer => true;

    internal override bool HandlesDrag => true;

    internal override void Drag(PointerEventData e)
    {
        base.Drag(e);
        float s = PixelScale.Y;
        if (s <= 0) return;
        ScrollOffset = Math.Clamp(scrollOffset - e.Delta.Y / s, 0f, MaxScrollOffset);
    }

    private void SetList<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        refillAll = true;
        MarkLayoutDirty();
    }
}
