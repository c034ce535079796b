namespace Quillbay.Engine.Navigation;

/// <summary>
/// A* over the grid with 8 neighbours and no corner cutting, as jump point search. Buffers are sized
/// once per grid size and reused; a generation counter stands in for clearing them before each search.
/// </summary>
internal sealed class GridSearch
{
    /// <summary>What one expansion counts as besides the cells its jumps pass: its heap work.</summary>
    public const int EXPANSION_WORK = 16;

    /// <summary>What one word of a straight run (64 cells) counts as.</summary>
    public const int WORD_WORK = 4;

    private const float SQRT2 = 1.41421356f;
    // A hair over the true distance: among equal paths the search prefers cells nearer the goal.
    private const float HEURISTIC_WEIGHT = 1.001f;

    private readonly NavGrid grid;
    private readonly List<int> cells = new();
    private Node[] nodes = [];
    private int generation;
    private byte[] walk = [];
    private CellMask mask = null!;
    private byte[] smoothFlags = [];
    private Vector3 smoothStart;
    private Vector3 smoothEnd;
    private int width;
    private int goal;
    private int goalX;
    private int goalZ;
    private HeapEntry[] heap = new HeapEntry[1024];
    private int heapCount;
    private long work;

    public GridSearch(NavGrid grid) => this.grid = grid;

    /// <summary>The cells of the last path found, start first.</summary>
    public List<int> Cells => cells;

    /// <summary>Cells taken off the open list by the search so far (the last one, once it is done).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Work of every search so far: each diagonal step, each word of a straight run as
    /// <see cref="WORD_WORK"/> and each expansion as <see cref="EXPANSION_WORK"/>. Counted, not timed,
    /// so that budgets repeat; the units cost alike (about 2.8 ns here).
    /// </summary>
    public long Work => work;

    /// <summary>The largest work of one expansion in the last <see cref="Run"/>.</summary>
    public long LargestStep { get; private set; }

    /// <summary>
    /// The cells searched and smoothed over when not the grid's own: its flags with some cells closed
    /// (those round agents who stand). Null searches the grid as built.
    /// </summary>
    public CellMask? Overlay { get; set; }

    /// <summary>Where the search begun last stands.</summary>
    public SearchState State { get; private set; }

    /// <summary>
    /// Finds the cheapest chain of cells from start to goal (both in one area) at once.
    /// </summary>
    public bool FindPath(int start, int goal)
    {
        Begin(start, goal);
        Run(long.MaxValue);
        return State == SearchState.Found;
    }

    /// <summary>
    /// Starts a search that <see cref="Run"/> carries on in slices. Jump point search: on a grid where
    /// every open cell costs the same, runs of cells that no shorter way could reach are skipped, so
    /// the open list holds only the cells where the way may turn.
    /// </summary>
    public void Begin(int start, int goal)
    {
        cells.Clear();
        Expanded = 0;
        if (start == goal)
        {
            cells.Add(start);
            State = SearchState.Found;
            return;
        }
        Prepare();
        width = grid.Width;
        this.goal = goal;
        goalX = goal % width;
        goalZ = goal / width;
        nodes[start] = new Node { Cost = 0, Parent = -1, Open = generation };
        heapCount = 0;
        Push(start, Heuristic(start % width, start / width));
        State = SearchState.Running;
    }

    /// <summary>
    /// Takes cells off the open list while this slice's work is under <paramref name="maxWork"/>, so the
    /// expansion that reaches it is the last; returns the work done. The grid must not be rebuilt between
    /// the slices of one search (the world aborts it instead).
    /// </summary>
    public long Run(long maxWork)
    {
        LargestStep = 0;
        if (State != SearchState.Running) return 0;
        mask = Overlay ?? grid.Open;
        walk = mask.Flags;
        int gen = generation;
        long start = work;
        while (heapCount > 0 && work - start < maxWork)
        {
            int n = Pop();
            ref var node = ref nodes[n];
            if (node.Closed == gen) continue;
            node.Closed = gen;
            Expanded++;
            long before = work;
            work += EXPANSION_WORK;
            if (n == goal)
            {
                TraceBack();
                State = SearchState.Found;
                break;
            }
            Successors(n);
            LargestStep = Math.Max(LargestStep, work - before);
        }
        if (State == SearchState.Running && heapCount == 0) State = SearchState.NotFound;
        walk = [];
        mask = null!;
        return work - start;
    }

