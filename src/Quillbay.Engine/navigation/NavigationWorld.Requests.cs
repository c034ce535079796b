namespace Quillbay.Engine.Navigation;

// Path requests: agents queue for a path and the world searches for them a slice at a time, within a
// budget per frame, so that a crowd re-planning at once spreads over a few frames.
public sealed partial class NavigationWorld
{
    // Searched cells per frame. A cell costs 1-13 µs on the level's grid (long jumps over open ground
    // cost most); the bench's "path searches per frame" case shows what a frame of searching costs.
    private const int DEFAULT_SEARCH_BUDGET = 48;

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

    /// <summary>
    /// Cells the agents' path searches may take off the open list in one frame; a search that needs more
    /// goes on in the next frame. Counted rather than timed, so runs repeat.
    /// </summary>
    public int SearchBudget
    {
        get;
        set => field = Math.Max(1, value);
    } = DEFAULT_SEARCH_BUDGET;

    /// <summary>Cells the agents' searches took off the open list in the last frame that served requests.</summary>
    public int SearchedLastFrame { get; private set; }

    /// <summary>Agents' paths finished in the last frame that served requests.</summary>
    public int PathsServedLastFrame { get; private set; }

    /// <summary>Agents waiting for a path (the one being searched for included).</summary>
    public int PendingRequests => urgent.Count + refresh.Count + (searching != null ? 1 : 0);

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
        agent.Queued = true;
        agent.QueuedUrgent = isUrgent;
        agent.RequestSerial++;
        (isUrgent ? urgent : refresh).Enqueue(agent, agent.RequestSerial);
    }

    internal void CancelRequest(NavMeshAgent agent)
    {
        if (!agent.Queued) return;
        agent.Queued = false;
        agent.RequestSerial++;
        if (agent == searching) DropSearch();
    }

    /// <summary>Searches for the queued agents until this frame's budget is spent.</summary>
    private void ServeRequests()
    {
        int budget = SearchBudget, spent = 0, served = 0;
        while (true)
        {
            if (searching == null && !BeginNext(ref served)) break;
            if (spent >= budget) break;
            spent += requestSearch.Run(budget - spent);
            if (requestSearch.State == SearchState.Running) break;
            if (requestSearch.State == SearchState.NotFound && requestSearch.Overlay != null)
            {
                // Those standing close the only way: plan through them, and ask them aside on arrival.
                Unstamp();
                requestSearch.Begin(searchStart, searchGoal);
                continue;
            }
            FinishSearch();
            served++;
        }
        SearchedLastFrame = spent;
        PathsServedLastFrame = served;
    }

    /// <summary>Takes the next live request and starts its search; requests that need none are served here.</summary>
    private bool BeginNext(ref int served)
    {
        while (TakeNext(out var agent, out int serial))
        {
            var from = agent.Transform.Position;
            var path = agent.PathBuffer;
            if (!ResolveEnds(from, agent.RequestedDestination, out int start, out int goal, out var status))
            {
                path.Clear();
                agent.OnPathServed(from);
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
        agent.OnPathServed(searchFrom);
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
