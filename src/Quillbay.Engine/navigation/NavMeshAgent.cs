namespace Quillbay.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid of the game's <see cref="NavigationWorld"/>: set a destination
/// and it follows the path, speeding up and braking, turning towards where it goes and keeping to the
/// floor's height. Paths are found at once when the destination is set and again after each rebuild.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    // Walkers move before the rules that read where they stand.
    public override UpdatePhase Phase => UpdatePhase.Agents;

    // Agents stop this far inside their stopping distance, so "arrived" holds despite rounding.
    private const float ARRIVE_MARGIN = 0.005f;

    private readonly NavPath path = new();
    private int nextCorner;
    private float speed;
    private Vector3 velocity;
    private Vector3 requested;
    private bool hasRequest;
    private Vector3 lastPosition;
    private bool isStopped;
    private bool replanPending;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent speeds up and brakes, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the body turns towards where it walks, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts once the distance left along its path is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the end so as to halt at it rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its transform towards its velocity; off when the owner turns it.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent's body radius (the grid keeps everyone <see cref="NavigationWorld.AgentRadius"/> from obstacles).</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Stopped agents stand still at once but keep their path, so resuming goes on along it.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
            {
                speed = 0f;
                velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Where the path ends: the destination pulled onto the floor, or the reachable point nearest to it.</summary>
    public Vector3 Destination => path.CornerCount > 0 ? path.End : hasRequest ? requested : Transform.Position;

    /// <summary>The destination last asked for, as given.</summary>
    public Vector3 RequestedDestination => requested;

    /// <summary>The actual world velocity of the last frame; zero while stopped or arrived.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            speed = MathF.Sqrt(value.X * value.X + value.Z * value.Z);
        }
    }

    /// <summary>Distance left along the path; infinite when the last destination found no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (path.CornerCount == 0) return hasRequest ? float.PositiveInfinity : 0f;
            if (nextCorner >= path.CornerCount) return 0f;
            return FlatDistance(Transform.Position, path.GetCorner(nextCorner)) + path.LengthFrom(nextCorner);
        }
    }

    public NavPathStatus PathStatus => hasRequest ? path.Status : NavPathStatus.Complete;

    public bool HasPath => path.CornerCount > 0;

    /// <summary>Always false: paths are found at once.</summary>
    public bool PathPending => false;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => nextCorner < path.CornerCount ? path.GetCorner(nextCorner) : Transform.Position;

    /// <summary>The corners of the current path, start first.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    private NavigationWorld World => Game.Navigation;

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it unless stopped. False when no path starts
    /// here (off the grid, or no grid yet); the agent then tries again after the next rebuild.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        hasRequest = true;
        Replan();
        return path.Status != NavPathStatus.Invalid;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        hasRequest = false;
        replanPending = false;
        path.Clear();
        nextCorner = 0;
        speed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest to <paramref name="position"/> and plans its
    /// destination again from there; false (and no move) when no floor is near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!World.SamplePosition(position, World.SnapDistance, out var onFloor)) return false;
        Transform.Position = onFloor;
        lastPosition = onFloor;
        speed = 0f;
        velocity = Vector3.Zero;
        if (hasRequest) Replan();
        return true;
    }

    /// <summary>
    /// A path that is partial or now crosses blocked cells is planned again at once (a wall may have
    /// gone, a shelf may stand in the way); one that still holds waits for a free slot in a later frame.
    /// </summary>
    internal void OnGridRebuilt()
    {
        if (!hasRequest) return;
        if (path.Status != NavPathStatus.Complete || !PathStillClear()) Replan();
        else replanPending = true;
    }

    private bool PathStillClear()
    {
        var world = World;
        var from = Transform.Position;
        if (!world.IsWalkable(from)) return false;
        for (int i = nextCorner; i < path.CornerCount; i++)
        {
            var to = path.GetCorner(i);
            if (world.Raycast(from, to, out _)) return false;
            from = to;
        }
        return true;
    }

    internal void Replan()
    {
        replanPending = false;
        if (!hasRequest) return;
        var from = Transform.Position;
        World.CalculatePath(from, requested, path);
        nextCorner = 0;
        lastPosition = from;
    }

    public override void OnEnable()
    {
        World.Register(this);
        lastPosition = Transform.Position;
    }

    public override void OnDisable()
    {
        World.Unregister(this);
        ResetPath();
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
