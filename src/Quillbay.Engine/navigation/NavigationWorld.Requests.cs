namespace Quillbay.Engine.Navigation;

// Path requests: agents queue for a path and the world searches for them a slice at a time, within a
// budget per frame, so that a crowd re-planning at once spreads over a few frames.
public sealed partial class NavigationWorld
{
    // Work per frame. A unit costs 2.8-3.6 ns on these shared machines, so this is 0.3-0.4 ms, leaving
    // room for the step that crosses it and for a slower machine; the bench's "path searches a frame"
    // case shows what a frame of searching really costs.
    private const int DEFAULT_SEARCH_BUDGET = 110_000;
    // What serving a request costs besides its cells (setting up the search, finishing the path), and
    // what a cell of a straight-line or nearest-cell query costs: measured against the search's units.
    private const int REQUEST_WORK = 1_000;
    private const int QUERY_CELL_WORK = 2;

    private readonly GridSearch requestSearch;
    // New destinations and paths a rebuild broke come first; paths that merely might have shortened wait.
    private readonly RequestQueue urgent = new();
    private readonly RequestQueue refresh = new();
    private NavMeshAgent? searching;
    private int searchingSerial;
    private Vector3 searchFrom;
    private Vector3 searchTo;
    private NavPathStatus searchStatus;
    private int searchStart;
    private int searchGoal;
    private long servedFrame = -1;
    private long requestWork;

    /// <summary>
    /// The work the agents' path searches may do in one frame, counted in what they look at: words of
    /// cells a search's runs pass, cells it takes off the open list, cells on the lines that pull a path
    /// tight or round an end being snapped to the grid, cells under someone standing. Searching stops at
    /// the first step (one cell off the open list, one path pulled tight) that reaches it and goes on in
    /// the next frame. Counted rather than timed, so runs repeat.
    /// </summary>
    public int SearchBudget
    {
        get;
        set => field = Math.Max(1, value);
    } = DEFAULT_SEARCH_BUDGET;

    /// <summary>The work of the agents' path searches in the last frame that served requests.</summary>
    public long SearchedLastFrame { get; private set; }

    /// <summary>The work of the largest single step among them (the one that crossed the budget, if any did).</summary>
    internal long LargestSearchStepLastFrame { get; private set; }

    /// <summary>Agents' paths finished in the last frame that served requests.</summary>
    public int PathsServedLastFrame { get; private set; }

    /// <summary>Agents waiting for a path (the one being searched for included).</summary>
    public int PendingRequests { get; private set; }

    /// <summary>Whether an agent standing at <paramref name="position"/> could be given a path at all.</summary>
    internal bool CanStartPath(Vector3 position)
        => grid.Count > 0 && grid.Nearest(position, SnapDistance, agentHeight, 0, out _) >= 0;

    /// <summary>Queues the agent for a path to its requested destination (again, if it was already queued).</summary>
    internal void RequestPath(NavMeshAgent agent, bool isUrgent)
    {
        if (agent.Queued)
        {
            // Asked again while searched for: the search is for an old start or destination.
            if (agent == searching)
            {
                DropSearch();
                agent.RequestSerial++;
                urgent.PushFront(agent, agent.RequestSerial);
                return;
            }
            if (!isUrgent || agent.QueuedUrgent) return;
        }
        if (!agent.Queued) PendingRequests++;
        agent.Queued = true;
        agent.QueuedUrgent = isUrgent;
        agent.RequestSerial++;
        (isUrgent ? urgent : refresh).Enqueue(agent, agent.RequestSerial);
    }

    internal void CancelRequest(NavMeshAgent agent)
    {
        if (!agent.Queued) return;
        agent.Queued = false;
        PendingRequests--;
        agent.RequestSerial++;
        if (agent == searching) DropSearch();
    }

    /// <summary>Searches for the queued agents until this frame's budget is spent; once a frame.</summary>
    internal void ServeRequests()
    {
        long frame = Game.Time.FrameCount;
        if (frame == servedFrame) return;
        servedFrame = frame;
        long budget = SearchBudget, start = SearchWork(), largest = 0;
        int served = 0;
        while (true)
        {
            long spent = SearchWork() - start;
            if (spent >= budget) break;
            if (searching == null)
            {
                long before = SearchWork();
                bool begun = BeginNext(ref served);
                largest = Math.Max(largest, SearchWork() - before);
                if (!begun) break;
                continue;
            }
            requestSearch.Run(budget - spent);
            largest = Math.Max(largest, requestSearch.LargestStep);
            if (requestSearch.State == SearchState.Running) continue;
            if (requestSearch.State == SearchState.NotFound && requestSearch.Overlay != null)
            {
                // Those standing close the only way: plan through them, and ask them aside on arrival.
                Unstamp();
                requestSearch.Begin(searchStart, searchGoal);
                continue;
            }
            long smoothing = SearchWork();
            FinishSearch();
            largest = Math.Max(largest, SearchWork() - smoothing);
            served++;
        }
        SearchedLastFrame = SearchWork() - start;
        LargestSearchStepLastFrame = largest;
        PathsServedLastFrame = served;
    }

    // Everything the requests' searching has looked at so far.
    private long SearchWork() => requestSearch.Work + grid.Visits * QUERY_CELL_WORK + stampWork + requestWork;

    /// <summary>Takes the next live request and starts its search; requests that need none are served here.</summary>
    private bool BeginNext(ref int served)
    {
        while (TakeNext(out var agent, out int serial))
        {
            requestWork += REQUEST_WORK;
            var from = agent.Transform.Position;
            var path = agent.PathBuffer;
            if (!ResolveEnds(from, agent.RequestedDestination, out int start, out int goal, out var status))
            {
                path.Clear();
                Served(agent, from);
                served++;
                continue;
            }
            searching = agent;
            searchingSerial = serial;
            searchFrom = from;
            searchTo = agent.RequestedDestination;
            searchStatus = status;
            searchStart = start;
            searchGoal = goal;
            StampStanding(agent, from, grid.ClosestPointInCell(goal, searchTo));
            requestSearch.Begin(start, goal);
            return true;
        }
        return false;
    }

    private bool TakeNext(out NavMeshAgent agent, out int serial)
    {
        while (urgent.TryDequeue(out agent, out serial) || refresh.TryDequeue(out agent, out serial))
            if (agent.Queued && agent.RequestSerial == serial) return true;
        return false;
    }

    private void FinishSearch()
    {
        var agent = searching!;
        searching = null;
        var path = agent.PathBuffer;
        bool found = requestSearch.State == SearchState.Found;
        path.Clear();
        if (found)
        {
            requestSearch.Smooth(grid.ClosestPointInCell(searchStart, searchFrom), grid.ClosestPointInCell(searchGoal, searchTo), path);
            path.Finish(searchStatus);
        }
        Unstamp();
        Served(agent, searchFrom);
    }

    private void Served(NavMeshAgent agent, Vector3 from)
    {
        agent.Queued = false;
        PendingRequests--;
        agent.OnPathServed(from);
    }

    private void DropSearch()
    {
        requestSearch.Abort();
        searching = null;
        Unstamp();
    }

    /// <summary>A rebuild changes the cells under a search: it starts over, first in line.</summary>
    private void RestartSearch()
    {
        if (searching is not { } agent) return;
        DropSearch();
        urgent.PushFront(agent, searchingSerial);
    }
}
