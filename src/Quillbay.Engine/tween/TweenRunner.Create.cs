namespace Quillbay.Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Moves <paramref name="transform"/> to a world position.</summary>
    public TweenHandle Move(Transform transform, Vector3 end, float duration)
        => TransformTween(TweenKind.Move, transform, new Vector4(end, 0), duration);

    /// <summary>Moves <paramref name="transform"/> to a position local to its parent.</summary>
    public TweenHandle LocalMove(Transform transform, Vector3 end, float duration)
        => TransformTween(TweenKind.LocalMove, transform, new Vector4(end, 0), duration);

    /// <summary>Turns <paramref name="transform"/> to a world rotation (spherical interpolation).</summary>
    public TweenHandle Rotate(Transform transform, Quaternion end, float duration)
        => RotationTween(TweenKind.Rotate, transform, end, duration);

    /// <summary>Turns <paramref name="transform"/> to a world rotation given as Euler angles in degrees.</summary>
    public TweenHandle Rotate(Transform transform, Vector3 endEuler, float duration)
        => RotationTween(TweenKind.Rotate, transform, MathUtil.Euler(endEuler), duration);

    /// <summary>Turns <paramref name="transform"/> to a rotation local to its parent.</summary>
    public TweenHandle LocalRotate(Transform transform, Quaternion end, float duration)
        => RotationTween(TweenKind.LocalRotate, transform, end, duration);

    /// <summary>Turns <paramref name="transform"/> to local Euler angles in degrees.</summary>
    public TweenHandle LocalRotate(Transform transform, Vector3 endEuler, float duration)
        => RotationTween(TweenKind.LocalRotate, transform, MathUtil.Euler(endEuler), duration);

    /// <summary>
    /// Turns <paramref name="transform"/> by <paramref name="degrees"/> about an axis of its own (a sign's half
    /// turn about its up axis), taking the way given even where a straight slerp would be ambiguous.
    /// </summary>
    public TweenHandle LocalRotateAround(Transform transform, Vector3 localAxis, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var axis = localAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(localAxis) : Vector3.UnitY;
        var t = Rent(TweenKind.LocalRotateAround, transform, duration);
        t.Transform = transform;
        t.To = new Vector4(axis, degrees);
        return new TweenHandle(t);
    }

    /// <summary>Scales <paramref name="transform"/> to a local scale.</summary>
    public TweenHandle Scale(Transform transform, Vector3 end, float duration)
        => TransformTween(TweenKind.Scale, transform, new Vector4(end, 0), duration);

    /// <summary>Scales <paramref name="transform"/> to a uniform local scale.</summary>
    public TweenHandle Scale(Transform transform, float end, float duration)
        => Scale(transform, new Vector3(end), duration);

    /// <summary>Fades an alpha read and written through the delegates; dies with <paramref name="target"/>.</summary>
    public TweenHandle Fade(object target, Func<float> getAlpha, Action<float> setAlpha, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(getAlpha, setAlpha, end, duration, target);
    }

    /// <summary>Tweens a colour read and written through the delegates; dies with <paramref name="target"/>.</summary>
    public TweenHandle Color(object target, Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(getter, setter, end, duration, target);
    }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Float, target, duration);
        t.FloatGetter = getter;
        t.FloatSetter = setter;
        t.To = new Vector4(end, 0, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>Tweens a vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Vector3, target, duration);
        t.VectorGetter = getter;
        t.VectorSetter = setter;
        t.To = new Vector4(end, 0);
        return new TweenHandle(t);
    }

    /// <summary>Tweens a colour from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Color, target, duration);
        t.ColorGetter = getter;
        t.ColorSetter = setter;
        t.To = new Vector4(end.R, end.G, end.B, end.A);
        return new TweenHandle(t);
    }

    /// <summary>Feeds <paramref name="setter"/> values from <paramref name="from"/> to <paramref name="to"/>; the first value is written at once.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Float, target, duration);
        t.FloatSetter = setter;
        t.From = new Vector4(from, 0, 0, 0);
        t.To = new Vector4(to, 0, 0, 0);
        t.HasFrom = true;
        setter(from);
        return new TweenHandle(t);
    }

    /// <summary>Feeds <paramref name="setter"/> vectors from <paramref name="from"/> to <paramref name="to"/>; the first value is written at once.</summary>
    public TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Vector3, target, duration);
        t.VectorSetter = setter;
        t.From = new Vector4(from, 0);
        t.To = new Vector4(to, 0);
        t.HasFrom = true;
        setter(from);
        return new TweenHandle(t);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public TweenHandle DelayedCall(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Rent(TweenKind.Call, null, seconds);
        t.Completed = action;
        t.RealTime = realTime;
        return new TweenHandle(t);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> once after <paramref name="seconds"/>;
    /// with a cached callback this allocates nothing.
    /// </summary>
    public TweenHandle DelayedCall(float seconds, Action<object?> callback, object? state, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Rent(TweenKind.Call, null, seconds);
        t.StateCallback = callback;
        t.State = state;
        t.RealTime = realTime;
        return new TweenHandle(t);
    }

    private TweenHandle TransformTween(TweenKind kind, Transform transform, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Rent(kind, transform, duration);
        t.Transform = transform;
        t.To = end;
        return new TweenHandle(t);
    }

    private TweenHandle RotationTween(TweenKind kind, Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Rent(kind, transform, duration);
        t.Transform = transform;
        t.ToRotation = Quaternion.Normalize(end);
        return new TweenHandle(t);
    }
}
