using System.Numerics;

namespace Quillbay.Engine.Navigation;

// Connected areas, found by runs: each row's open cells fall into runs (read 64 at a time from the
// row bits), a run joins the runs of the row before that it touches side by side, and each joined
// set of runs is an area.
internal sealed partial class NavGrid
{
    private int[] runStart = [];
    private int[] runEnd = [];
    private int[] runRow = [];
    private int[] runParent = [];
    private int[] runLabel = [];
    private int[] rowFirstRun = [];
    private int runCount;

    /// <summary>
    /// Numbers the connected walkable areas (1, 2, ... in the order their first cells come row by row;
    /// 0 marks cells that are not walkable) and notes the cell rectangle of each. Neighbouring open cells
    /// can always be stepped between (ledges are eroded), so areas follow open cells alone. Needs
    /// <see cref="Open"/> up to date.
    /// </summary>
    public int LabelAreas()
    {
        areaRects.Clear();
        int n = Count;
        if (n == 0) return 0;
        Array.Clear(area, 0, n);
        FindRuns();
        JoinRuns();
        for (int r = 0; r < runCount; r++)
        {
            int root = Find(r);
            int label = runLabel[root];
            int z = runRow[r], x0 = runStart[r], x1 = runEnd[r];
            if (label == 0)
            {
                label = runLabel[root] = areaRects.Count + 1;
                areaRects.Add(new CellRect(x0, z, x1, z));
            }
            else
            {
                var rect = areaRects[label - 1];
                areaRects[label - 1] = new CellRect(Math.Min(rect.X0, x0), rect.Z0, Math.Max(rect.X1, x1), Math.Max(rect.Z1, z));
            }
            area.AsSpan(z * Width + x0, x1 - x0 + 1).Fill(label);
        }
        return areaRects.Count;
    }

    private void FindRuns()
    {
        if (rowFirstRun.Length < Depth + 1) rowFirstRun = new int[Depth + 1];
        runCount = 0;
        var rows = Open.Rows;
        int words = Open.RowWords;
        for (int z = 0; z < Depth; z++)
        {
            rowFirstRun[z] = runCount;
            int line = z * words;
            int x = NextOpen(rows, line, words, 0);
            while (x >= 0)
            {
                int end = NextClosed(rows, line, words, x);
                AddRun(z, x, end - 1);
                x = end < Width ? NextOpen(rows, line, words, end) : -1;
            }
        }
        rowFirstRun[Depth] = runCount;
    }

    // Runs of neighbouring rows that share a column are one area.
    private void JoinRuns()
    {
        for (int z = 1; z < Depth; z++)
        {
            int a = rowFirstRun[z - 1], aEnd = rowFirstRun[z];
            int b = aEnd, bEnd = rowFirstRun[z + 1];
            while (a < aEnd && b < bEnd)
            {
                if (runStart[a] <= runEnd[b] && runStart[b] <= runEnd[a]) Union(a, b);
                if (runEnd[a] < runEnd[b]) a++;
                else b++;
            }
        }
    }

    private void AddRun(int z, int x0, int x1)
    {
        if (runCount == runStart.Length)
        {
            int size = Math.Max(256, runCount * 2);
            Array.Resize(ref runStart, size);
            Array.Resize(ref runEnd, size);
            Array.Resize(ref runRow, size);
            Array.Resize(ref runParent, size);
            Array.Resize(ref runLabel, size);
        }
        runStart[runCount] = x0;
        runEnd[runCount] = x1;
        runRow[runCount] = z;
        runParent[runCount] = runCount;
        runLabel[runCount] = 0;
        runCount++;
    }

    private int Find(int r)
    {
        while (runParent[r] != r)
        {
            runParent[r] = runParent[runParent[r]];
            r = runParent[r];
        }
        return r;
    }

    // The earlier run stays the root, so an area's label follows its first run.
    private void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a == b) return;
        if (a < b) runParent[b] = a;
        else runParent[a] = b;
    }

    /// <summary>The first open cell at or after <paramref name="x"/> in a row's bits, or -1.</summary>
    private int NextOpen(ulong[] rows, int line, int words, int x)
    {
        int w = x >> 6;
        ulong bits = rows[line + w] & (~0UL << (x & 63));
        while (true)
        {
            if (bits != 0)
            {
                int found = (w << 6) + BitOperations.TrailingZeroCount(bits);
                return found < Width ? found : -1;
            }
            if (++w == words) return -1;
            bits = rows[line + w];
        }
    }

    /// <summary>The first closed cell at or after <paramref name="x"/> in a row's bits, or the width.</summary>
    private int NextClosed(ulong[] rows, int line, int words, int x)
    {
        int w = x >> 6;
        ulong bits = ~rows[line + w] & (~0UL << (x & 63));
        while (true)
        {
            if (bits != 0) return Math.Min(Width, (w << 6) + BitOperations.TrailingZeroCount(bits));
            if (++w == words) return Width;
            bits = ~rows[line + w];
        }
    }
}
