namespace Quillbay.Engine.Navigation;

internal sealed partial class NavGrid
{
    /// <summary>Cells looked at by nearest-cell and straight-line queries so far (for search budgets).</summary>
    public long Visits { get; private set; }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (by the distance to the cell's nearest floor
    /// point) within the given reach, optionally only in one area; -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float maxHorizontal, float maxVertical, int requiredArea, out float distance)
    {
        distance = float.PositiveInfinity;
        if (Count == 0) return -1;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        // Only rings that meet the cells where a match can be.
        var box = requiredArea != 0 ? AreaRect(requiredArea) : new CellRect(0, 0, Width - 1, Depth - 1);
        int outside = Math.Max(Math.Max(box.X0 - cx, cx - box.X1), Math.Max(box.Z0 - cz, cz - box.Z1));
        int kStart = Math.Max(0, outside);
        int kEnd = Math.Max(Math.Max(cx - box.X0, box.X1 - cx), Math.Max(cz - box.Z0, box.Z1 - cz));
        float best2 = maxHorizontal * maxHorizontal + maxVertical * maxVertical;
        float bestH = maxHorizontal;
        int best = -1;
        for (int k = kStart; k <= kEnd; k++)
        {
            // Every cell of ring k lies at least k - 1 cells away across.
            if ((k - 1) * CellSize > bestH) break;
            int z0 = cz - k, z1 = cz + k, x0 = cx - k, x1 = cx + k;
            if (k == 0)
            {
                if (cx >= box.X0 && cx <= box.X1 && cz >= box.Z0 && cz <= box.Z1)
                    Consider(cx, cz, p, maxHorizontal, maxVertical, requiredArea, ref best, ref best2, ref bestH);
                continue;
            }
            int xa = Math.Max(x0, box.X0), xb = Math.Min(x1, box.X1);
            if (z0 >= box.Z0 && z0 <= box.Z1)
                for (int x = xa; x <= xb; x++) Consider(x, z0, p, maxHorizontal, maxVertical, requiredArea, ref best, ref best2, ref bestH);
            if (z1 >= box.Z0 && z1 <= box.Z1)
                for (int x = xa; x <= xb; x++) Consider(x, z1, p, maxHorizontal, maxVertical, requiredArea, ref best, ref best2, ref bestH);
            int za = Math.Max(z0 + 1, box.Z0), zb = Math.Min(z1 - 1, box.Z1);
            if (x0 >= box.X0 && x0 <= box.X1)
                for (int z = za; z <= zb; z++) Consider(x0, z, p, maxHorizontal, maxVertical, requiredArea, ref best, ref best2, ref bestH);
            if (x1 >= box.X0 && x1 <= box.X1)
                for (int z = za; z <= zb; z++) Consider(x1, z, p, maxHorizontal, maxVertical, requiredArea, ref best, ref best2, ref bestH);
        }
        if (best >= 0) distance = MathF.Sqrt(best2);
        return best;
    }

    private void Consider(int x, int z, Vector3 p, float maxH, float maxV, int requiredArea, ref int best, ref float best2, ref float bestH)
    {
        int i = z * Width + x;
        Visits++;
        if (flags[i] != FLOOR || (requiredArea != 0 && area[i] != requiredArea)) return;
        float x0 = OriginX + x * CellSize, z0 = OriginZ + z * CellSize;
        float dx = p.X < x0 ? x0 - p.X : p.X > x0 + CellSize ? p.X - x0 - CellSize : 0f;
        float dz = p.Z < z0 ? z0 - p.Z : p.Z > z0 + CellSize ? p.Z - z0 - CellSize : 0f;
        float dy = p.Y - height[i];
        float h2 = dx * dx + dz * dz;
        if (h2 > maxH * maxH || MathF.Abs(dy) > maxV) return;
        float d2 = h2 + dy * dy;
        if (best >= 0 ? d2 >= best2 : d2 > best2) return;
        best = i;
        best2 = d2;
        bestH = MathF.Min(bestH, MathF.Sqrt(d2));
    }

    /// <summary>
    /// Walks the straight line from a to b over the ground and reports whether it stays on walkable
    /// cells that an agent can step between; through an exact corner both side cells must be open.
    /// <paramref name="reached"/> is how far along (0..1) the line stays clear.
    /// </summary>
    public bool LineClear(Vector3 a, Vector3 b, out float reached) => LineClear(a, b, out reached, flags);

    /// <summary>The same over <paramref name="cells"/>: the grid's flags with more cells closed.</summary>
    public bool LineClear(Vector3 a, Vector3 b, out float reached, byte[] cells)
    {
        reached = 0f;
        int x = CellX(a.X), z = CellZ(a.Z);
        if (!InGrid(x, z)) return false;
        int prev = z * Width + x;
        if (cells[prev] != FLOOR) return false;
        int ex = CellX(b.X), ez = CellZ(b.Z);
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = dx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = dx > 0 ? (OriginX + (x + 1) * CellSize - a.X) / dx : dx < 0 ? (OriginX + x * CellSize - a.X) / dx : float.PositiveInfinity;
        float tmz = dz > 0 ? (OriginZ + (z + 1) * CellSize - a.Z) / dz : dz < 0 ? (OriginZ + z * CellSize - a.Z) / dz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            Visits++;
            float t;
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                t = tmx;
                if (t > 1f) break;
                if (!Enter(cells, prev, x + sx, z) || !Enter(cells, prev, x, z + sz))
                {
                    reached = t;
                    return false;
                }
                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
            }
            else if (tmx < tmz)
            {
                t = tmx;
                if (t > 1f) break;
                x += sx;
                tmx += tdx;
            }
            else
            {
                t = tmz;
                if (t > 1f) break;
                z += sz;
                tmz += tdz;
            }
            if (!Enter(cells, prev, x, z))
            {
                reached = t;
                return false;
            }
            prev = z * Width + x;
        }
        reached = 1f;
        return true;
    }

    private bool Enter(byte[] cells, int from, int x, int z)
    {
        if (!InGrid(x, z)) return false;
        int j = z * Width + x;
        return cells[j] == FLOOR && CanStep(from, j);
    }
}
