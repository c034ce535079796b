/*
 * Walks NavMeshAgents through real game frames and checks their paths, speed and resting places. A
 * NavFixture supplies a 20 m floor; obstacles go in first, then Nav.Rebuild turns them into the
 * grid, then SetDestination files a path request that a later frame serves. WaitForPaths steps
 * until no request is left, and WalkUntilArrived steps until the agent stands within its stopping
 * distance of its Destination. The latter returns -1 when its frames run out, so a result above
 * zero is the proof of arrival.
 */
using Quillbay.Engine.Navigation;

namespace Quillbay.Tests.Engine.Navigation;

public sealed class NavMeshAgentTests
{
    [Fact]
    public void An_agent_walks_round_an_obstacle_and_halts_within_its_stopping_distance()
    {
        var f = new NavFixture();
        f.Wall(-3f, 3f, 0f);
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(0, 0, -4), stoppingDistance: 0.5f);
        var goal = new Vector3(0, 0, 4);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // WaitForPaths returns the frames it stepped before the queue was empty, so 1 means the
        // request was served in the first frame after it was made.
        Assert.Equal(1, f.WaitForPaths());
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.PathCorners.Length >= 3, "the straight line is blocked, so the path turns");
        // Round one end of the wall: hardly longer than the taut string past its corner.
        float taut = 2f * MathF.Sqrt(3.4f * 3.4f + 4f * 4f);
        // The taut string is 2 * sqrt(3.4² + 4²), about 10.5 m, so lengths from 10.3 to 11.1 m
        // pass.
        Assert.InRange(agent.RemainingDistance, taut - 0.2f, taut + 0.6f);

        float lastRemaining = agent.RemainingDistance;
        int frames = f.WalkUntilArrived(agent, eachFrame: () =>
        {
            var p = agent.Transform.Position;
            // The wall spans 3 m either way in x and 0.1 m in z; the forbidden zone is 0.2 m wider
            // on both axes, so a body grazing the wall fails too.
            Assert.False(MathF.Abs(p.X) < 3.2f && MathF.Abs(p.Z) < 0.3f, $"walked through the wall at {p}");
            Assert.True(agent.RemainingDistance <= lastRemaining + 1e-4f, "remaining distance grew");
            lastRemaining = agent.RemainingDistance;
        });

        Assert.True(frames > 0, "never arrived");
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 0.5f);
        var resting = agent.Transform.Position;
        f.Step(30);
        // Exact equality: an arrived agent may not creep at all in these 30 frames, though it
        // still keeps its path.
        Assert.Equal(resting, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Walking_speeds_up_brakes_near_the_end_and_turns_the_body_towards_its_velocity()
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        // With a stopping distance of zero, Arrived needs the exact spot, so the result of the
        // walk goes unchecked and the closeness to three decimals at the end decides.
        var agent = f.Agent(new Vector3(-6, 0, 0), stoppingDistance: 0f);
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(6, 0, 0));

        f.Step(1);
        // One frame at 4 m/s² gives about 0.07 m/s, far from the top speed of 2.
        Assert.InRange(agent.Velocity.Length(), 0.01f, 0.5f);
        // Ninety frames are 1.5 s. Top speed takes 0.5 s, and only some 2.5 of the 12 m are
        // covered, so the agent is cruising and not yet braking.
        f.Step(90);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, "faces +x while walking east");

        float peakNearEnd = 0f;
        f.WalkUntilArrived(agent, eachFrame: () =>
        {
            if (agent.RemainingDistance < 0.3f) peakNearEnd = MathF.Max(peakNearEnd, agent.Velocity.Length());
        });
        // Braking at 4 m/s² over the last 0.3 m allows sqrt(2 * 4 * 0.3), about 1.55 m/s. The
        // lower bound fails if no frame was sampled there, as the peak would still be 0.
        Assert.InRange(peakNearEnd, 0.01f, 1.7f);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, agent.Destination), 3);
    }

    [Fact]
    public void A_walled_in_agent_goes_to_the_nearest_reachable_point_as_partial_and_finds_its_way_once_the_wall_goes()
    {
        var f = new NavFixture();
        f.Wall(-2f, 2f, -2f);
        f.Wall(-2f, 2f, 2f);
        // Stands on the same spot as the wall before it, so hiding just this one would leave the
        // north side shut.
        var north = f.Wall(-2f, 2f, 2f);
        f.Wall(-2f, 2f, -2f, alongZ: true);
        f.Wall(-2f, 2f, 2f, alongZ: true);
        f.Nav.Rebuild();
        var agent = f.Agent(Vector3.Zero, stoppingDistance: 0.2f);
        var goal = new Vector3(0, 0, 8);

        Assert.True(agent.SetDestination(goal));
        f.WaitForPaths();
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // Arrived measures to Destination, and the agent halts near z = 1.5 with the goal at z =
        // 8. This passes only because Destination holds the end of the partial path.
        Assert.True(f.WalkUntilArrived(agent) > 0);
        var p = agent.Transform.Position;
        Assert.InRange(p.Z, 1.2f, 1.7f);
        Assert.InRange(p.X, -0.2f, 0.2f);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        // Both walls on the north side must go before the way opens.
        foreach (var go in f.Game.ActiveScene.Roots.Where(r => r.Name == "Wall" && MathF.Abs(r.Transform.Position.Z - 2f) < 0.01f))
            go.SetActive(false);
        // No new SetDestination follows: the rebuild itself must make the agent plan again towards
        // the goal it was first given.
        f.Nav.Rebuild();

        f.WaitForPaths();
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(f.WalkUntilArrived(agent) > 0);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 0.25f);
        Assert.False(north.ActiveSelf);
    }

    [Fact]
    public void A_stopped_agent_stands_still_keeping_its_path_and_goes_on_when_resumed()
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        f.Step(30);

        agent.Stop();
        // Read straight after Stop with no frame between, so the equality below rules out gliding
        // to a halt.
        var at = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        f.Step(60);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        agent.Resume();
        Assert.True(f.WalkUntilArrived(agent) > 0);
    }

    [Fact]
    public void A_body_moved_by_someone_else_plans_again_from_where_it_stands()
    {
        var f = new NavFixture();
        f.Wall(-9f, 3f, 0f);
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(-5, 0, -3));
        agent.SetDestination(new Vector3(-5, 0, -6));
        f.Step(5);

        // Puts the body across the wall from its goal. The old path would now lead through the
        // wall, so the callback checks that it stands on walkable ground after each frame.
        agent.Transform.Position = new Vector3(-5, 0, 3);
        Assert.True(f.WalkUntilArrived(agent, eachFrame: () =>
            Assert.True(f.Nav.IsWalkable(agent.Transform.Position), $"cut through the wall at {agent.Transform.Position}")) > 0);
        Assert.Equal(-6f, agent.Transform.Position.Z, 0);
    }

    [Fact]
    public void An_agent_asked_to_walk_before_any_grid_exists_walks_once_the_grid_is_built()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-3, 0, 0));
        // False says that no path can be asked for yet, but the destination is remembered: the
        // rebuild below makes a path pending without a second call.
        Assert.False(agent.SetDestination(new Vector3(3, 0, 0)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        f.Step(10);
        Assert.Equal(new Vector3(-3, 0, 0), agent.Transform.Position);

        f.Nav.Rebuild();
        Assert.True(agent.PathPending);
        f.WaitForPaths();
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(f.WalkUntilArrived(agent) > 0);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_forgets_its_path()
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(-3, 0, 0));
        agent.SetDestination(new Vector3(3, 0, 0));
        // No frame has run since SetDestination, so the agent is switched off before it has taken
        // a step.
        agent.Enabled = false;
        f.Step(60);
        Assert.Equal(new Vector3(-3, 0, 0), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0, f.Nav.AgentCount);
    }

    [Fact]
    public void An_agent_follows_the_floor_up_a_low_platform()
    {
        var f = new NavFixture();
        f.Box("Platform", new Vector3(0, 0.1f, 0), new Vector3(4f, 0.2f, 4f), NavFixture.FLOOR_LAYER);
        f.Nav.Rebuild();
        var agent = f.Agent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(0, 0, 0));
        // The platform's top is at 0.2 but the goal was given at height 0. Arrived counts height
        // and allows 0.1 m, so Destination must have been lifted to the floor there.
        Assert.True(f.WalkUntilArrived(agent) > 0);
        Assert.Equal(0.2f, agent.Transform.Position.Y, 3);
    }
}
