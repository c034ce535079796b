namespace Quillbay.Engine;

public sealed partial class Game
{
    private static readonly int phaseCount = Enum.GetValues<UpdatePhase>().Length;

    // One list per phase, each in the order its behaviours were enabled; a frame walks them in phase order.
    private readonly List<Behaviour>[] running = NewPhaseLists();
    private readonly List<Behaviour> runningAdded = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly Stack<List<Behaviour>> spareBatchLists = new();
    private List<Behaviour> batchPending = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Behaviour> startScratch = new();
    private int batchDepth;
    private bool endingBatch;
    private bool runningStarts;
    private bool runningHasHoles;

    /// <summary>
    /// Defers every Awake until the batch ends, then runs all Awakes before any Start: loading a scene
    /// builds every object first so no start step ever sees a half-built world.
    /// </summary>
    public BatchScope BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0) return;
        using var scope = MakeCurrent();
        // The list is taken out, so a batch begun inside one of these Awakes collects into a fresh one.
        // Objects an Awake creates outside a batch awake at once, as they would anywhere.
        var pending = batchPending;
        batchPending = spareBatchLists.Count > 0 ? spareBatchLists.Pop() : new List<Behaviour>();
        bool outermost = !endingBatch;
        endingBatch = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var b = pending[i];
                if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || b.Awoken) continue;
                b.RunAwake();
            }
            for (int i = 0; i < pending.Count; i++)
            {
                var b = pending[i];
                if (b.IsDestroyed || !b.Awoken || !b.IsActiveAndEnabled || b.Registered) continue;
                Register(b);
                b.OnEnable();
            }
        }
        finally
        {
            pending.Clear();
            spareBatchLists.Push(pending);
            if (outermost) endingBatch = false;
        }
        // A batch ended inside another's Awakes leaves the starts to the outer one, after every Awake.
        if (outermost) RunPendingStarts();
    }

    internal void ComponentAdded(Behaviour b)
    {
        if (batchDepth > 0)
        {
            batchPending.Add(b);
            return;
        }
        if (!b.GameObject.ActiveInHierarchy) return;
        // Callbacks see their own game as current, also when another game is bound to this thread.
        using var scope = MakeCurrent();
        b.RunAwake();
        if (!b.IsDestroyed && b.IsActiveAndEnabled && !b.Registered)
        {
            Register(b);
            b.OnEnable();
        }
    }

    /// <summary>Called when a behaviour's object becomes active in the hierarchy or its enabled flag turns on.</summary>
    internal void BehaviourActivated(Behaviour b)
    {
        if (batchDepth > 0 && !b.Awoken)
        {
            if (!batchPending.Contains(b)) batchPending.Add(b);
            return;
        }
        using var scope = MakeCurrent();
        if (!b.Awoken) b.RunAwake();
        if (b.IsDestroyed || !b.IsActiveAndEnabled || b.Registered) return;
        Register(b);
        b.OnEnable();
    }

    internal void BehaviourDeactivated(Behaviour b)
    {
        if (!b.Registered) return;
        using var scope = MakeCurrent();
        Unregister(b);
        b.OnDisable();
    }

    private void Register(Behaviour b)
    {
        b.Registered = true;
        runningAdded.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        b.Registered = false;
        runningHasHoles = true;
    }

    private static List<Behaviour>[] NewPhaseLists()
    {
        var lists = new List<Behaviour>[phaseCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Behaviour>();
        return lists;
    }

    private void MergeAdded()
    {
        if (runningHasHoles)
        {
            foreach (var list in running)
            {
                list.RemoveAll(static b =>
                {
                    if (b.Registered) return false;
                    b.InRunningList = false;
                    return true;
                });
            }
            runningHasHoles = false;
        }
        if (runningAdded.Count == 0) return;
        foreach (var b in runningAdded)
            if (b.Registered && !b.InRunningList)
            {
                b.InRunningList = true;
                running[(int)b.Phase].Add(b);
            }
        runningAdded.Clear();
    }

    internal void RunPendingStarts()
    {
        // A Start may end a batch (load a scene outside a frame); the loop below picks up what that queues.
        if (runningStarts) return;
        runningStarts = true;
        try
        {
            while (pendingStarts.Count > 0)
            {
                startScratch.Clear();
                startScratch.AddRange(pendingStarts);
                pendingStarts.Clear();
                foreach (var b in startScratch)
                {
                    b.StartQueued = false;
                    if (b.IsDestroyed || b.Started || !b.Registered) continue;
                    WiringCheck.Verify(b);
                    b.Started = true;
                    b.Start();
                }
            }
        }
        finally
        {
            startScratch.Clear();
            runningStarts = false;
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued) return;
        go.DestroyQueued = true;
        if (inFrame) destroyQueue.Add(go);
        else
        {
            using var scope = MakeCurrent();
            go.DestroyNow();
        }
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    internal void BehaviourDestroyed(Behaviour b)
    {
        if (b.Registered) Unregister(b);
        if (b.InRunningList) runningHasHoles = true;
    }

    private void ForEachBehaviour(Action<Behaviour> action)
    {
        MergeAdded();
        foreach (var list in running)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.Registered) action(b);
            }
        }
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly Game game;
        internal BatchScope(Game game) => this.game = game;
        public void Dispose() => game.EndBatch();
    }
}
