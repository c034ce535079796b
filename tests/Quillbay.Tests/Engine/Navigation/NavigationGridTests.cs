/*
 * Checks which points of the floor the navigation grid leaves open, and that paths, samples,
 * raycasts and partial rebuilds respect them. In the table-driven test a case name picks a branch
 * of Build, which places objects before Nav.Rebuild reads the scene, and IsWalkable then probes
 * one point. The other tests set up their own scene and query it directly. Snapshot and
 * AssertMaskMatchesCells compare a region rebuild with a whole one, by cells and by the bit rows
 * searches use.
 */
using Quillbay.Engine.Navigation;
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Navigation;

public sealed class NavigationGridTests
{
    /// <summary>
    /// Centred at y = 1, a box of this size stands on the floor and reaches 0.5 m from the middle,
    /// the distance the probe points are chosen around.
    /// </summary>
    private static readonly Vector3 wallSize = new(1f, 2f, 1f);

    // Each case puts one thing near the middle of a 20 m floor and probes one point (a cell centre).
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        { "box", 0f, 0f, false },
        { "box", 0.7f, 0f, false },
        { "box", 0.9f, 0f, true },
        { "box turned 45 degrees blocks its own corners, not its square's", 0.7f, 0.7f, true },
        { "box turned 45 degrees blocks its own corners, not its square's", 0.9f, 0.1f, false },
        { "sphere", 0.7f, 0.1f, false },
        { "upright capsule", 0.9f, 0.1f, true },
        { "upright capsule", 0.1f, 0.5f, false },
        { "capsule lying along x", 1.7f, 0.1f, false },
        { "capsule lying along x", 0.1f, 0.7f, true },
        { "ceiling on a floor layer keeps the floor below", 0.1f, 0.1f, true },
        { "obstacle above head height", 0.1f, 0.1f, true },
        { "obstacle no taller than a step", 0.1f, 0.1f, true },
        { "trigger", 0.1f, 0.1f, true },
        { "disabled collider", 0.1f, 0.1f, true },
        { "inactive object", 0.1f, 0.1f, true },
        { "box on a layer outside the obstacle mask", 0.1f, 0.1f, true },
        { "body of an agent", 0.1f, 0.1f, true },
        { "edge of the floor", 9.9f, 0.1f, false },
        { "edge of the floor", 9.5f, 0.1f, true },
        { "explicit area beyond the floor", 11.9f, 0.1f, true },
    };

    /// <summary>
    /// The clearance shows in pairs of probes: the plain box ends at x = 0.5, so 0.7 is 0.2 m from
    /// its face and blocked, while 0.9 is 0.4 m away and open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Obstacles_block_the_floor_within_the_agent_radius(string setup, float x, float z, bool walkable)
    {
        var f = new NavFixture();
        Build(f, setup);
        f.Nav.Rebuild();
        Assert.Equal(walkable, f.Nav.IsWalkable(new Vector3(x, 0, z)));
    }

    /// <summary>
    /// Must run before Rebuild. The names have to match those in Cases letter for letter; an
    /// unknown one throws, so a typo can't pass by probing an empty floor.
    /// </summary>
    private static void Build(NavFixture f, string setup)
    {
        var center = new Vector3(0, 1, 0);
        switch (setup)
        {
            case "box":
            case "edge of the floor":
                // The floor-edge cases add nothing: the floor itself ends at x = 10, leaving 0.1 m
                // beside the probe at 9.9 and 0.5 m beside the one at 9.5.
                if (setup == "box") f.Box("Box", center, wallSize);
                break;
            case "box turned 45 degrees blocks its own corners, not its square's":
                // Turned, its corners reach 0.71 m along the axes. The probe (0.9, 0.1) is about
                // 0.22 m from the box and blocked; (0.7, 0.7) is 0.49 m from a face and open,
                // though axis-aligned bounds would cover it.
                f.Box("Box", center, wallSize, yaw: 45f);
                break;
            case "sphere":
                // The probe (0.7, 0.1) is 0.71 m from the centre, so 0.21 m outside the sphere.
                Shape<SphereCollider>(f, center).Radius = 0.5f;
                break;
            case "upright capsule":
                // The probe (0.9, 0.1) is 0.51 m outside the capsule's side and open, (0.1, 0.5)
                // only 0.11 m and blocked.
                var capsule = Shape<CapsuleCollider>(f, center);
                capsule.Radius = 0.4f;
                capsule.Height = 2f;
                break;
            case "capsule lying along x":
                // Lying down it reaches x = 1.5 and z = 0.3, so 1.7 along x is blocked and 0.7
                // along z is open; standing up it would give other answers.
                var log = Shape<CapsuleCollider>(f, new Vector3(0, 0.5f, 0));
                log.Radius = 0.3f;
                log.Height = 3f;
                log.Direction = 0;
                break;
            case "ceiling on a floor layer keeps the floor below":
                // Lies above the floor on the same layer, so taking the topmost floor surface
                // would lose the ground beneath it.
                f.Box("Ceiling", new Vector3(0, 3f, 0), new Vector3(6f, 0.2f, 6f), NavFixture.FLOOR_LAYER);
                break;
            case "obstacle above head height":
                // Its underside is at 2 m, so there is room to walk beneath.
                f.Box("Shelf", new Vector3(0, 2.2f, 0), new Vector3(1f, 0.4f, 1f));
                break;
            case "obstacle no taller than a step":
                // Its top is at 0.2 m, low enough to step over although it is on the obstacle
                // layer.
                f.Box("Mat", new Vector3(0, 0.1f, 0), new Vector3(1f, 0.2f, 1f));
                break;
            case "trigger":
                // The same box blocks in the "box" case and covers the probe, so the switched flag
                // alone opens the cell; the next two cases work likewise.
                f.Box("Volume", center, wallSize).GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case "disabled collider":
                f.Box("Off", center, wallSize).GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "inactive object":
                f.Box("Hidden", center, wallSize).SetActive(false);
                break;
            case "box on a layer outside the obstacle mask":
                f.Box("Other", center, wallSize, layer: Layers.DEFAULT);
                break;
            case "body of an agent":
                var body = f.Agent(Vector3.Zero);
                // The limb is on the obstacle layer and would block by its mask; being a child of
                // an agent is what exempts it.
                var limb = new GameObject("Limb", body.Transform) { Layer = NavFixture.WALL_LAYER };
                limb.AddComponent<BoxCollider>().Size = wallSize;
                break;
            case "explicit area beyond the floor":
                // The probe at x = 11.9 lies beyond the floor's end at 10, so only this area can
                // make it walkable.
                f.Nav.AddWalkableArea(new Bounds(new Vector3(12f, 0, 0), new Vector3(2.1f, 0, 1f)));
                break;
            default:
                throw new ArgumentException(setup);
        }
    }

    /// <summary>
    /// Hands back the collider so that the caller can set its dimensions, which must happen before
    /// Rebuild.
    /// </summary>
    private static T Shape<T>(NavFixture f, Vector3 at) where T : Collider, new()
    {
        var go = new GameObject("Shape") { Layer = NavFixture.WALL_LAYER };
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Paths_start_on_the_grid_or_within_the_snap_distance_and_end_at_the_nearest_reachable_point()
    {
        var f = new NavFixture();
        f.Box("Pillar", new Vector3(0, 1, 0), new Vector3(2f, 2f, 2f));
        f.Nav.Rebuild();
        // Reused by the three calls, so each must replace what the last one left.
        var path = new NavPath();

        Assert.False(f.Nav.CalculatePath(new Vector3(40, 0, 0), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);

        // Just off the floor's edge: pulled on. Into the pillar: the end is pulled out beside it.
        Assert.True(f.Nav.CalculatePath(new Vector3(-10.3f, 0, 5), new Vector3(0.5f, 0, 0.5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(f.Nav.IsWalkable(path.GetCorner(0)));
        // The goal is 0.5 m inside the pillar's nearest faces, so the end moves at least that far;
        // the path still counts as complete.
        Assert.InRange(Vector3.Distance(path.End, new Vector3(0.5f, 0, 0.5f)), 0.5f, 1f);

        // Off the grid beyond the snap distance: the closest point the start can reach.
        Assert.True(f.Nav.CalculatePath(new Vector3(-5, 0, 5), new Vector3(30, 0, 5), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The floor ends at x = 10, and the path stops short of it by the clearance kept from the
        // edge.
        Assert.InRange(path.End.X, 9.3f, 9.8f);
        Assert.Equal(5f, path.End.Z, 1);
    }

    [Fact]
    public void Sampling_and_raycasts_stay_on_walkable_cells()
    {
        var f = new NavFixture();
        f.Wall(-3f, 3f, 0f);
        f.Nav.Rebuild();

        Assert.True(f.Nav.SamplePosition(new Vector3(0, 0.5f, 0), 1f, out var hit));
        Assert.True(f.Nav.IsWalkable(hit));
        Assert.InRange(MathF.Abs(hit.Z), 0.39f, 0.6f);
        // The query was made at height 0.5; the answer comes back at floor height.
        Assert.Equal(0f, hit.Y, 3);
        Assert.False(f.Nav.SamplePosition(new Vector3(0, 0, 30), 1f, out _));

        // True means the line was blocked, with hit on the near side of the wall; when the way is
        // clear, as at x = 5, the result is false and hit is the end point.
        Assert.True(f.Nav.Raycast(new Vector3(0, 0, -2), new Vector3(0, 0, 2), out hit));
        Assert.InRange(hit.Z, -0.6f, -0.35f);
        Assert.False(f.Nav.Raycast(new Vector3(5, 0, -2), new Vector3(5, 0, 2), out hit));
        Assert.Equal(2f, hit.Z, 3);
    }

    [Fact]
    public void A_region_rebuild_matches_a_full_one_and_walking_agents_plan_round_what_was_placed()
    {
        var f = new NavFixture();
        var crate = f.Box("Crate", new Vector3(-6, 1, -6), new Vector3(1.5f, 2f, 1.5f));
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(0, 0, -5));
        agent.SetDestination(new Vector3(0, 0, 5));
        f.Step(10);

        var from = crate.Transform.Position;
        crate.Transform.Position = new Vector3(0, 1, 0);
        crate.Transform.Rotation = MathUtil.Euler(0, 30, 0);
        // Covers the crate's old and new places, here x and z from -7 to 1. The turned crate
        // reaches 0.75 * (cos 30° + sin 30°), about 1.02 m, and its clearance further, so cells
        // past these bounds change too.
        f.Nav.RebuildRegion(Bounds.FromMinMax(Vector3.Min(from, Vector3.Zero) - Vector3.One, Vector3.Max(from, Vector3.Zero) + Vector3.One));
        // Taken before the full rebuild below, which would overwrite the cells to be compared.
        var region = Snapshot(f.Nav);
        AssertMaskMatchesCells(f.Nav.Grid);
        f.WaitForPaths();
        Assert.True(agent.PathCorners.Length >= 3, "the agent plans round the crate");

        f.Nav.Rebuild();
        Assert.Equal(Snapshot(f.Nav), region);

        Assert.True(f.WalkUntilArrived(agent, eachFrame: () =>
            Assert.True(f.Nav.IsWalkable(agent.Transform.Position), $"stepped off at {agent.Transform.Position}")) > 0);
    }

    // The bits searches run along, mended round the region, are those a whole build gives.
    private static void AssertMaskMatchesCells(NavGrid grid)
    {
        // Shares the grid's own flags, so a difference can only come from how the bits were
        // derived from them.
        var whole = new CellMask { Flags = grid.Flags };
        whole.Resize(grid.Width, grid.Depth);
        // The rectangle includes its last column and row, hence the minus one.
        whole.Build(new CellRect(0, 0, grid.Width - 1, grid.Depth - 1));
        // Only the words in use are compared, since the arrays may be longer than the grid needs.
        Assert.Equal(whole.Rows.AsSpan(0, grid.Depth * whole.RowWords).ToArray(), grid.Open.Rows.AsSpan(0, grid.Depth * whole.RowWords).ToArray());
        Assert.Equal(whole.Cols.AsSpan(0, grid.Width * whole.ColWords).ToArray(), grid.Open.Cols.AsSpan(0, grid.Width * whole.ColWords).ToArray());
    }

    private static string Snapshot(NavigationWorld nav)
    {
        // Row by row, one character a cell, so unequal grids show up as a readable difference
        // between strings.
        var cells = new char[nav.GridWidth * nav.GridDepth];
        for (int z = 0; z < nav.GridDepth; z++)
            for (int x = 0; x < nav.GridWidth; x++)
                cells[z * nav.GridWidth + x] = nav.IsWalkableCell(x, z) ? '.' : '#';
        return new string(cells);
    }
}
