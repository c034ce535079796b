/*
 * A list of a thousand rows is shown through a small window, and the cells in use are compared
 * with the rows that ought to be visible. The list asks CellFactory for widgets and has the data
 * source fill them, so few cells serve many rows. After a scroll offset or index is set, a Step
 * brings the cells up to date before they are read.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class ListViewTests
{
    private sealed class Rows(int count) : IListDataSource
    {
        public int Count { get; set; } = count;
        public int Fills { get; private set; }

        public void FillCell(Widget cell, int index)
        {
            Fills++;
            // Cells are reused for other rows, so whatever depends on the index has to be written
            // on every fill. The lookup needs a child named "RowText", which the factories below
            // add.
            cell.Find<Text>("RowText")!.Content = $"Row {index}";
            cell.UserData = index;
        }
    }

    private static (UiHarness H, ListView List, Rows Rows) ThousandRows(ListLayout layout = ListLayout.Vertical)
    {
        var h = new UiHarness();
        var rows = new Rows(1000);
        var list = h.Ui.Screens.Add(new ListView("Products") { Layout = layout, CellSize = new Vector2(200, 100), Spacing = Vector2.Zero, Padding = 0 });
        // An 800×600 window over 200×100 cells shows six rows, or four columns when laid out as a
        // grid.
        list.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        list.CellFactory = () =>
        {
            var cell = new Panel("RowCell");
            cell.Add(new Text("RowText")).Stretch();
            return cell;
        };
        list.DataSource = rows;
        return (h, list, rows);
    }

    /// <summary>
    /// Takes an inclusive range and compares the texts in order, so a cell left with an old row's
    /// text fails as surely as a missing one.
    /// </summary>
    private static void AssertShows(ListView list, int first, int last)
    {
        Assert.Equal(first, list.FirstVisibleIndex);
        var texts = list.ActiveCells.Select(c => c.Find<Text>("RowText")!.PlainText).ToList();
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(i => $"Row {i}"), texts);
    }

    [Fact]
    public void Only_visible_cells_exist_and_scrolling_fills_the_right_rows()
    {
        var (h, list, rows) = ThousandRows();
        h.Step();
        AssertShows(list, 0, 5);
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(100_000f, list.ContentHeight);

        list.ScrollOffset = 250; // rows 2 (half hidden) to 8 (half shown)
        h.Step();
        AssertShows(list, 2, 8);
        // Row 2 starts at 200 in the content, which is 50 above the window when scrolled to 250.
        Assert.Equal(list.Rect.Y - 50, list.GetCell(2)!.Rect.Y, 2);

        // The wheel: one notch up is 120 reference pixels.
        h.Ui.Scroll(list.Rect.Center, 1);
        Assert.Equal(130, list.ScrollOffset);
        AssertShows(list, 1, 7);

        // A drag up the screen scrolls down; a button-less cell list takes the drag.
        var c = list.Rect.Center;
        h.Down(c);
        h.Move(c - new Vector2(0, 30));
        h.Move(c - new Vector2(0, 100));
        h.Up(c - new Vector2(0, 100));
        // The whole 100 counts, including the first 30 that turned the press into a drag: 130 +
        // 100.
        Assert.Equal(230, list.ScrollOffset, 3);

        list.ScrollOffset = 1e9f;
        h.Step();
        // The oversized offset is cut back to the content height less the window, so the last row
        // sits at the bottom edge.
        Assert.Equal(100_000f - 600, list.ScrollOffset);
        AssertShows(list, 994, 999);
        // Rows cut off at both ends need seven cells at most; more would mean that scrolling makes
        // new cells instead of reusing old ones.
        Assert.True(list.CreatedCellCount <= 7, $"made {list.CreatedCellCount} cells");
        Assert.Equal(list.CreatedCellCount, list.ChildCount);

        rows.Count = 3;
        // The source does not announce its new count, so the list has to be told. Three rows fit
        // in the window, which forces the offset back to 0.
        list.Refresh();
        Assert.Equal(0, list.ScrollOffset);
        AssertShows(list, 0, 2);
    }

    [Fact]
    public void A_grid_fits_columns_to_the_width()
    {
        var (h, list, _) = ThousandRows(ListLayout.Grid);
        h.Step();
        AssertShows(list, 0, 23); // 4 columns × 6 rows
        Assert.Equal(list.Rect.X + 200, list.GetCell(1)!.Rect.X, 2);
        // Item 41 is in row 10 (41 / 4), so the view starts with that row's first item, 40, and
        // ends 23 items later.
        list.ScrollToIndex(41);
        h.Step();
        AssertShows(list, 40, 63);
    }

    [Fact]
    public void A_button_in_a_cell_clicks_on_a_tap_but_not_when_the_finger_scrolls_the_list()
    {
        var (h, list, _) = ThousandRows();
        int clicks = 0;
        // Swapped in before the first Step, so that the cells tapped below are buttons.
        list.CellFactory = () =>
        {
            var cell = new Button("RowCell");
            cell.Add(new Text("RowText")).Stretch();
            cell.OnClick.AddListener(() => clicks++);
            return cell;
        };
        h.Step();
        var at = list.GetCell(1)!.Rect.Center;
        h.Tap(at);
        Assert.Equal(1, clicks);

        h.Down(at);
        h.Move(at - new Vector2(0, 5));
        // The 5 px move could still be a shaky tap; at 60 px the list takes over the finger, and
        // the button must drop its press without a click.
        h.Move(at - new Vector2(0, 60));
        h.Up(at - new Vector2(0, 60));
        Assert.Equal(1, clicks);
        Assert.True(list.ScrollOffset > 0);
        Assert.False(((Button)list.ActiveCells[0]).IsPressed);
    }
}
