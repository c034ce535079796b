namespace Quillbay.Engine.Tweening;

/// <summary>
/// Runs the tweens and delayed calls of one game, after every Update of the frame. Tween objects are
/// pooled, so steady play allocates nothing here. A tween made during a frame (in an Update, a
/// callback or a delayed call) starts counting from the next frame's tween step, so "after 1 s"
/// means one full second of later frames.
/// </summary>
public sealed partial class TweenRunner
{
    // Frame times such as 0.1 do not add up exactly; a tween within this of its end has ended.
    private const float END_TOLERANCE = 1e-5f;

    private readonly List<Tween> active = new();
    private readonly Stack<Tween> free = new();
    private int deadCount;

    internal TweenRunner(Game game) => Game = game;

    public Game Game { get; }

    /// <summary>Tweens and delayed calls still running.</summary>
    public int ActiveCount => active.Count - deadCount;

    internal void Update(float scaledDeltaTime, float realDeltaTime)
    {
        long frame = Game.Time.FrameCount;
        try
        {
            int count = active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = active[i];
                if (!t.Alive || t.CreatedFrame >= frame) continue;
                Step(t, t.RealTime ? realDeltaTime : scaledDeltaTime);
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Step(Tween t, float dt)
    {
        if (t.TargetDestroyed())
        {
            MarkDead(t);
            return;
        }
        if (t.Delay > 0)
        {
            t.Delay -= dt;
            if (t.Delay > END_TOLERANCE) return;
            dt = MathF.Max(0, -t.Delay);
            t.Delay = 0;
        }
        if (!t.Started) t.Begin();
        t.Elapsed += dt;

        if (t.Duration <= 0)
        {
            if (t.Loops < 0) t.Apply(1f);
            else Finish(t);
            return;
        }
        if (t.Elapsed >= t.Duration - END_TOLERANCE)
        {
            int cycles = Math.Max(1, (int)MathF.Min((t.Elapsed + END_TOLERANCE) / t.Duration, int.MaxValue / 2));
            if (t.Loops >= 0 && t.LoopsDone + cycles >= t.Loops)
            {
                Finish(t);
                return;
            }
            t.LoopsDone = unchecked(t.LoopsDone + cycles);
            t.Elapsed -= cycles * t.Duration;
            if (t.Elapsed < 0) t.Elapsed = 0;
        }
        t.Apply(t.Elapsed / t.Duration);
    }

    /// <summary>Puts the tween at the end of its last cycle, then runs its completion.</summary>
    private void Finish(Tween t)
    {
        var completed = t.Completed;
        var stateCallback = t.StateCallback;
        var state = t.State;
        // Dead before its last step, so an update callback that completes or kills it does nothing more.
        MarkDead(t);
        if (t.Kind != TweenKind.Call)
        {
            if (t.Loops > 0) t.LoopsDone = t.Loops - 1;
            else if (t.LoopType == LoopType.Yoyo) t.LoopsDone &= ~1;
            t.Apply(1f);
        }
        completed?.Invoke();
        stateCallback?.Invoke(state);
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Alive) return;
        if (complete && !t.TargetDestroyed())
        {
            if (!t.Started) t.Begin();
            Finish(t);
        }
        else MarkDead(t);
    }

    private void MarkDead(Tween t)
    {
        if (!t.Alive) return;
        t.Alive = false;
        deadCount++;
    }

    private void Compact()
    {
        if (deadCount == 0) return;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Alive) active[w++] = t;
            else
            {
                t.Reset();
                free.Push(t);
            }
        }
        active.RemoveRange(w, active.Count - w);
        deadCount = 0;
    }

    private Tween Rent(TweenKind kind, object? target, float duration)
    {
        var t = free.Count > 0 ? free.Pop() : new Tween(this);
        t.Kind = kind;
        t.Target = target;
        t.Duration = float.IsNaN(duration) ? 0 : MathF.Max(0, duration);
        t.CreatedFrame = Game.Time.FrameCount;
        t.Alive = true;
        active.Add(t);
        return t;
    }

    /// <summary>Stops every tween of <paramref name="target"/> (a transform and its object count as one); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        // Only the tweens running now: a completion may start the next link of a chain, which stays.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Alive || !SameTarget(t.Target, target)) continue;
            Kill(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether some running tween belongs to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Alive && SameTarget(active[i].Target, target)) return true;
        return false;
    }

    /// <summary>Stops every tween and delayed call running now; those their completions start keep running.</summary>
    public void KillAll(bool complete = false)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++) Kill(active[i], complete);
    }

    /// <summary>Kills, without completion, the tweens whose target lies in the tree under <paramref name="root"/>.</summary>
    internal void KillTweensUnder(Transform root)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Alive || t.Target == null) continue;
            var tr = t.Target switch
            {
                Transform x => x,
                GameObject g => g.Transform,
                Component c when !c.IsDestroyed => c.Transform,
                _ => null,
            };
            if (tr != null && tr.IsChildOf(root)) MarkDead(t);
        }
    }

    private static bool SameTarget(object? a, object b)
    {
        if (ReferenceEquals(a, b)) return true;
        return (a, b) switch
        {
            (Transform t, GameObject g) => t.GameObject == g,
            (GameObject g, Transform t) => t.GameObject == g,
            _ => false,
        };
    }
}
