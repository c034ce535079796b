namespace Quillbay.Engine.Navigation;

// Agents who stand (a queue, someone at a shelf) are obstacles to the paths of the others: an agent's
// search runs over a copy of the cells with those round standing agents closed, so it plans round a
// queue instead of into it. The copy is mended after each search.
public sealed partial class NavigationWorld
{
    // Paths keep this much more than the two radii from those standing, so passing them needs no swerve.
    private const float STAND_CLEARANCE = 0.1f;
    // How far beside the box of a path's two ends standing agents are planned round.
    private const float STAND_REACH = 4f;

    private byte[] crowdCells = [];
    private readonly CellMask crowdMask = new();
    private int crowdCellsVersion = -1;
    private readonly List<int> stamped = new();
    private long stampWork;

    /// <summary>
    /// Closes the cells round the standing agents near the way, but <paramref name="searcher"/>. Round one who stands
    /// close to the path's start or end it closes less, so that both stay open (and round one standing
    /// right on either, nothing: that way is asked clear when the searcher gets there).
    /// </summary>
    private void StampStanding(NavMeshAgent searcher, Vector3 start, Vector3 goal)
    {
        requestSearch.Overlay = null;
        stampWork += agents.Count;
        // Those far off the way between the two ends hardly matter; those waiting for a path are about to go.
        float minX = MathF.Min(start.X, goal.X) - STAND_REACH, maxX = MathF.Max(start.X, goal.X) + STAND_REACH;
        float minZ = MathF.Min(start.Z, goal.Z) - STAND_REACH, maxZ = MathF.Max(start.Z, goal.Z) + STAND_REACH;
        for (int i = 0; i < agents.Count; i++)
        {
            var b = agents[i];
            if (b == searcher || !b.Standing || b.Queued) continue;
            var at = b.CrowdPosition;
            if (at.X < minX || at.X > maxX || at.Z < minZ || at.Z > maxZ) continue;
            if (MathF.Abs(at.Y - start.Y) > LEVEL_GAP && MathF.Abs(at.Y - goal.Y) > LEVEL_GAP) continue;
            float r = b.Radius + searcher.Radius + STAND_CLEARANCE;
            r = MathF.Min(r, MathF.Sqrt(FlatDistanceSq(at, start)) - 0.01f);
            r = MathF.Min(r, MathF.Sqrt(FlatDistanceSq(at, goal)) - grid.CellSize);
            if (r < b.Radius) continue;
            if (requestSearch.Overlay == null) OpenOverlay();
            Stamp(at, r);
        }
    }

    private void OpenOverlay()
    {
        int n = grid.Count;
        if (crowdCells.Length < n)
        {
            crowdCells = new byte[n];
            crowdCellsVersion = -1;
        }
        if (crowdCellsVersion != Version)
        {
            Array.Copy(grid.Flags, crowdCells, n);
            crowdMask.CopyBits(grid.Open);
            crowdMask.Flags = crowdCells;
            // A copy goes some 30 cells to the one looked at.
            stampWork += n / 30;
            crowdCellsVersion = Version;
            stamped.Clear();
        }
        requestSearch.Overlay = crowdMask;
    }

    private void Stamp(Vector3 at, float r)
    {
        float r2 = r * r;
        int x0 = Math.Max(0, grid.CellX(at.X - r)), x1 = Math.Min(grid.Width - 1, grid.CellX(at.X + r));
        int z0 = Math.Max(0, grid.CellZ(at.Z - r)), z1 = Math.Min(grid.Depth - 1, grid.CellZ(at.Z + r));
        var flags = grid.Flags;
        for (int z = z0; z <= z1; z++)
        {
            float dz = grid.CenterZ(z) - at.Z;
            for (int x = x0; x <= x1; x++)
            {
                int i = z * grid.Width + x;
                float dx = grid.CenterX(x) - at.X;
                stampWork++;
                if (dx * dx + dz * dz > r2 || flags[i] != NavGrid.FLOOR || crowdCells[i] != NavGrid.FLOOR) continue;
                crowdCells[i] |= NavGrid.BLOCKED;
                crowdMask.Close(i);
                stamped.Add(i);
            }
        }
    }

    /// <summary>Opens the cells closed for the last search again.</summary>
    private void Unstamp()
    {
        requestSearch.Overlay = null;
        if (crowdCellsVersion == Version)
        {
            var flags = grid.Flags;
            for (int k = 0; k < stamped.Count; k++)
            {
                int i = stamped[k];
                crowdCells[i] = flags[i];
                crowdMask.Restore(i, grid.Open);
            }
            stampWork += stamped.Count;
        }
        stamped.Clear();
    }

    private static float FlatDistanceSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
