/*
 * Walks groups of agents over a small floor and checks that they arrive without overlapping or
 * leaving the walkable cells. Each test lays out walls through a NavFixture, rebuilds the grid,
 * places agents and gives them destinations. Most then hand over to WalkAll, which runs the frames
 * and checks every watched pair along the way. The last test instead lets a crowd of Wanderers
 * choose their own trips and measures the memory used.
 */
using Quillbay.Engine.Navigation;

namespace Quillbay.Tests.Engine.Navigation;

public sealed class CrowdTests
{
    // Bodies may touch by this much in a frame, no more.
    private const float OVERLAP_TOLERANCE = 0.02f;

    [Fact]
    public void Two_agents_meeting_head_on_in_a_corridor_one_and_a_half_metres_wide_pass_and_both_arrive()
    {
        var f = new NavFixture();
        // Wall to wall across the floor: the corridor is the only way.
        f.Wall(-10f, 10f, -0.85f);
        f.Wall(-10f, 10f, 0.85f);
        // The grid must be rebuilt after the walls are set up and before agents plan, or their
        // paths would not know of the walls.
        f.Nav.Rebuild();
        var east = f.Agent(new Vector3(-4.5f, 0, 0));
        var west = f.Agent(new Vector3(4.5f, 0, 0));
        east.Speed = west.Speed = 1.4f;
        east.SetDestination(new Vector3(4.5f, 0, 0));
        west.SetDestination(new Vector3(-4.5f, 0, 0));

        // 1200 frames are 20 s; a result of -1 means that time ran out, as in a deadlock where
        // neither agent gives way.
        var arrived = WalkAll(f, [east, west], maxFrames: 1200);

        Assert.True(arrived > 0, "they did not both arrive");
        Assert.Equal(4.5f, east.Transform.Position.X, 0);
        Assert.Equal(-4.5f, west.Transform.Position.X, 0);
    }

