using Quillbay.Engine;
using Quillbay.Engine.Navigation;
using Quillbay.Engine.Rendering;
using Quillbay.World;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Twenty walkers on the store floor in two groups that swap sides, and back again whenever they
/// arrive, so that they keep meeting head-on in the middle: the look of the crowd's avoidance. The busy
/// store's crowd is fifty of them in the customers' own bodies, walking between the shelves.
/// </summary>
public static class PreviewCrowd
{
    public const int WALKERS = 20;

    // The two sides, eight metres apart; the lanes of one group fall between the other's.
    private const float WEST_X = StoreLayout.MIN_X + 3f;
    private const float EAST_X = StoreLayout.MAX_X - 3f;
    private const float FIRST_LANE_Z = 2.6f;
    private const float LANE_GAP = 0.31f;

    /// <summary>Walkers in the busy store: as many as the customers a full day keeps on the grounds.</summary>
    public const int BUSY_WALKERS = 50;

    public static void Build(Scene scene) => Build(scene, WALKERS, customerBodies: false);

    public static void Build(Scene scene, int walkers, bool customerBodies)
    {
        var game = scene.Game;
        var nav = game.Navigation;
        nav.WalkableMask = 1 << GameLayers.FLOOR;
        nav.ObstacleMask = (1 << GameLayers.WALL) | (1 << GameLayers.FURNITURE) | (1 << GameLayers.INTERACTABLE) | (1 << GameLayers.DEFAULT);
        nav.Rebuild();

        var west = new Material("CrowdWest", new Color(0.2f, 0.45f, 0.95f));
        var east = new Material("CrowdEast", new Color(0.95f, 0.5f, 0.15f));
        var face = new Material("CrowdFace", new Color(0.98f, 0.92f, 0.8f));
        var bodies = customerBodies ? CustomerModels.BuildTemplates(game) : null;
        for (int i = 0; i < walkers; i++)
        {
            bool fromWest = i % 2 == 0;
            // More walkers than lanes share them from the first lane again.
            float z = FIRST_LANE_Z + i % WALKERS * LANE_GAP;
            var home = new Vector3(fromWest ? WEST_X : EAST_X, StoreLayout.FLOOR_TOP, z);
            var away = new Vector3(fromWest ? EAST_X : WEST_X, StoreLayout.FLOOR_TOP, z);
            if (bodies != null) Customer(game, i, home, away, bodies[i % bodies.Count]);
            else Walker(game, i, home, away, fromWest ? west : east, face);
        }
    }

    /// <summary>A customer's body and animator without the shopper's rules: it only walks.</summary>
    private static void Customer(Game game, int index, Vector3 home, Vector3 away, Engine.Pooling.Template body)
    {
        var go = body.Build(null);
        go.GetComponent<Customers.Customer>()?.DestroyComponent();
        go.Transform.Position = home;
        var agent = go.GetComponent<NavMeshAgent>()!;
        go.GetComponent<Engine.Animation.Animator>()?.SetTrigger("Walk");
        go.AddComponent(new PreviewCommuter { Agent = agent, Home = home, Away = away, Pause = 0.3f + index % 4 * 0.25f });
    }

    private static void Walker(Game game, int index, Vector3 home, Vector3 away, Material body, Material face)
    {
        var go = new GameObject(game, $"Walker {index + 1}");
        go.Transform.Position = home;
        go.Transform.Rotation = MathUtil.Euler(0, away.X > home.X ? 90 : -90, 0);
        // A capsule as tall as a person, as wide as the agent, and a nose to show which way it faces.
        var figure = new GameObject(game, "Body", go.Transform);
        figure.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        figure.Transform.LocalScale = new Vector3(0.6f, 1.8f, 0.6f);
        var r = figure.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Capsule;
        r.Material = body;
        var nose = new GameObject(game, "Nose", go.Transform);
        nose.Transform.LocalPosition = new Vector3(0, 1.55f, 0.28f);
        nose.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.14f);
        var n = nose.AddComponent<MeshRenderer>();
        n.Shape = PrimitiveShape.Sphere;
        n.Material = face;

        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 1.3f + index % 3 * 0.15f;
        agent.Acceleration = 4f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.15f;
        go.AddComponent(new PreviewCommuter { Agent = agent, Home = home, Away = away, Pause = 0.3f + index % 4 * 0.25f });
    }
}
