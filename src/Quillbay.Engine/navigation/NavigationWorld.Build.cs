using System.Runtime.InteropServices;
using Quillbay.Engine.Physics;

namespace Quillbay.Engine.Navigation;

public sealed partial class NavigationWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<Footprint> floors = new();
    private readonly List<Footprint> obstacles = new();
    // The floors' extent on the ground at the last full build.
    private float floorMinX, floorMinZ, floorMaxX, floorMaxZ;

    /// <summary>
    /// Builds the whole grid from the colliders of the active and the app scene (solid, active and
    /// enabled; not those of agents), then queues every walking agent to plan its destination again.
    /// </summary>
    public void Rebuild()
    {
        Gather();
        BuildAll();
        Finish();
    }

    /// <summary>
    /// Builds again only the cells near <paramref name="region"/> (both where something was and where it
    /// is now), then lets the agents plan again. Falls back to a full build when the floors outgrew the
    /// grid or a setting changed.
    /// </summary>
    public void RebuildRegion(Bounds region)
    {
        if (!IsBuilt || layoutChanged)
        {
            Rebuild();
            return;
        }
        Gather();
        FloorExtent(out float minX, out float minZ, out float maxX, out float maxZ);
        if (minX < floorMinX || minZ < floorMinZ || maxX > floorMaxX || maxZ > floorMaxZ || grid.Count == 0)
        {
            BuildAll();
            Finish();
            return;
        }
        float grow = agentRadius + grid.CellSize;
        int x0 = Math.Max(0, grid.CellX(region.Min.X - grow)), x1 = Math.Min(grid.Width - 1, grid.CellX(region.Max.X + grow));
        int z0 = Math.Max(0, grid.CellZ(region.Min.Z - grow)), z1 = Math.Min(grid.Depth - 1, grid.CellZ(region.Max.Z + grow));
        if (x0 <= x1 && z0 <= z1) Raster(new CellRect(x0, z0, x1, z1));
        Finish();
    }

    private void Gather()
    {
        colliders.Clear();
        floors.Clear();
        obstacles.Clear();
        Game.ActiveScene.FindComponents(colliders);
        Game.AppScene.FindComponents(colliders);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            int bit = 1 << c.GameObject.Layer;
            bool walk = (walkableMask & bit) != 0, block = (obstacleMask & bit) != 0;
            if (!walk && !block) continue;
            // Walkers never block the floor, or every rebuild would wall them in where they stand.
            if (c.GetComponentInParent<NavMeshAgent>() != null) continue;
            var f = ColliderShapes.GetFootprint(c);
            if (walk) floors.Add(f);
            if (block) obstacles.Add(f);
        }
        colliders.Clear();
        foreach (var a in walkableAreas) floors.Add(Footprint.AxisAligned(a.Min, a.Max));
        // Lowest tops first: see NavGrid.RasterFloors.
        CollectionsMarshal.AsSpan(floors).Sort(static (a, b) => a.MaxY.CompareTo(b.MaxY));
    }

    private void FloorExtent(out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        if (buildBounds is { } b)
        {
            minX = MathF.Max(minX, b.Min.X);
            minZ = MathF.Max(minZ, b.Min.Z);
            maxX = MathF.Min(maxX, b.Max.X);
            maxZ = MathF.Min(maxZ, b.Max.Z);
        }
    }

    private void BuildAll()
    {
        layoutChanged = false;
        grid.StepHeight = stepHeight;
        FloorExtent(out floorMinX, out floorMinZ, out floorMaxX, out floorMaxZ);
        if (!(floorMaxX > floorMinX) || !(floorMaxZ > floorMinZ))
        {
            grid.Resize(0, 0, 0, 0, cellSize);
            return;
        }
        float cs = cellSize;
        double area = (double)(floorMaxX - floorMinX) * (floorMaxZ - floorMinZ);
        if (area / ((double)cs * cs) > MaxCells * 0.9)
        {
            cs = (float)Math.Sqrt(area / (MaxCells * 0.9));
            Game.Log.Warn($"Navigation grid of {floorMaxX - floorMinX:0} x {floorMaxZ - floorMinZ:0} m is built with {cs:0.00} m cells, not {cellSize:0.00} m; set BuildBounds to keep it fine.");
        }
        // One cell of margin round the floors, so edge cells always have a void neighbour to erode from.
        int w = (int)MathF.Ceiling((floorMaxX - floorMinX) / cs) + 2;
        int d = (int)MathF.Ceiling((floorMaxZ - floorMinZ) / cs) + 2;
        grid.Resize(floorMinX - cs, floorMinZ - cs, w, d, cs);
        Raster(new CellRect(0, 0, w - 1, d - 1));
    }

    private void Raster(CellRect rect)
    {
        grid.ClearCells(rect);
        grid.RasterFloors(CollectionsMarshal.AsSpan(floors), rect, agentHeight);
        grid.RasterObstacles(CollectionsMarshal.AsSpan(obstacles), rect, agentRadius, agentHeight);
        grid.ErodeEdges(rect, agentRadius);
        grid.CloseBorder();
        grid.BuildMask(rect);
        grid.LabelAreas();
    }

    private void Finish()
    {
        IsBuilt = true;
        Version++;
        RestartSearch();
        for (int i = 0; i < agents.Count; i++) agents[i].OnGridRebuilt();
        Rebuilt?.Invoke();
    }
}
