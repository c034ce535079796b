namespace Quillbay.Engine.Navigation;

/// <summary>
/// A* over the grid with 8 neighbours and no corner cutting. Buffers are sized once per grid size and
/// reused; a generation counter stands in for clearing them before each search.
/// </summary>
internal sealed class GridSearch
{
    private const float SQRT2 = 1.41421356f;
    // A hair over the true distance: among equal paths the search prefers cells nearer the goal.
    private const float HEURISTIC_WEIGHT = 1.001f;

    private readonly NavGrid grid;
    private readonly List<int> cells = new();
    private float[] cost = [];
    private int[] parent = [];
    private int[] openGeneration = [];
    private int[] closedGeneration = [];
    private int generation;
    private int[] heapNode = new int[1024];
    private float[] heapKey = new float[1024];
    private int heapCount;

    public GridSearch(NavGrid grid) => this.grid = grid;

    /// <summary>The cells of the last path found, start first.</summary>
    public List<int> Cells => cells;

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>Finds the cheapest chain of cells from start to goal; both must be in one area.</summary>
    public bool FindPath(int start, int goal)
    {
        cells.Clear();
        Expanded = 0;
        if (start == goal)
        {
            cells.Add(start);
            return true;
        }
        Prepare();
        int w = grid.Width;
        int gx = goal % w, gz = goal / w;
        float cs = grid.CellSize;
        cost[start] = 0;
        parent[start] = -1;
        openGeneration[start] = generation;
        heapCount = 0;
        Push(start, Heuristic(start % w, start / w, gx, gz, cs));
        bool found = false;
        while (heapCount > 0)
        {
            int n = Pop();
            if (closedGeneration[n] == generation) continue;
            closedGeneration[n] = generation;
            Expanded++;
            if (n == goal)
            {
                found = true;
                break;
            }
            int x = n % w, z = n / w;
            float g = cost[n];
            bool left = Open(n, x - 1, z), right = Open(n, x + 1, z), down = Open(n, x, z - 1), up = Open(n, x, z + 1);
            if (left) Relax(n, n - 1, g + cs, x - 1, z, gx, gz, cs);
            if (right) Relax(n, n + 1, g + cs, x + 1, z, gx, gz, cs);
            if (down) Relax(n, n - w, g + cs, x, z - 1, gx, gz, cs);
            if (up) Relax(n, n + w, g + cs, x, z + 1, gx, gz, cs);
            float diagonal = g + cs * SQRT2;
            if (left && down && Diagonal(n, x - 1, z - 1, n - 1, n - w)) Relax(n, n - w - 1, diagonal, x - 1, z - 1, gx, gz, cs);
            if (right && down && Diagonal(n, x + 1, z - 1, n + 1, n - w)) Relax(n, n - w + 1, diagonal, x + 1, z - 1, gx, gz, cs);
            if (left && up && Diagonal(n, x - 1, z + 1, n - 1, n + w)) Relax(n, n + w - 1, diagonal, x - 1, z + 1, gx, gz, cs);
            if (right && up && Diagonal(n, x + 1, z + 1, n + 1, n + w)) Relax(n, n + w + 1, diagonal, x + 1, z + 1, gx, gz, cs);
        }
        if (!found) return false;
        for (int c = goal; c != -1; c = parent[c]) cells.Add(c);
        cells.Reverse();
        return true;
    }

    /// <summary>
    /// Pulls the last path tight: from each corner, the next corner is the last cell still in straight
    /// walkable sight, so the agent cuts across open floor and turns only round obstacles.
    /// </summary>
    public void Smooth(Vector3 start, Vector3 end, NavPath path)
    {
        path.Add(start);
        var anchor = start;
        int n = cells.Count;
        for (int i = 1; i < n - 1; i++)
        {
            var next = i + 1 == n - 1 ? end : CellPoint(cells[i + 1]);
            if (grid.LineClear(anchor, next, out _)) continue;
            anchor = CellPoint(cells[i]);
            path.Add(anchor);
        }
        path.Add(end);
    }

    private Vector3 CellPoint(int i) => new(grid.CenterX(i % grid.Width), grid.Height[i], grid.CenterZ(i / grid.Width));

    private bool Open(int from, int x, int z)
    {
        if (!grid.InGrid(x, z)) return false;
        int j = z * grid.Width + x;
        return grid.IsWalkable(j) && grid.CanStep(from, j);
    }

    private bool Diagonal(int from, int x, int z, int sideA, int sideB)
    {
        int j = z * grid.Width + x;
        return grid.IsWalkable(j) && grid.CanStep(from, j) && grid.CanStep(sideA, j) && grid.CanStep(sideB, j);
    }

    private void Relax(int from, int j, float g, int x, int z, int gx, int gz, float cs)
    {
        if (closedGeneration[j] == generation) return;
        if (openGeneration[j] == generation && cost[j] <= g) return;
        openGeneration[j] = generation;
        cost[j] = g;
        parent[j] = from;
        Push(j, g + Heuristic(x, z, gx, gz, cs));
    }

    private static float Heuristic(int x, int z, int gx, int gz, float cs)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return ((hi - lo) + lo * SQRT2) * cs * HEURISTIC_WEIGHT;
    }

    private void Prepare()
    {
        int n = grid.Count;
        if (cost.Length < n)
        {
            cost = new float[n];
            parent = new int[n];
            openGeneration = new int[n];
            closedGeneration = new int[n];
            generation = 0;
        }
        if (++generation == int.MaxValue)
        {
            Array.Clear(openGeneration);
            Array.Clear(closedGeneration);
            generation = 1;
        }
    }

    // A binary min-heap; stale entries (a cell pushed again with a lower cost) are skipped when popped.
    private void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapNode[i] = heapNode[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heapNode[0];
        int last = --heapCount;
        if (last == 0) return top;
        int node = heapNode[last];
        float key = heapKey[last];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= last) break;
            if (c + 1 < last && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= key) break;
            heapNode[i] = heapNode[c];
            heapKey[i] = heapKey[c];
            i = c;
        }
        heapNode[i] = node;
        heapKey[i] = key;
        return top;
    }
}
