/*
 * Compares the navigation grid's path search and area numbering with plain versions written here
 * for clarity rather than speed. Seeded random crates and walls give each run the same ragged
 * floor. Paths are judged by total cost against Dijkstra and by Move, which checks every step, so
 * any equally short path is accepted. A search done in slices, however, must give the very same
 * cells as the one done whole.
 */
using Quillbay.Engine.Navigation;

namespace Quillbay.Tests.Engine.Navigation;

public sealed class GridSearchTests
{
    /// <summary>
    /// Length of a diagonal step in cells, used by both Move and Dijkstra so that their costs
    /// agree.
    /// </summary>
    private const float SQRT2 = 1.41421356f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Searches_whole_or_in_slices_find_chains_of_open_neighbours_as_short_as_a_plain_shortest_path_search(int seed)
    {
        var f = new NavFixture(floorSize: 16f);
        var random = new System.Random(seed);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.NextSingle() * 14f - 7f, 1f, random.NextSingle() * 14f - 7f);
            // Centred at height 1 and 2 high, each crate stands on the floor; the random yaw gives
            // edges that do not follow the cells.
            f.Box("Crate", at, new Vector3(0.2f + random.NextSingle() * 1.5f, 2f, 0.2f + random.NextSingle() * 1.5f), yaw: random.NextSingle() * 90f);
        }
        f.Nav.Rebuild();
        var grid = f.Nav.Grid;
        var open = Enumerable.Range(0, grid.Count).Where(grid.IsWalkable).ToArray();

        for (int trial = 0; trial < 20; trial++)
        {
            int start = open[random.Next(open.Length)];
            // Distances from the start to every cell, with infinity for those that cannot be
            // reached.
            var reference = Dijkstra(grid, start);
            int goal = open[random.Next(open.Length)];
            // Equal area numbers must mean reachable. Areas join cells by their sides only, which
            // is enough because a diagonal step needs both side cells open anyway.
            bool reachable = grid.Area[start] == grid.Area[goal];
            Assert.Equal(!float.IsPositiveInfinity(reference[goal]), reachable);
            if (!reachable) continue;

            Assert.True(f.Nav.Search.FindPath(start, goal));
            var cells = f.Nav.Search.Cells;
            Assert.Equal(start, cells[0]);
            Assert.Equal(goal, cells[^1]);
            float cost = 0f;
            for (int i = 1; i < cells.Count; i++) cost += Move(grid, cells[i - 1], cells[i]);
            // Compared to two decimals, since the two searches may add the same steps in a
            // different order and round differently.
            Assert.Equal(reference[goal], cost, 2);

            // The least work a slice, one cell off the open list each, as agents' searches run: the same way.
            var whole = cells.ToArray();
            var search = f.Nav.Search;
            search.Begin(start, goal);
            int slices = 0;
            // Each Run(1) expands a single cell, so the number of slices must equal Expanded.
            for (; search.State == SearchState.Running; slices++) search.Run(1);
            Assert.Equal(SearchState.Found, search.State);
            Assert.Equal(search.Expanded, slices);
            Assert.Equal(whole, search.Cells);
        }
    }

    [Fact]
    public void Areas_are_the_open_cells_joined_side_by_side_numbered_in_row_order()
    {
        var f = new NavFixture(floorSize: 16f);
        var random = new System.Random(5);
        // Walls that cut the floor into rooms, with crates about so that areas have ragged edges.
        f.Wall(-8f, 8f, 1f);
        // Runs along z and crosses the first wall, which cuts the floor into separate rooms.
        f.Wall(-8f, 8f, -3f, alongZ: true);
        for (int i = 0; i < 30; i++)
            f.Box("Crate", new Vector3(random.NextSingle() * 14f - 7f, 1f, random.NextSingle() * 14f - 7f), new Vector3(0.3f + random.NextSingle(), 2f, 0.3f + random.NextSingle()));
        f.Nav.Rebuild();
        var grid = f.Nav.Grid;
        int w = grid.Width;

        // A plain flood fill from each unlabelled open cell in row order gives the expected numbering.
        var expected = new int[grid.Count];
        int areas = 0;
        for (int s = 0; s < grid.Count; s++)
        {
            if (!grid.IsWalkable(s) || expected[s] != 0) continue;
            // Numbers start at 1, so that 0 can stand for closed or not yet labelled. Scanning in
            // index order gives the lowest number to the area whose first cell comes first.
            expected[s] = ++areas;
            var todo = new Stack<int>([s]);
            while (todo.TryPop(out int c))
                foreach (int nb in new[] { c - 1, c + 1, c - w, c + w })
                    if (grid.IsWalkable(nb) && expected[nb] == 0)
                    {
                        // Labelled when pushed, not when popped, so a cell enters the stack only
                        // once.
                        expected[nb] = areas;
                        todo.Push(nb);
                    }
        }

        // Makes sure that the layout really splits the floor; a single area would hardly test the
        // numbering.
        Assert.True(areas >= 3, $"only {areas} areas");
        Assert.Equal(expected, grid.Area.AsSpan(0, grid.Count).ToArray());
        for (int a = 1; a <= areas; a++)
        {
            var cells = Enumerable.Range(0, grid.Count).Where(i => expected[i] == a).ToList();
            // The remainder by the width is the column and the quotient the row; the rectangle
            // includes its smallest and largest cells.
            Assert.Equal(new CellRect(cells.Min(i => i % w), cells.Min(i => i / w), cells.Max(i => i % w), cells.Max(i => i / w)), grid.AreaRect(a));
        }
    }

    // The cost of one move between neighbours; fails on a jump, a closed cell or a cut corner.
    private static float Move(NavGrid grid, int a, int b)
    {
        int w = grid.Width;
        int dx = b % w - a % w, dz = b / w - a / w;
        // The bitwise or is zero only when both differences are zero, so this also refuses a step
        // that stays in place.
        Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx | dz) != 0, "cells are not neighbours");
        Assert.True(grid.IsWalkable(b), "path crosses a closed cell");
        if (dx != 0 && dz != 0)
        {
            // A diagonal needs both cells beside it open: for dx = 1 and dz = 1 these are the
            // neighbour in the row and the one in the column.
            Assert.True(grid.IsWalkable(a + dx) && grid.IsWalkable(a + dz * w), "path cuts a corner");
            return grid.CellSize * SQRT2;
        }
        return grid.CellSize;
    }

    private static float[] Dijkstra(NavGrid grid, int start)
    {
        int w = grid.Width;
        var dist = Enumerable.Repeat(float.PositiveInfinity, grid.Count).ToArray();
        var queue = new PriorityQueue<int, float>();
        dist[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int n, out float d))
        {
            // The queue cannot lower a priority, so a cell is queued again when a shorter way
            // turns up. Older entries come out later with a larger distance and are dropped here.
            if (d > dist[n]) continue;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0) continue;
                    int x = n % w + dx, z = n / w + dz;
                    // Column and row are checked before they are joined into an index; past the
                    // end of a row, the sum would name a cell in the next one.
                    if (!grid.InGrid(x, z)) continue;
                    int j = z * w + x;
                    if (!grid.IsWalkable(j)) continue;
                    // The same corner rule as in Move; without it, the reference could be shorter
                    // than any path allowed.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(n + dx) || !grid.IsWalkable(n + dz * w))) continue;
                    float nd = d + (dx != 0 && dz != 0 ? grid.CellSize * SQRT2 : grid.CellSize);
                    // Gains below 0.00001 are taken as rounding noise and do not queue the cell
                    // again.
                    if (nd >= dist[j] - 1e-5f) continue;
                    dist[j] = nd;
                    queue.Enqueue(j, nd);
                }
        }
        return dist;
    }
}
