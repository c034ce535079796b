using Quillbay.Engine.Navigation;
using Quillbay.Engine.Physics;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Navigation;

/// <summary>A game with a floor and box obstacles on test layers, and helpers to walk agents on it.</summary>
internal sealed class NavFixture
{
    public const int FLOOR_LAYER = 27;
    public const int WALL_LAYER = 28;
    public const float DT = 1f / 60f;

    public NavFixture(float floorSize = 20f)
    {
        Game = TestGames.Bound(7);
        Game.Layers.Define(FLOOR_LAYER, "NavTestFloor");
        Game.Layers.Define(WALL_LAYER, "NavTestWall");
        Nav.WalkableMask = 1 << FLOOR_LAYER;
        Nav.ObstacleMask = 1 << WALL_LAYER;
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(floorSize, 0.2f, floorSize), FLOOR_LAYER);
    }

    public Game Game { get; }

    public NavigationWorld Nav => Game.Navigation;

    /// <summary>A box collider centred at <paramref name="center"/> with the full <paramref name="size"/>.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, int layer = WALL_LAYER, float yaw = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A wall along x from x0 to x1 at z, or along z when <paramref name="alongZ"/>.</summary>
    public GameObject Wall(float from, float to, float at, bool alongZ = false, float thickness = 0.2f)
    {
        float mid = (from + to) * 0.5f, len = MathF.Abs(to - from);
        return alongZ
            ? Box("Wall", new Vector3(at, 1f, mid), new Vector3(thickness, 2f, len))
            : Box("Wall", new Vector3(mid, 1f, at), new Vector3(len, 2f, thickness));
    }

    public NavMeshAgent Agent(Vector3 at, float stoppingDistance = 0.1f)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Steps frames until the agent is within its stopping distance (or the frames run out).</summary>
    public int WalkUntilArrived(NavMeshAgent agent, int maxFrames = 1200, Action? eachFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Game.Frame(DT);
            eachFrame?.Invoke();
            if (Arrived(agent)) return i + 1;
        }
        return -1;
    }

    /// <summary>Steps frames until no agent waits for its path any more; returns how many it took.</summary>
    public int WaitForPaths(int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Nav.PendingRequests == 0) return i;
            Game.Frame(DT);
        }
        throw new InvalidOperationException($"paths still pending after {maxFrames} frames");
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Game.Frame(DT);
    }

    public static bool Arrived(NavMeshAgent agent)
        => Vector3.Distance(agent.Transform.Position, agent.Destination) <= agent.StoppingDistance;
}
