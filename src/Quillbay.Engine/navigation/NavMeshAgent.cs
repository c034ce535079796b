namespace Quillbay.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid of the game's <see cref="NavigationWorld"/>: set a destination
/// and it follows the path, speeding up and braking, turning towards where it goes and keeping to the
/// floor's height. Paths are asked for when the destination is set and again after each rebuild, and
/// found by the world within its per-frame budget (<see cref="PathPending"/> meanwhile). Walking agents
/// keep clear of each other; standing ones are walked round and step aside when asked.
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
    // The wait is for a destination not planned yet: how far it is stays unknown until then.
    private bool awaitingDestination;
    private Vector3 lastPosition;
    private bool isStopped;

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

    /// <summary>
    /// The agent's body radius: other agents keep this far from its centre (the grid keeps everyone
    /// <see cref="NavigationWorld.AgentRadius"/> from obstacles).
    /// </summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>
    /// 0 to 99, lower is more important: a walker leaves more of the avoiding to less important ones, asks
    /// less important standing agents out of its way before it reaches them, and may ask equals once they
    /// have held it up.
    /// </summary>
    public int AvoidancePriority
    {
        get;
        set => field = Math.Clamp(value, 0, 99);
    } = 50;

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

    /// <summary>
    /// Where the path ends: the destination pulled onto the floor, or the reachable point nearest to it;
    /// the destination as asked while its path is pending.
    /// </summary>
    public Vector3 Destination
        => awaitingDestination && Queued ? requested
            : path.CornerCount > 0 ? path.End : hasRequest ? requested : Transform.Position;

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

    /// <summary>
    /// Distance left along the path; infinite when the last destination found no path and while the path
    /// to a new destination is pending.
    /// </summary>
    public float RemainingDistance => awaitingDestination && Queued ? float.PositiveInfinity : PathRemaining();

    /// <summary>How far the current path reaches (of the old path while a new one is pending).</summary>
    public NavPathStatus PathStatus => hasRequest ? path.Status : NavPathStatus.Complete;

    public bool HasPath => path.CornerCount > 0;

    /// <summary>
    /// True while the agent waits for the world to find its path; meanwhile it follows its old path, or
    /// stands if it has none.
    /// </summary>
    public bool PathPending => Queued;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => nextCorner < path.CornerCount ? path.GetCorner(nextCorner) : Transform.Position;

    /// <summary>The corners of the current path, start first.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    // Request bookkeeping, kept by the world.
    internal bool Queued { get; set; }
    internal bool QueuedUrgent { get; set; }
    internal int RequestSerial { get; set; }

    /// <summary>The path the world fills in when it serves this agent's request.</summary>
    internal NavPath PathBuffer => path;

    private NavigationWorld World => Game.Navigation;

    /// <summary>
    /// Asks for a path to <paramref name="target"/>, to be walked unless stopped once found. False when no
    /// path can start here (off the grid, or no grid yet); the agent then tries again after the next rebuild.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var world = World;
        // Asked again for the way it already has: nothing to search.
        if (hasRequest && target == requested && path.CornerCount > 0 && !Queued && path.Status == NavPathStatus.Complete) return true;
        requested = target;
        hasRequest = true;
        EndYield();
        if (!world.CanStartPath(Transform.Position))
        {
            world.CancelRequest(this);
            awaitingDestination = false;
            path.Clear();
            nextCorner = 0;
            return false;
        }
        awaitingDestination = true;
        world.RequestPath(this, isUrgent: true);
        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        hasRequest = false;
        awaitingDestination = false;
        World.CancelRequest(this);
        path.Clear();
        nextCorner = 0;
        speed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest to <paramref name="position"/> and asks for its
    /// destination again from there (it stands meanwhile); false (and no move) when no floor is near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!World.SamplePosition(position, World.SnapDistance, out var onFloor)) return false;
        Transform.Position = onFloor;
        lastPosition = onFloor;
        speed = 0f;
        velocity = Vector3.Zero;
        EndYield();
        if (hasRequest) PlanFromHere();
        return true;
    }

    /// <summary>
    /// A path that is partial or now crosses blocked cells is asked for again first in line (a wall may
    /// have gone, a shelf may stand in the way); one that still holds waits behind the others.
    /// </summary>
    internal void OnGridRebuilt()
    {
        if (!hasRequest) return;
        bool broken = path.Status != NavPathStatus.Complete || !PathStillClear();
        World.RequestPath(this, isUrgent: broken);
    }

    /// <summary>The world has put a path (or none) into <see cref="PathBuffer"/>, searched from <paramref name="from"/>.</summary>
    internal void OnPathServed(Vector3 from)
    {
        awaitingDestination = false;
        servedAt = Game.Time.TimeSinceStart;
        nextCorner = 0;
        // A search over several frames starts where the agent stood when it began; walk on from here.
        var pos = Transform.Position;
        if (path.CornerCount > 1 && FlatDistance(pos, from) > 1e-3f && World.LineClear(pos, path.GetCorner(1))) nextCorner = 1;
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

    /// <summary>The old path no longer starts where the agent is: stand and ask for a new one.</summary>
    private void PlanFromHere()
    {
        path.Clear();
        nextCorner = 0;
        speed = 0f;
        World.RequestPath(this, isUrgent: true);
    }

    private float PathRemaining()
    {
        if (path.CornerCount == 0) return hasRequest ? float.PositiveInfinity : 0f;
        if (nextCorner >= path.CornerCount) return 0f;
        return FlatDistance(Transform.Position, path.GetCorner(nextCorner)) + path.LengthFrom(nextCorner);
    }

    public override void OnEnable()
    {
        World.Register(this);
        lastPosition = Transform.Position;
        CrowdPosition = lastPosition;
    }

    public override void OnDisable()
    {
        World.Unregister(this);
        EndYield();
        ResetPath();
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
