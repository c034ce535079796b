namespace Quillbay.Engine.Navigation;

/// <summary>
/// The walkable grid: one floor height per cell, a floor bit, a blocked bit, and the connected area
/// each walkable cell belongs to. Arrays are kept between rebuilds and only grow.
/// </summary>
internal sealed partial class NavGrid
{
    public const byte FLOOR = 1;
    public const byte BLOCKED = 2;

    private float[] height = [];
    private byte[] flags = [];
    private int[] area = [];
    private readonly List<CellRect> areaRects = new();

    public float CellSize { get; private set; } = 0.2f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int Count => Width * Depth;
    public float StepHeight { get; set; } = 0.35f;

    public float[] Height => height;

    /// <summary>The walkable cells as bits, for searches; <see cref="BuildMask"/> brings it up to date.</summary>
    public CellMask Open { get; } = new();

    /// <summary>Per cell: <see cref="FLOOR"/> alone marks a walkable cell.</summary>
    public byte[] Flags => flags;
    public int[] Area => area;

    public void Resize(float originX, float originZ, int width, int depth, float cellSize)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        int n = width * depth;
        if (height.Length < n)
        {
            height = new float[n];
            flags = new byte[n];
            area = new int[n];
        }
        Open.Resize(width, depth);
        Open.Flags = flags;
    }

    public bool IsWalkable(int i) => flags[i] == FLOOR;

    public bool HasFloor(int i) => (flags[i] & FLOOR) != 0;

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    /// <summary>Whether an agent can pass between two neighbouring walkable cells.</summary>
    public bool CanStep(int a, int b) => MathF.Abs(height[a] - height[b]) <= StepHeight;

    /// <summary>The walkable cell under a point, or -1.</summary>
    public int WalkableCellAt(float x, float z)
    {
        int cx = CellX(x), cz = CellZ(z);
        if (!InGrid(cx, cz)) return -1;
        int i = cz * Width + cx;
        return IsWalkable(i) ? i : -1;
    }

    /// <summary>
    /// The point of a cell nearest to <paramref name="p"/>, at the cell's floor height; kept a hair
    /// inside the cell so that it maps back to the same cell.
    /// </summary>
    public Vector3 ClosestPointInCell(int i, Vector3 p)
    {
        int x = i % Width, z = i / Width;
        float inset = CellSize * 0.01f;
        float x0 = OriginX + x * CellSize + inset, z0 = OriginZ + z * CellSize + inset;
        float span = CellSize - 2 * inset;
        return new Vector3(Math.Clamp(p.X, x0, x0 + span), height[i], Math.Clamp(p.Z, z0, z0 + span));
    }

    public void ClearCells(CellRect r)
    {
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            int row = z * Width;
            Array.Clear(flags, row + r.X0, r.X1 - r.X0 + 1);
        }
    }

    /// <summary>
    /// Lays the floors, lowest top first. A higher surface replaces the floor of a cell when it rises
    /// from within head room of it (a slab on the ground, a low platform); one that floats above head
    /// height (a ceiling) is ignored so rooms keep their floors.
    /// </summary>
    public void RasterFloors(ReadOnlySpan<Footprint> floors, CellRect clip, float agentHeight)
    {
        foreach (ref readonly var f in floors)
        {
            if (!RangeOf(f, 0f, clip, out var r)) continue;
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                float cz = CenterZ(z);
                int row = z * Width;
                for (int x = r.X0; x <= r.X1; x++)
                {
                    int i = row + x;
                    if ((flags[i] & FLOOR) != 0 && f.MinY >= height[i] + agentHeight) continue;
                    if (!f.Covers(CenterX(x), cz, 0f)) continue;
                    flags[i] |= FLOOR;
                    height[i] = f.MaxY;
                }
            }
        }
    }

    /// <summary>
    /// Blocks every floor cell within <paramref name="radius"/> of an obstacle that stands in the head
    /// room above it (above a step, below head height).
    /// </summary>
    public void RasterObstacles(ReadOnlySpan<Footprint> obstacles, CellRect clip, float radius, float agentHeight)
    {
        foreach (ref readonly var f in obstacles)
        {
            if (!RangeOf(f, radius, clip, out var r)) continue;
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                float cz = CenterZ(z);
                int row = z * Width;
                for (int x = r.X0; x <= r.X1; x++)
                {
                    int i = row + x;
                    if (flags[i] != FLOOR) continue;
                    float h = height[i];
                    if (f.MaxY <= h + StepHeight || f.MinY >= h + agentHeight) continue;
                    if (f.Covers(CenterX(x), cz, radius)) flags[i] |= BLOCKED;
                }
            }
        }
    }

    /// <summary>
    /// Keeps agents a radius away from the edges of floors (the end of the ground, a ledge too high to
    /// step), the same way they keep away from obstacles.
    /// </summary>
    public void ErodeEdges(CellRect clip, float radius)
    {
        // Cells whose centres lie within the radius of the edge between a floor cell and the void. The
        // edge cells themselves always close, so no two open neighbours differ by more than a step.
        float reach = MathF.Max(0f, radius - CellSize * 0.5f);
        int k = Math.Max(0, (int)MathF.Ceiling(reach / CellSize - 1e-4f));
        float reach2 = reach * reach + 1e-6f;
        var scan = clip.Grow(k + 1, Width, Depth);
        for (int z = scan.Z0; z <= scan.Z1; z++)
        {
            for (int x = scan.X0; x <= scan.X1; x++)
            {
                int i = z * Width + x;
                if ((flags[i] & FLOOR) == 0 || !IsEdge(x, z, i)) continue;
                for (int dz = -k; dz <= k; dz++)
                {
                    int nz = z + dz;
                    if (nz < clip.Z0 || nz > clip.Z1) continue;
                    for (int dx = -k; dx <= k; dx++)
                    {
                        int nx = x + dx;
                        if (nx < clip.X0 || nx > clip.X1) continue;
                        float d2 = (dx * dx + dz * dz) * CellSize * CellSize;
                        if (d2 > reach2) continue;
                        int j = nz * Width + nx;
                        if ((flags[j] & FLOOR) != 0 && CanStep(i, j)) flags[j] |= BLOCKED;
                    }
                }
            }
        }
    }

    private bool IsEdge(int x, int z, int i)
        => !FloorNeighbour(x - 1, z, i) || !FloorNeighbour(x + 1, z, i) || !FloorNeighbour(x, z - 1, i) || !FloorNeighbour(x, z + 1, i);

    private bool FloorNeighbour(int x, int z, int i)
    {
        if (!InGrid(x, z)) return false;
        int j = z * Width + x;
        return (flags[j] & FLOOR) != 0 && CanStep(i, j);
    }

    /// <summary>
    /// Closes the cells on the grid's border, so that every open cell has all 8 neighbours inside the
    /// grid and searches need no bounds checks.
    /// </summary>
    public void CloseBorder()
    {
        int last = (Depth - 1) * Width;
        for (int x = 0; x < Width; x++)
        {
            flags[x] |= BLOCKED;
            flags[last + x] |= BLOCKED;
        }
        for (int z = 0; z < Depth; z++)
        {
            flags[z * Width] |= BLOCKED;
            flags[z * Width + Width - 1] |= BLOCKED;
        }
    }

    /// <summary>Brings the bits of <see cref="Open"/> in line with the flags of the cells in <paramref name="r"/>.</summary>
    public void BuildMask(CellRect r)
    {
        if (Count > 0) Open.Build(r);
    }

    /// <summary>The cell rectangle that holds an area.</summary>
    public CellRect AreaRect(int label) => areaRects[label - 1];

    /// <summary>The cells whose centres may fall within <paramref name="grow"/> of a footprint, clipped.</summary>
    private bool RangeOf(in Footprint f, float grow, CellRect clip, out CellRect r)
    {
        float cs = CellSize;
        int x0 = (int)MathF.Floor((f.MinX - grow - OriginX) / cs - 0.5f);
        int x1 = (int)MathF.Ceiling((f.MaxX + grow - OriginX) / cs - 0.5f);
        int z0 = (int)MathF.Floor((f.MinZ - grow - OriginZ) / cs - 0.5f);
        int z1 = (int)MathF.Ceiling((f.MaxZ + grow - OriginZ) / cs - 0.5f);
        r = new CellRect(Math.Max(x0, clip.X0), Math.Max(z0, clip.Z0), Math.Min(x1, clip.X1), Math.Min(z1, clip.Z1));
        return r.X0 <= r.X1 && r.Z0 <= r.Z1;
    }
}
