using Quillbay.Engine.Physics;

namespace Quillbay.Engine.Navigation;

/// <summary>
/// The walkable grid of one game and the agents that walk on it. Floors are the tops of colliders on
/// <see cref="WalkableMask"/> (and explicit areas); solid colliders on <see cref="ObstacleMask"/> that
/// stand in an agent's head room block the floor around them by <see cref="AgentRadius"/>. The grid
/// is built on request (<see cref="Rebuild"/>). <see cref="CalculatePath"/> finds a path at once; agents
/// queue for theirs, served within <see cref="SearchBudget"/> each frame, and keep out of each other's way.
/// </summary>
public sealed partial class NavigationWorld
{
    private readonly NavGrid grid = new();
    private readonly GridSearch search;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<Bounds> walkableAreas = new();
    private float cellSize = 0.2f;
    private float agentRadius = 0.3f;
    private float agentHeight = 1.8f;
    private float stepHeight = 0.35f;
    private int walkableMask = Layers.ALL;
    private int obstacleMask = Layers.ALL;
    private Bounds? buildBounds;
    private bool layoutChanged = true;

    internal NavigationWorld(Game game)
    {
        Game = game;
        search = new GridSearch(grid);
        requestSearch = new GridSearch(grid);
    }

    public Game Game { get; }

    /// <summary>Edge of one grid cell in metres; finer follows walls closer but costs more to build and search.</summary>
    public float CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, Math.Max(0.05f, value));
    }

    /// <summary>How far agents keep from obstacles and from the edges of floors.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set => Set(ref agentRadius, Math.Max(0f, value));
    }

    /// <summary>Head room: obstacles that start higher above a floor than this do not block it.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => Set(ref agentHeight, Math.Max(0.1f, value));
    }

    /// <summary>The highest rise an agent steps up; obstacles no taller than this do not block.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set => Set(ref stepHeight, Math.Max(0f, value));
    }

    /// <summary>Layers whose colliders' tops are floors.</summary>
    public int WalkableMask
    {
        get => walkableMask;
        set
        {
            layoutChanged |= walkableMask != value;
            walkableMask = value;
        }
    }

    /// <summary>Layers whose solid colliders block the floor.</summary>
    public int ObstacleMask
    {
        get => obstacleMask;
        set
        {
            layoutChanged |= obstacleMask != value;
            obstacleMask = value;
        }
    }

    /// <summary>Keeps the grid inside this box (for a level with a vast ground); null covers every floor.</summary>
    public Bounds? BuildBounds
    {
        get => buildBounds;
        set
        {
            buildBounds = value;
            layoutChanged = true;
        }
    }

    /// <summary>How far a start or a destination off the walkable cells is pulled onto them.</summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>Grids larger than this many cells are built coarser (with a warning) to bound memory.</summary>
    public int MaxCells { get; set; } = 4_000_000;

    /// <summary>Whether a grid has been built since the game began.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Counts the builds; agents compare it to know their path predates the grid.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every build, once the agents have queued to plan again.</summary>
    public event Action? Rebuilt;

    public int GridWidth => grid.Width;
    public int GridDepth => grid.Depth;

    /// <summary>The cell size of the grid as built (coarser than <see cref="CellSize"/> when capped).</summary>
    public float BuiltCellSize => grid.CellSize;

    /// <summary>World position of the grid's corner cell (x, z at its minimum).</summary>
    public Vector3 GridOrigin => new(grid.OriginX, 0f, grid.OriginZ);

    public int AgentCount => agents.Count;

    /// <summary>Whether a cell of the built grid can be stood on (for drawing the grid).</summary>
    public bool IsWalkableCell(int x, int z) => grid.InGrid(x, z) && grid.IsWalkable(z * grid.Width + x);

    /// <summary>Adds a floor that has no collider; takes effect at the next build.</summary>
    public void AddWalkableArea(Bounds area)
    {
        walkableAreas.Add(area);
        layoutChanged = true;
    }

    public bool RemoveWalkableArea(Bounds area)
    {
        bool removed = walkableAreas.Remove(area);
        layoutChanged |= removed;
        return removed;
    }

    public void ClearWalkableAreas()
    {
        layoutChanged |= walkableAreas.Count > 0;
        walkableAreas.Clear();
    }

    internal GridSearch Search => search;

    internal NavGrid Grid => grid;

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        CancelRequest(agent);
        agents.Remove(agent);
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        layoutChanged = true;
    }
}
