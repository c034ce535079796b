namespace Quillbay.Engine.Navigation;

public sealed partial class NavigationWorld
{
    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// Points a little off the walkable cells (within <see cref="SnapDistance"/>) are pulled onto them.
    /// When the destination cannot be reached the path ends at the reachable point nearest to it and is
    /// <see cref="NavPathStatus.Partial"/>; without a start on the grid it is
    /// <see cref="NavPathStatus.Invalid"/> and empty. Returns false only for an invalid path.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!ResolveEnds(from, to, out int start, out int goal, out var status) || !search.FindPath(start, goal)) return false;
        search.Smooth(grid.ClosestPointInCell(start, from), grid.ClosestPointInCell(goal, to), path);
        path.Finish(status);
        return true;
    }

    /// <summary>
    /// The cells a path from <paramref name="from"/> to <paramref name="to"/> runs between: the goal is the
    /// reachable cell nearest the destination when the destination's own cell cannot be reached.
    /// </summary>
    private bool ResolveEnds(Vector3 from, Vector3 to, out int start, out int goal, out NavPathStatus status)
    {
        status = NavPathStatus.Invalid;
        goal = -1;
        start = grid.Count == 0 ? -1 : grid.Nearest(from, SnapDistance, agentHeight, 0, out _);
        if (start < 0) return false;
        int startArea = grid.Area[start];
        status = NavPathStatus.Complete;
        goal = grid.Nearest(to, SnapDistance, agentHeight, 0, out _);
        if (goal < 0 || grid.Area[goal] != startArea)
        {
            status = NavPathStatus.Partial;
            goal = grid.Nearest(to, float.PositiveInfinity, float.PositiveInfinity, startArea, out _);
        }
        return goal >= 0;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        int i = grid.Nearest(point, maxDistance, maxDistance, 0, out float d);
        if (i < 0 || d > maxDistance)
        {
            hit = point;
            return false;
        }
        hit = grid.ClosestPointInCell(i, point);
        return true;
    }

    /// <summary>
    /// Walks the ground line from <paramref name="from"/> to <paramref name="to"/>; true when it leaves the
    /// walkable cells, with <paramref name="hit"/> where it does (else <paramref name="to"/> on the floor).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (grid.Count == 0)
        {
            hit = from;
            return true;
        }
        bool clear = grid.LineClear(from, to, out float t);
        var p = Vector3.Lerp(from, to, t);
        p.Y = FloorHeight(p, p.Y);
        hit = p;
        return !clear;
    }

    /// <summary>Whether an agent can stand at this point of the ground.</summary>
    public bool IsWalkable(Vector3 point) => grid.Count > 0 && grid.WalkableCellAt(point.X, point.Z) >= 0;

    /// <summary>The height of the floor under a point, or <paramref name="fallback"/> where there is none.</summary>
    public float FloorHeight(Vector3 point, float fallback)
    {
        if (grid.Count == 0) return fallback;
        int x = grid.CellX(point.X), z = grid.CellZ(point.Z);
        if (!grid.InGrid(x, z)) return fallback;
        int i = z * grid.Width + x;
        return grid.HasFloor(i) ? grid.Height[i] : fallback;
    }

    /// <summary>Cells taken off the open list by the last path search (to judge search cost).</summary>
    public int LastSearchExpanded => search.Expanded;
}
