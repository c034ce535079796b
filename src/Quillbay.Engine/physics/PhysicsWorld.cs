using Jitter2;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

/// <summary>
/// The physics of one game, on Jitter2. Each fixed step: pending changes of colliders and bodies,
/// transforms moved by code, queued forces and kinematic moves, the solver step (single-threaded and
/// deterministic, so runs repeat), trigger overlaps, then poses written back and the trigger and
/// collision callbacks sent. Queries see every change made before them.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly uint[] layerCollisions = new uint[32];
    private bool stepping;

    internal PhysicsWorld(Game game)
    {
        Game = game;
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SolveMode = SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new PairFilter(this);
        world.PreSubStep += _ => ApplyFrictionOverrides();
        Array.Fill(layerCollisions, uint.MaxValue);
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
        rayPostAll = RayPostFilterAll;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        hitComparison = static (a, b) => a.Distance.CompareTo(b.Distance);
    }

    public Game Game { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies in the world (static, kinematic and dynamic).</summary>
    public int BodyCount => hosts.Count;

    /// <summary>Stops (or, with false, restores) contacts and trigger events between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
        // Contacts already made between the two layers are dropped by re-adding their shapes.
        for (int i = 0; i < hosts.Count; i++)
        {
            var cs = hosts[i].Colliders;
            for (int j = 0; j < cs.Count; j++)
            {
                int l = cs[j].Shape!.Layer;
                if (l == layerA || l == layerB) cs[j].MarkForRebuild();
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollisions[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (layerCollisions[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run 0..31.");
    }

    internal void Step(float dt)
    {
        if (stepping) throw new InvalidOperationException("The physics world is already stepping.");
        SyncAll();
        ApplyPreStep(dt);
        stepping = true;
        try
        {
            world.Step(dt, multiThread: false);
        }
        finally
        {
            stepping = false;
        }
        AfterStep();
        UpdateTriggers();
        DispatchEvents();
    }
}