    [Fact]
    public void Ten_agents_swapping_places_across_a_circle_all_arrive_without_touching()
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            var agent = f.Agent(new Vector3(MathF.Cos(a) * 5f, 0, MathF.Sin(a) * 5f));
            agent.Speed = 1.4f;
            // Each agent aims for the point opposite, so all the straight ways meet at the centre.
            // The way is 10 m, which at 1.4 m/s takes about 7.1 s.
            agent.SetDestination(new Vector3(-MathF.Cos(a) * 5f, 0, -MathF.Sin(a) * 5f));
            agents.Add(agent);
        }

        int frames = WalkAll(f, agents, maxFrames: 60 * 20);

        Assert.True(frames > 0, "not all arrived within 20 s");
        // Straight across takes 7 s; going round each other may cost some, not a crawl.
        Assert.InRange(frames, 60 * 7, 60 * 14);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_whose_way_runs_through_a_standing_queue_walks_round_it_and_the_queue_keeps_its_places(bool queueFormsLate)
    {
        var f = new NavFixture();
        f.Nav.Rebuild();
        // At x = 0.2 the straight way runs between the queue places at -0.35 and 0.35, where
        // bodies stand too close together for a polite passage.
        var walker = f.Agent(new Vector3(0.2f, 0, -4f));
        walker.Speed = 1.4f;
        walker.SetDestination(new Vector3(0.2f, 0, 4f));
        // Late, the walker's path was planned straight through where the queue now stands.
        if (queueFormsLate) f.Step(30);
        var queue = new List<NavMeshAgent>();
        for (int i = 0; i < 6; i++) queue.Add(f.Agent(new Vector3(-1.75f + i * 0.7f, 0, 0)));
        // Taken before the walk, as the reference for whether anyone was pushed.
        var places = queue.Select(q => q.Transform.Position).ToArray();
        bool asked = false;

        // Only the walker has to arrive, but the queue is watched for overlaps too. In a failure
        // message, index 6 is the walker, since it comes last.
        Assert.True(WalkAll(f, [walker], maxFrames: 60 * 15, watched: [.. queue, walker],
            eachFrame: () => asked |= queue.Any(q => q.IsSteppingAside)) > 0, "the walker never got past");
        Assert.False(asked, "the walker went through the queue rather than round it");
        for (int i = 0; i < queue.Count; i++)
            Assert.True(Vector3.Distance(places[i], queue[i].Transform.Position) < 0.01f, $"queue place {i} moved to {queue[i].Transform.Position}");
    }

    [Fact]
    public void A_standing_agent_in_a_corridor_steps_aside_for_a_more_important_walker_and_goes_back_to_its_place()
    {
        var f = new NavFixture();
        // Wall to wall across the floor: the corridor is the only way.
        f.Wall(-10f, 10f, -0.85f);
        f.Wall(-10f, 10f, 0.85f);
        f.Nav.Rebuild();
        var stander = f.Agent(new Vector3(0, 0, 0));
        var walker = f.Agent(new Vector3(-4.5f, 0, 0));
        // This puts the walker ahead of the stander, which keeps the default priority; the way
        // past opens only because of that rank.
        walker.AvoidancePriority = 10;
        walker.Speed = 1.4f;
        walker.SetDestination(new Vector3(4.5f, 0, 0));
        bool stepped = false;

        // Stepping aside is a passing state, so it is gathered frame by frame; a look at the end
        // could miss it.
        Assert.True(WalkAll(f, [walker], maxFrames: 60 * 12, watched: [stander, walker], eachFrame: () => stepped |= stander.IsSteppingAside) > 0);
        Assert.True(stepped, "the stander was never asked aside");
        // Gives the stander five seconds to walk back before its place is checked.
        f.Step(60 * 5);
        Assert.False(stander.IsSteppingAside);
        Assert.True(Vector3.Distance(Vector3.Zero, stander.Transform.Position) < 0.02f, $"the stander stayed at {stander.Transform.Position}");
    }

    [Fact]
    public void A_crowd_that_keeps_walking_and_planning_allocates_nothing_frame_after_frame()
    {
        var f = new NavFixture();
        // The wall leaves gaps at both ends, so trips from one half to the other need a real path
        // round it.
        f.Wall(-6f, 6f, 0f);
        f.Nav.Rebuild();
        for (int i = 0; i < 40; i++)
        {
            // Four rows of ten: x runs from -8 to 7.3 in steps of 1.7, and z is -6 and -5 on one
            // side of the wall, 5 and 6 on the other.
            var agent = f.Agent(new Vector3(-8f + i % 10 * 1.7f, 0, i < 20 ? -6f + i / 10 : 5f + i / 10 - 2), stoppingDistance: 0.3f);
            agent.Speed = 1.5f;
            agent.AvoidancePriority = i % 3 * 20;
            agent.GameObject.AddComponent<Wanderer>();
        }
        // Ten seconds of warm-up let lists and search buffers reach their working size before the
        // count starts.
        f.Step(600);
        int before = Wanderer.Trips;
        // Counts bytes for this thread alone, so other tests running at the same time do not
        // disturb it. It is read again before the asserts, whose messages allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        f.Step(600);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Proves that paths were planned during the measured stretch; a crowd standing still would
        // pass the memory check for nothing.
        Assert.True(Wanderer.Trips - before > 20, $"only {Wanderer.Trips - before} new trips");
        Assert.Equal(0, allocated);
    }

    /// <summary>Walks to a random spot of the floor, then to another; a trip held up too long is given up.</summary>
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// One counter per thread, shared by all Wanderers on it. It is not reset, so callers
        /// compare two readings.
        /// </summary>
        [ThreadStatic] private static int trips;
        private NavMeshAgent agent = null!;
        /// <summary>
        /// Game time at which the current trip began, for the limit of 12 seconds.
        /// </summary>
        private double since;

        public static int Trips => trips;

        public override void Start() => agent = GetComponent<NavMeshAgent>()!;

        public override void Update()
        {
            // Waits for the search to finish, as asking for a new spot each frame could keep a
            // path from ever being completed.
            if (agent.PathPending) return;
            if (agent.RemainingDistance > agent.StoppingDistance && Game.Time.TimeSinceStart - since < 12.0) return;
            since = Game.Time.TimeSinceStart;
            trips++;
            agent.SetDestination(new Vector3(Game.Random.Range(-9f, 9f), 0, Game.Random.Range(-9f, 9f)));
        }
    }

    /// <summary>
    /// Steps until every agent in <paramref name="walkers"/> has arrived; every frame, no two watched agents
    /// overlap and every agent stands on walkable cells. Returns the frames taken, or -1.
    /// </summary>
    private static int WalkAll(NavFixture f, IReadOnlyList<NavMeshAgent> walkers, int maxFrames,
        IReadOnlyList<NavMeshAgent>? watched = null, Action? eachFrame = null)
    {
        // Without a list of its own, the check covers just the agents that have to arrive.
        watched ??= walkers;
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            f.Game.Frame(NavFixture.DT);
            eachFrame?.Invoke();
            for (int i = 0; i < watched.Count; i++)
            {
                var a = watched[i];
                Assert.True(f.Nav.IsWalkable(a.Transform.Position), $"frame {frame}: pushed off the floor at {a.Transform.Position}");
                // Starting at i + 1 visits each pair once and never compares an agent with itself.
                for (int j = i + 1; j < watched.Count; j++)
                {
                    var b = watched[j];
                    float d = Flat(a.Transform.Position - b.Transform.Position);
                    Assert.True(d >= a.Radius + b.Radius - OVERLAP_TOLERANCE, $"frame {frame}: agents {i} and {j} overlap ({d:0.000} m apart)");
                }
            }
            // Tested after the checks above, so the frame of arrival is checked as well. An agent
            // whose path is still pending does not count as arrived, whatever distance it reports.
            if (walkers.All(a => !a.PathPending && a.RemainingDistance <= a.StoppingDistance)) return frame;
        }
        return -1;
    }

    /// <summary>
    /// Leaves out height, as bodies are kept apart on the floor plane only.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
