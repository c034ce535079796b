using System.Numerics;

namespace Quillbay.Engine.Navigation;

/// <summary>
/// Which cells of a grid are walkable, as their flags and as bits by rows and by columns, so that a
/// search's straight runs look at 64 cells at a time. The grid keeps one for its own cells; the world
/// keeps another for a copy with the cells round standing agents closed.
/// </summary>
internal sealed class CellMask
{
    private ulong[] rows = [];
    private ulong[] cols = [];

    public byte[] Flags { get; set; } = [];
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int RowWords { get; private set; }
    public int ColWords { get; private set; }

    /// <summary>Row z's bits start at z * <see cref="RowWords"/>; bit x of them is cell (x, z).</summary>
    public ulong[] Rows => rows;

    /// <summary>Column x's bits start at x * <see cref="ColWords"/>; bit z of them is cell (x, z).</summary>
    public ulong[] Cols => cols;

    public void Resize(int width, int depth)
    {
        Width = width;
        Depth = depth;
        RowWords = (width + 63) >> 6;
        ColWords = (depth + 63) >> 6;
        if (rows.Length < depth * RowWords) rows = new ulong[depth * RowWords];
        if (cols.Length < width * ColWords) cols = new ulong[width * ColWords];
    }

    /// <summary>Sets the bits of the whole words that cover <paramref name="r"/> from <see cref="Flags"/>.</summary>
    public void Build(CellRect r)
    {
        var flags = Flags;
        int w = Width;
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            int row = z * w;
            for (int word = r.X0 >> 6; word <= r.X1 >> 6; word++)
            {
                ulong bits = 0;
                int x0 = word << 6, x1 = Math.Min(w, x0 + 64);
                for (int x = x0; x < x1; x++)
                    if (flags[row + x] == NavGrid.FLOOR) bits |= 1UL << (x - x0);
                rows[z * RowWords + word] = bits;
            }
        }
        // Columns in row order, so that the flags are read as they lie.
        int zFrom = (r.Z0 >> 6) << 6, zTo = Math.Min(Depth, ((r.Z1 >> 6) + 1) << 6);
        for (int x = r.X0; x <= r.X1; x++)
            for (int word = r.Z0 >> 6; word <= r.Z1 >> 6; word++) cols[x * ColWords + word] = 0;
        for (int z = zFrom; z < zTo; z++)
        {
            int row = z * w, word = z >> 6;
            ulong bit = 1UL << (z & 63);
            for (int x = r.X0; x <= r.X1; x++)
                if (flags[row + x] == NavGrid.FLOOR) cols[x * ColWords + word] |= bit;
        }
    }

    /// <summary>Takes the other mask's bits (its flags are the caller's to copy).</summary>
    public void CopyBits(CellMask other)
    {
        Resize(other.Width, other.Depth);
        Array.Copy(other.rows, rows, Depth * RowWords);
        Array.Copy(other.cols, cols, Width * ColWords);
    }

    public void Close(int i)
    {
        int z = i / Width, x = i - z * Width;
        rows[z * RowWords + (x >> 6)] &= ~(1UL << (x & 63));
        cols[x * ColWords + (z >> 6)] &= ~(1UL << (z & 63));
    }

    /// <summary>Gives cell <paramref name="i"/> the bits it has in <paramref name="from"/>.</summary>
    public void Restore(int i, CellMask from)
    {
        int z = i / Width, x = i - z * Width;
        int rw = z * RowWords + (x >> 6), cw = x * ColWords + (z >> 6);
        ulong rb = 1UL << (x & 63), cb = 1UL << (z & 63);
        rows[rw] = (rows[rw] & ~rb) | (from.rows[rw] & rb);
        cols[cw] = (cols[cw] & ~cb) | (from.cols[cw] & cb);
    }

    /// <summary>
    /// From just after <paramref name="pos"/> along the line at <paramref name="line"/> (its words in
    /// <paramref name="bits"/>), upwards: the first cell that is closed or where a neighbour line's cell
    /// opens after a closed one. Sets <paramref name="blocked"/> when it is a closed cell.
    /// </summary>
    public static int ScanUp(ulong[] bits, int line, int left, int right, int pos, out bool blocked, ref long words)
    {
        int start = pos + 1;
        int w = start >> 6;
        ulong from = ~0UL << (start & 63);
        while (true)
        {
            words++;
            ulong a = bits[left + w], b = bits[right + w];
            ulong aPrev = w > 0 ? bits[left + w - 1] >> 63 : 0, bPrev = w > 0 ? bits[right + w - 1] >> 63 : 0;
            ulong open = bits[line + w];
            ulong events = (~open | (a & ~((a << 1) | aPrev)) | (b & ~((b << 1) | bPrev))) & from;
            if (events != 0)
            {
                int k = BitOperations.TrailingZeroCount(events);
                blocked = ((open >> k) & 1) == 0;
                return (w << 6) + k;
            }
            from = ~0UL;
            w++;
        }
    }

    /// <summary>As <see cref="ScanUp"/>, downwards from just before <paramref name="pos"/>.</summary>
    public static int ScanDown(ulong[] bits, int line, int left, int right, int lineWords, int pos, out bool blocked, ref long words)
    {
        int start = pos - 1;
        int w = start >> 6;
        ulong from = (start & 63) == 63 ? ~0UL : (1UL << ((start & 63) + 1)) - 1;
        while (true)
        {
            words++;
            ulong a = bits[left + w], b = bits[right + w];
            ulong aNext = w + 1 < lineWords ? bits[left + w + 1] << 63 : 0, bNext = w + 1 < lineWords ? bits[right + w + 1] << 63 : 0;
            ulong open = bits[line + w];
            ulong events = (~open | (a & ~((a >> 1) | aNext)) | (b & ~((b >> 1) | bNext))) & from;
            if (events != 0)
            {
                int k = 63 - BitOperations.LeadingZeroCount(events);
                blocked = ((open >> k) & 1) == 0;
                return (w << 6) + k;
            }
            from = ~0UL;
            w--;
        }
    }
}
