namespace Quillbay.Engine.Tweening;

/// <summary>
/// Refers to one tween or delayed call. Safe to keep after the tween has ended: the tween object is
/// recycled with a new generation, so an old handle simply reads as inactive and ignores every call.
/// The configuring methods return the handle so calls chain; they act on a live tween only.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>No tween (a default handle).</summary>
    public static TweenHandle None => default;

    /// <summary>The tween is running (or waiting out its delay).</summary>
    public bool IsActive => Live != null;

    private Tween? Live => tween != null && tween.Generation == generation && tween.Alive ? tween : null;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) t.Owner.Kill(t, complete);
    }

    /// <summary>Jumps to the end and runs the completion now.</summary>
    public void Complete() => Kill(true);

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>A custom curve from time fraction 0..1 to value fraction (0 at the start, 1 at the end).</summary>
    public TweenHandle SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } t) t.Curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t && !t.Started) t.Delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1 forever). A yoyo of 2 goes there and back.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = count < 0 ? -1 : Math.Max(1, count);
            t.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on real (unscaled) time, so it keeps going while the game's time scale is 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } t) t.RealTime = realTime;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies quietly when that object is destroyed and <see cref="TweenRunner.KillTweensOf"/> finds it.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Called after each step with the eased fraction (0 at the start, 1 at the end).</summary>
    public TweenHandle OnUpdate(Action<float> onUpdate)
    {
        if (Live is { } t) t.Updated += onUpdate;
        return this;
    }

    /// <summary>Called once when the last cycle ends (or on <see cref="Complete"/>); never when killed.</summary>
    public TweenHandle OnComplete(Action onComplete)
    {
        if (Live is { } t) t.Completed += onComplete;
        return this;
    }

    /// <summary>
    /// Calls <paramref name="onComplete"/> with <paramref name="state"/> once when the last cycle ends (or on
    /// <see cref="Complete"/>); never when killed. With a cached callback this allocates nothing. A tween
    /// carries one state: not for a delayed call made with one.
    /// </summary>
    public TweenHandle OnComplete(Action<object?> onComplete, object? state)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (Live is not { } t) return this;
        if (t.StateCallback != null) throw new InvalidOperationException("This tween already has a completion with a state.");
        t.StateCallback = onComplete;
        t.State = state;
        return this;
    }

    /// <summary>Starts a float tween from this value instead of the current one (applied at once).</summary>
    public TweenHandle From(float value)
    {
        if (Live is { } t && t.Kind == TweenKind.Float) SetFrom(t, new Vector4(value, 0, 0, 0));
        return this;
    }

    /// <summary>Starts a move, scale or vector tween from this value instead of the current one (applied at once).</summary>
    public TweenHandle From(Vector3 value)
    {
        if (Live is { } t && t.Kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.Scale or TweenKind.Vector3)
            SetFrom(t, new Vector4(value, 0));
        return this;
    }

    /// <summary>Starts a colour tween from this colour instead of the current one (applied at once).</summary>
    public TweenHandle From(Color value)
    {
        if (Live is { } t && t.Kind == TweenKind.Color) SetFrom(t, new Vector4(value.R, value.G, value.B, value.A));
        return this;
    }

    /// <summary>Starts a rotation tween from this rotation instead of the current one (applied at once).</summary>
    public TweenHandle From(Quaternion value)
    {
        if (Live is { } t && t.Kind is TweenKind.Rotate or TweenKind.LocalRotate or TweenKind.LocalRotateAround)
        {
            t.FromRotation = value;
            t.HasFrom = true;
            if (!t.TargetDestroyed()) t.Write(0);
        }
        return this;
    }

    private static void SetFrom(Tween t, Vector4 value)
    {
        t.From = value;
        t.HasFrom = true;
        if (!t.TargetDestroyed()) t.Write(0);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(tween, generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
