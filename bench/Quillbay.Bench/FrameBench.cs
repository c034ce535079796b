using Quillbay.Engine.Navigation;
using Quillbay.Engine.Physics;

namespace Quillbay.Bench;

/// <summary>
/// One whole frame (fixed steps, every Update, physics, navigation, agents) in a store of 300 static,
/// 200 kinematic (40 of them moving) and 150 loose cartons in the aisles, with walkers that keep
/// walking: capsule bodies on agents that take a new aisle whenever they arrive, shoving cartons on
/// the way. At 60, 100 and 200 walkers.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    private const int FLOOR_LAYER = 29;
    private const int OBSTACLE_LAYER = 30;

    public string Name => "frame";

    public void Run()
    {
        foreach (int walkers in new[] { 60, 100, 200 })
        {
            var game = BuildStore(walkers, out var agents);
            // Let the cartons settle as they would in a store before measuring.
            for (int i = 0; i < 120; i++) game.Frame(1f / 60f);
            Measure.Report($"frame: store, {walkers} walkers that keep walking, 150 cartons", 1800, () => game.Frame(1f / 60f));
            int moving = agents.Count(a => a.Velocity.LengthSquared() > 0.01f);
            Console.WriteLine($"  bodies {game.Physics.BodyCount}, walkers moving {moving} of {agents.Count}, arrivals {Wanderer.Arrivals}");
            Wanderer.Arrivals = 0;
        }
    }

    private static Game BuildStore(int walkers, out List<NavMeshAgent> agents)
    {
        var game = new Game(7);
        game.BindToThread();
        game.Layers.Define(FLOOR_LAYER, "BenchFloor");
        game.Layers.Define(OBSTACLE_LAYER, "BenchObstacle");
        var random = game.Random;

        var floor = new GameObject("Floor") { Layer = FLOOR_LAYER };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 60);

        // 300 static pieces: walls and shelving in rows with aisles between them.
        for (int i = 0; i < 300; i++)
        {
            var wall = new GameObject("Static") { Layer = OBSTACLE_LAYER };
            wall.Transform.Position = new Vector3(-36 + i % 30 * 2.4f, 1f, -25 + i / 30 * 5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2f, 0.5f);
        }

        // 200 kinematic pieces of furniture on top of the shelving; 40 of them slide back and forth.
        for (int i = 0; i < 200; i++)
        {
            var piece = new GameObject("Kinematic") { Layer = OBSTACLE_LAYER };
            piece.Transform.Position = new Vector3(-36 + i % 30 * 2.4f, 2.5f, -25 + i / 30 * 5f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 0.4f);
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            if (i < 40) piece.AddComponent(new Slider { Body = body, Offset = i });
        }

        // 150 cartons: 50 on the furniture, 100 in the aisles in two-high stacks, where walkers pass.
        for (int i = 0; i < 150; i++)
        {
            var carton = new GameObject("Carton");
            carton.Transform.Position = i < 50
                ? new Vector3(-36 + i % 30 * 2.4f, 3.2f, -25 + i / 30 * 5f)
                : new Vector3(-30 + (i - 50) / 2 % 25 * 2.4f, 0.2f + (i % 2) * 0.41f, -22.5f + (i - 50) / 50 * 5f);
            carton.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            carton.AddComponent<Rigidbody>().Mass = 2f;
        }

        var nav = game.Navigation;
        nav.WalkableMask = 1 << FLOOR_LAYER;
        nav.ObstacleMask = 1 << OBSTACLE_LAYER;
        nav.Rebuild();

        agents = new List<NavMeshAgent>();
        for (int i = 0; i < walkers; i++)
        {
            var walker = new GameObject("Walker");
            walker.Transform.Position = RandomAisle(random);
            var body = walker.AddComponent<CapsuleCollider>();
            body.Radius = 0.3f;
            body.Height = 1.8f;
            body.Center = new Vector3(0, 0.9f, 0);
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.Speed = 1.4f;
            agent.StoppingDistance = 0.3f;
            walker.AddComponent(new Wanderer { Agent = agent });
            agents.Add(agent);
        }
        return game;
    }

    private static Vector3 RandomAisle(GameRandom random)
        => new(random.Range(-38f, 36f), 0f, -27.5f + random.Range(0, 12) * 5f);

    /// <summary>Walks to a random aisle point, then picks another (new paths every few seconds, as shoppers do).</summary>
    private sealed class Wanderer : Behaviour
    {
        private double since;

        public static int Arrivals { get; set; }

        public NavMeshAgent? Agent { get; set; }

        public override void Update()
        {
            var agent = Agent!;
            if (agent.PathPending) return;
            // Held up too long (a carton pile, a crowd): try somewhere else, as a shopper would.
            bool stale = Game.Time.TimeSinceStart - since > 40.0;
            if (agent.RemainingDistance > agent.StoppingDistance && !stale) return;
            if (agent.HasPath) Arrivals++;
            since = Game.Time.TimeSinceStart;
            agent.SetDestination(RandomAisle(Game.Random));
        }
    }

    private sealed class Slider : Behaviour
    {
        private Vector3 origin;

        public Rigidbody? Body { get; set; }
        public int Offset { get; set; }

        public override void Start() => origin = Transform.Position;

        public override void FixedUpdate()
        {
            float t = (float)Game.Time.FixedTimeSinceStart + Offset;
            Body!.MovePosition(origin + new Vector3(MathF.Sin(t) * 0.5f, 0, 0));
        }
    }
}
