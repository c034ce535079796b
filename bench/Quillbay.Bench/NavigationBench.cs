using System.Diagnostics;
using Quillbay.Engine.Navigation;
using Quillbay.World;

namespace Quillbay.Bench;

/// <summary>
/// The level's navigation: a full rebuild and one round a furniture spot, paths between the anchors
/// agents walk to, 66 walkers going from anchor to anchor, and bursts of all 66 planning at once.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    private const int WALKERS = 66;

    private static readonly List<NavMeshAgent> waiting = new();

    public string Name => "navigation";

    public void Run()
    {
        var game = new Game(1);
        game.BindToThread();
        WorldAnchors anchors;
        using (game.BeginBatch()) anchors = LevelBuilder.Build(game.ActiveScene);
        var nav = game.Navigation;
        nav.WalkableMask = 1 << GameLayers.FLOOR;
        nav.ObstacleMask = (1 << GameLayers.WALL) | (1 << GameLayers.FURNITURE) | (1 << GameLayers.INTERACTABLE) | (1 << GameLayers.DEFAULT);
        nav.Rebuild();
        Console.WriteLine($"grid {nav.GridWidth} x {nav.GridDepth} cells of {nav.BuiltCellSize:0.00} m");

        Measure.Report("navigation: full rebuild", 100, nav.Rebuild);
        Measure.Report("navigation: rebuild round one furniture spot", 100,
            () => nav.RebuildRegion(new Bounds(anchors.CounterSpot.Position, new Vector3(1.5f, 1f, 1.5f))));

        var spots = new List<Vector3> { anchors.ExitPoint.Position, anchors.DoorLocation.Position, anchors.MotelLocation.Position, anchors.CounterSpot.Position };
        foreach (var e in anchors.EntryPoints) spots.Add(e.Position);
        foreach (var s in anchors.ShelfSpots) spots.Add(s.Position);
        foreach (var r in anchors.Rooms) spots.Add(r.Entry.Position);
        var path = new NavPath();
        int pair = 0;
        Measure.Report($"navigation: path between anchors ({spots.Count} spots)", 400, () =>
        {
            var a = spots[pair % spots.Count];
            var b = spots[pair / spots.Count % spots.Count];
            pair = (pair + 7) % (spots.Count * spots.Count);
            nav.CalculatePath(a, b, path);
        });

        Measure.Report("navigation: frame without walkers (the level alone)", 600, () => game.Frame(1f / 60f));
        // Made before the walkers, so that it updates first and serves the frame's searches itself, timed.
        var probe = new GameObject("SearchProbe").AddComponent<SearchProbe>();
        var agents = new List<NavMeshAgent>();
        var pick = new GameRandom(5);
        for (int i = 0; i < WALKERS; i++)
        {
            var go = new GameObject("Walker");
            go.Transform.Position = spots[i % spots.Count];
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 1.4f;
            agent.StoppingDistance = 0.3f;
            go.AddComponent(new Commuter { Agent = agent, Spots = spots });
            agents.Add(agent);
        }
        Measure.Report($"navigation: frame, {WALKERS} walkers going anchor to anchor", 1200, () => game.Frame(1f / 60f));
        Console.WriteLine($"  walkers moving {agents.Count(a => a.Velocity.LengthSquared() > 0.01f)} of {agents.Count}, arrivals {Commuter.Arrivals}");

        // Every walker plans at once (a shelf placed, a crowd sent elsewhere): the frames until all are served.
        var burster = new GameObject("Burster").AddComponent(new Burster { Agents = agents, Spots = spots, Pick = pick });
        var frames = new List<double>();
        var searches = new List<double>();
        var spread = new List<int>();
        Measure.WarmUp(() => Burst(game, burster, probe, agents, null, null, null));
        for (int b = 0; b < 40; b++) Burst(game, burster, probe, agents, frames, searches, spread);
        spread.Sort();
        Measure.Print($"navigation: {WALKERS} walkers planning at once: path searches a frame", new Stats([.. searches], 0, 0));
        Measure.Print($"navigation: {WALKERS} walkers planning at once: whole frames", new Stats([.. frames], 0, 0));
        Console.WriteLine($"  served over {spread[spread.Count / 2]} frames (median of {spread.Count} bursts, most {spread[^1]}), searching {searches.Sum() / spread.Count:0.000} ms a burst");

        Measure.Report($"navigation: full rebuild with {WALKERS} walkers about", 30, nav.Rebuild);
        for (int i = 0; i < spots.Count; i++)
            for (int j = 0; j < spots.Count; j++)
                if (nav.CalculatePath(spots[i], spots[j], path) && path.Status != NavPathStatus.Complete)
                    Console.WriteLine($"  {i} {spots[i]} -> {j} {spots[j]}: {path.Status} ends {path.End}");
    }

    /// <summary>Sends every walker off at once and steps until their new paths are all found.</summary>
    private static void Burst(Game game, Burster burster, SearchProbe probe, List<NavMeshAgent> agents,
        List<double>? frames, List<double>? searches, List<int>? spread)
    {
        burster.Fire = true;
        int n = 0;
        waiting.Clear();
        waiting.AddRange(agents);
        do
        {
            burster.Spent = probe.Spent = 0;
            long t0 = Stopwatch.GetTimestamp();
            game.Frame(1f / 60f);
            frames?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            searches?.Add(burster.Spent + probe.Spent);
            n++;
            waiting.RemoveAll(a => !a.PathPending);
        }
        while (waiting.Count > 0 && n < 600);
        spread?.Add(n);
    }

    /// <summary>Serves the frame's path searches before any walker updates, and times them.</summary>
    private sealed class SearchProbe : Behaviour
    {
        public double Spent { get; set; }

        // The phase just before the agents', whose first update would serve the requests itself.
        public override UpdatePhase Phase => UpdatePhase.Player;

        public override void Update()
        {
            long t0 = Stopwatch.GetTimestamp();
            Game.Navigation.ServeRequests();
            Spent += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }

    /// <summary>
    /// Walks to somewhere near an anchor, then to another as soon as it gets there; held up too long
    /// (someone stands on its spot), it goes elsewhere, as a customer would.
    /// </summary>
    private sealed class Commuter : Behaviour
    {
        private double since;

        public static int Arrivals { get; set; }

        public NavMeshAgent? Agent { get; set; }
        public List<Vector3> Spots { get; set; } = [];

        public override void Update()
        {
            var agent = Agent!;
            if (agent.PathPending) return;
            bool stale = Game.Time.TimeSinceStart - since > 30.0;
            if (agent.RemainingDistance > agent.StoppingDistance && !stale) return;
            if (agent.HasPath && !stale) Arrivals++;
            since = Game.Time.TimeSinceStart;
            agent.SetDestination(Near(Game, Spots[Game.Random.Range(0, Spots.Count)], Game.Random));
        }
    }

    /// <summary>A walkable point within a metre or so of an anchor, so that walkers seldom want one spot.</summary>
    private static Vector3 Near(Game game, Vector3 anchor, GameRandom random)
    {
        var p = anchor + new Vector3(random.Range(-1.2f, 1.2f), 0f, random.Range(-1.2f, 1.2f));
        return game.Navigation.SamplePosition(p, 1f, out var hit) ? hit : anchor;
    }

    /// <summary>Sends every walker somewhere new in one Update, when told to, timing the asking.</summary>
    private sealed class Burster : Behaviour
    {
        public bool Fire { get; set; }
        public double Spent { get; set; }

        public List<NavMeshAgent> Agents { get; set; } = [];
        public List<Vector3> Spots { get; set; } = [];
        public GameRandom Pick { get; set; } = null!;

        public override void Update()
        {
            if (!Fire) return;
            Fire = false;
            long t0 = Stopwatch.GetTimestamp();
            foreach (var a in Agents) a.SetDestination(Near(Game, Spots[Pick.Range(0, Spots.Count)], Pick));
            Spent += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }
}