    /// <summary>Drops a search under way (the grid changed under it).</summary>
    public void Abort()
    {
        if (State == SearchState.Running) State = SearchState.NotFound;
    }

    private void TraceBack()
    {
        for (int c = goal; c != -1;)
        {
            int p = nodes[c].Parent;
            if (p == -1)
            {
                cells.Add(c);
                break;
            }
            // Parent and child of a jump lie on one straight or diagonal line.
            int cz = c / width, cx = c - cz * width, pz = p / width, px = p - pz * width;
            int step = Math.Sign(pz - cz) * width + Math.Sign(px - cx);
            for (int i = c; i != p; i += step) cells.Add(i);
            c = p;
        }
        cells.Reverse();
    }

    private void Successors(int n)
    {
        int z = n / width, x = n - z * width;
        int parent = nodes[n].Parent;
        if (parent < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx | dz) != 0) Try(n, x, z, dx, dz);
            return;
        }
        int pz = parent / width, px = parent - pz * width;
        int sx = Math.Sign(x - px), sz = Math.Sign(z - pz);
        if (sx != 0 && sz != 0)
        {
            Try(n, x, z, 0, sz);
            Try(n, x, z, sx, 0);
            Try(n, x, z, sx, sz);
        }
        else if (sx != 0)
        {
            Try(n, x, z, sx, 0);
            Try(n, x, z, sx, 1);
            Try(n, x, z, sx, -1);
            Try(n, x, z, 0, 1);
            Try(n, x, z, 0, -1);
        }
        else
        {
            Try(n, x, z, 0, sz);
            Try(n, x, z, 1, sz);
            Try(n, x, z, -1, sz);
            Try(n, x, z, 1, 0);
            Try(n, x, z, -1, 0);
        }
    }

    private void Try(int from, int x, int z, int dx, int dz)
    {
        int j = Jump(x, z, dx, dz);
        if (j < 0) return;
        ref var node = ref nodes[j];
        int jz = j / width, jx = j - jz * width;
        float g = nodes[from].Cost + Octile(jx - x, jz - z);
        if (node.Open == generation)
        {
            if (node.Closed == generation || node.Cost <= g) return;
        }
        else
        {
            node.Open = generation;
        }
        node.Cost = g;
        node.Parent = from;
        Push(j, g + Heuristic(jx, jz));
    }

    /// <summary>Moves from (x, z) in one direction until a cell where the way may turn; -1 at a dead end.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        int i = z * width + x;
        if (dx == 0) return Straight(i, dz * width, 1);
        if (dz == 0) return Straight(i, dx, width);
        // Open cells never lie on the grid's border, so the neighbours of an open cell are in it.
        var open = walk;
        int across = dz * width;
        while (true)
        {
            work++;
            if (open[i + dx] != NavGrid.FLOOR || open[i + across] != NavGrid.FLOOR || open[i + dx + across] != NavGrid.FLOOR) return -1;
            i += dx + across;
            if (i == goal || Straight(i, dx, width) >= 0 || Straight(i, across, 1) >= 0) return i;
        }
    }

    /// <summary>
    /// A straight run by <paramref name="step"/>; it stops where a side cell opens up behind a wall. Runs
    /// along the bits of a row or a column, a word of 64 cells at a time.
    /// </summary>
    private int Straight(int i, int step, int side)
    {
        var m = mask;
        int z = i / width, x = i - z * width;
        long words = 0;
        bool alongRow = side == width;
        int k = alongRow
            ? Run(m.Rows, z * m.RowWords, m.RowWords, x, step, goalZ == z, goalX, ref words)
            : Run(m.Cols, x * m.ColWords, m.ColWords, z, step, goalX == x, goalZ, ref words);
        work += words * WORD_WORK;
        if (k < 0) return -1;
        return alongRow ? z * width + k : k * width + x;
    }

    // One straight run along a row or a column of bits from `at`: where it ends, or -1 when it is
    // blocked; a goal on the way ends it there.
    private static int Run(ulong[] bits, int line, int lineWords, int at, int step, bool goalOnLine, int goalAt, ref long words)
    {
        int k;
        bool blocked;
        if (step > 0)
        {
            k = CellMask.ScanUp(bits, line, line - lineWords, line + lineWords, at, out blocked, ref words);
            if (goalOnLine && goalAt > at && goalAt <= k) return goalAt;
        }
        else
        {
            k = CellMask.ScanDown(bits, line, line - lineWords, line + lineWords, lineWords, at, out blocked, ref words);
            if (goalOnLine && goalAt < at && goalAt >= k) return goalAt;
        }
        return blocked ? -1 : k;
    }

    /// <summary>
    /// Pulls the last path tight: from each corner, the next corner is the last cell still in straight
    /// walkable sight, so the agent cuts across open floor and turns only round obstacles. Sight is
    /// tried 1, 2, 4, 8... cells ahead and the cell where it is lost found between the last two tries,
    /// so a long path costs a few lines a corner rather than one a cell.
    /// </summary>
    public void Smooth(Vector3 start, Vector3 end, NavPath path)
    {
        smoothStart = start;
        smoothEnd = end;
        smoothFlags = (Overlay ?? grid.Open).Flags;
        int n = cells.Count;
        path.Add(start);
        int a = 0;
        while (true)
        {
            // The next cell along always lies in sight (it is a neighbour).
            int lo = a + 1, hi = -1;
            for (int step = 1; lo < n - 1; step *= 2)
            {
                int probe = Math.Min(lo + step, n - 1);
                if (!InSight(a, probe, n))
                {
                    hi = probe;
                    break;
                }
                lo = probe;
            }
            if (hi < 0) break;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (InSight(a, mid, n)) lo = mid;
                else hi = mid;
            }
            a = lo;
            path.Add(PathPoint(a, n));
        }
        path.Add(end);
        smoothFlags = [];
    }

    private bool InSight(int from, int to, int n) => grid.LineClear(PathPoint(from, n), PathPoint(to, n), out _, smoothFlags);

    // The points a path is pulled through: the start, the cells' centres between, the end.
    private Vector3 PathPoint(int k, int n) => k == 0 ? smoothStart : k == n - 1 ? smoothEnd : CellPoint(cells[k]);

    private Vector3 CellPoint(int i) => new(grid.CenterX(i % grid.Width), grid.Height[i], grid.CenterZ(i / grid.Width));

    private float Heuristic(int x, int z) => Octile(x - goalX, z - goalZ) * HEURISTIC_WEIGHT;

    private float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return ((hi - lo) + lo * SQRT2) * grid.CellSize;
    }

    private void Prepare()
    {
        int n = grid.Count;
        if (nodes.Length < n)
        {
            nodes = new Node[n];
            generation = 0;
        }
        if (++generation == int.MaxValue)
        {
            Array.Clear(nodes);
            generation = 1;
        }
    }

    // A binary min-heap; stale entries (a cell pushed again with a lower cost) are skipped when popped.
    private void Push(int node, float key)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heapCount * 2);
        var h = heap;
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (h[p].Key <= key) break;
            h[i] = h[p];
            i = p;
        }
        h[i] = new HeapEntry(key, node);
    }

    private int Pop()
    {
        var h = heap;
        int top = h[0].Node;
        int last = --heapCount;
        if (last == 0) return top;
        var moving = h[last];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= last) break;
            if (c + 1 < last && h[c + 1].Key < h[c].Key) c++;
            if (h[c].Key >= moving.Key) break;
            h[i] = h[c];
            i = c;
        }
        h[i] = moving;
        return top;
    }

    private readonly record struct HeapEntry(float Key, int Node);

    // Search state of one cell; valid for the current search when Open equals the generation.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Open;
        public int Closed;
    }
}
