using Quillbay.Engine.Navigation;

namespace Quillbay.Tests.Engine.Navigation;

public sealed class PathRequestTests
{
    [Fact]
    public void A_crowd_planning_at_once_is_served_over_several_frames_each_within_the_search_budget_and_all_arrive()
    {
        var f = new NavFixture();
        // Small enough that the crowd's searching spreads over frames on this small floor.
        f.Nav.SearchBudget = 20_000;
        // Two doors between the halves, so that every path turns.
        f.Wall(-10f, -4f, 0f);
        f.Wall(-2.5f, 2.5f, 0f);
        f.Wall(4f, 10f, 0f);
        f.Nav.Rebuild();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 66; i++)
        {
            var agent = f.Agent(new Vector3(-8f + i % 11 * 1.6f, 0, -8.5f + i / 11 * 1.2f), stoppingDistance: 0.3f);
            agent.Speed = 2f;
            agents.Add(agent);
        }
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(a.Transform.Position.X, 0, -a.Transform.Position.Z)));

        int frames = ServeAll(f);
        Assert.InRange(frames, 3, 60);
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));

        // A crate shuts the west door under way: every walker plans again, still within the budget.
        f.Step(60);
        f.Box("Crate", new Vector3(-3.25f, 1f, 0f), new Vector3(1.5f, 2f, 0.6f));
        f.Nav.RebuildRegion(new Bounds(new Vector3(-3.25f, 1f, 0f), new Vector3(2f, 2f, 1f)));
        Assert.True(f.Nav.PendingRequests >= agents.Count(a => a.RemainingDistance > a.StoppingDistance));
        Assert.InRange(ServeAll(f), 2, 60);

        for (int i = 0; i < 60 * 90 && agents.Any(a => a.RemainingDistance > a.StoppingDistance); i++) f.Game.Frame(NavFixture.DT);
        Assert.All(agents, a => Assert.True(a.RemainingDistance <= a.StoppingDistance, $"stuck at {a.Transform.Position}"));
        Assert.All(agents, a => Assert.True(a.Transform.Position.Z > 0f));
    }

    [Fact]
    public void While_its_path_is_pending_a_walking_agent_keeps_to_its_old_one_and_a_standing_one_stands()
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        var walker = f.Agent(new Vector3(-8f, 0, -6f));
        walker.SetDestination(new Vector3(8f, 0, -6f));
        f.Step(30);
        var stander = f.Agent(new Vector3(-8f, 0, 6f));
        var others = Enumerable.Range(0, 8).Select(i => f.Agent(new Vector3(-6f + i, 0, 0))).ToList();

        // One step a frame, behind eight others: the two wait a good many frames.
        f.Nav.SearchBudget = 1;
        foreach (var o in others) o.SetDestination(o.Transform.Position + new Vector3(0, 0, 5f));
        walker.SetDestination(new Vector3(0, 0, 8f));
        stander.SetDestination(new Vector3(8f, 0, 6f));
        int waited = 0;
        var before = walker.Transform.Position;
        while (true)
        {
            f.Game.Frame(NavFixture.DT);
            if (!walker.PathPending) break;
            waited++;
            var now = walker.Transform.Position;
            Assert.True(now.X > before.X && MathF.Abs(now.Z - before.Z) < 1e-4f, $"left its old path: {before} to {now}");
            before = now;
            if (stander.PathPending) Assert.Equal(new Vector3(-8f, 0, 6f), stander.Transform.Position);
        }

        Assert.True(waited >= 5, $"served after {waited} frames");
        Assert.True(f.WalkUntilArrived(walker) > 0);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(0, 0, 8f)) <= 0.15f, $"stopped at {walker.Transform.Position}");
    }

    [Fact]
    public void Agents_set_down_off_the_cells_on_one_spot_walk_onto_their_paths_without_asking_again_and_again()
    {
        var f = new NavFixture();
        f.Wall(-5f, 5f, 0f);
        f.Nav.Rebuild();
        // A hand's breadth from the wall, inside the band kept clear of it, and on top of each other, as
        // a crowd let in at one door would be: they push apart while making for the cells.
        var agents = Enumerable.Range(0, 3).Select(i => f.Agent(new Vector3(i * 0.05f, 0, 0.25f))).ToList();
        Assert.False(f.Nav.IsWalkable(agents[0].Transform.Position));
        for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(-2f + i * 2f, 0, 4f));

        int served = 0;
        for (int i = 0; i < 240; i++)
        {
            f.Game.Frame(NavFixture.DT);
            served += f.Nav.PathsServedLastFrame;
        }

        Assert.InRange(served, agents.Count, agents.Count * 4);
        Assert.All(agents, a => Assert.True(NavFixture.Arrived(a), $"stopped at {a.Transform.Position}"));
    }

    /// <summary>
    /// Steps until no path is pending, checking each frame's searching against the budget: it may end
    /// with one step that crosses it, never start one past it.
    /// </summary>
    private static int ServeAll(NavFixture f)
    {
        int frames = 0;
        while (f.Nav.PendingRequests > 0)
        {
            f.Game.Frame(NavFixture.DT);
            frames++;
            var nav = f.Nav;
            Assert.True(nav.SearchedLastFrame - nav.LargestSearchStepLastFrame < nav.SearchBudget,
                $"frame {frames}: {nav.SearchedLastFrame} searched, largest step {nav.LargestSearchStepLastFrame}");
            Assert.True(nav.PathsServedLastFrame > 0 || nav.SearchedLastFrame >= nav.SearchBudget, $"frame {frames} neither served nor spent its budget");
            Assert.True(frames < 600, "requests never ran out");
        }
        return frames;
    }
}
