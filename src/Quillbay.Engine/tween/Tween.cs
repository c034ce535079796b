/*
 * Holds the state of one tween and moves its target. Begin captures the start value, then Apply
 * eases a fraction and passes it to Write, which blends start and end and stores the result. Kind
 * decides which fields are used: Transform for the transform kinds, a getter and setter pair for
 * the value kinds. Reset empties the object for its next use.
 */
namespace Quillbay.Engine.Tweening;

/// <summary>One running tween or delayed call. Pooled by the runner; handles check <see cref="Generation"/>.</summary>
internal sealed class Tween
{
    internal TweenRunner Owner { get; }
    /// <summary>
    /// Raised by Reset, so a handle that remembers an earlier number no longer matches once the
    /// tween is reused.
    /// </summary>
    internal int Generation { get; set; }
    internal bool Alive { get; set; }
    internal TweenKind Kind { get; set; }
    internal object? Target { get; set; }
    internal Transform? Transform { get; set; }
    internal long CreatedFrame { get; set; }

    internal float Duration { get; set; }
    internal float Delay { get; set; }
    internal float Elapsed { get; set; }
    internal int Loops { get; set; } = 1;
    internal int LoopsDone { get; set; }
    internal LoopType LoopType { get; set; }
    internal bool RealTime { get; set; }
    internal bool Started { get; set; }

    internal Ease Ease { get; set; }
    internal Func<float, float>? Curve { get; set; }

    /// <summary>
    /// When true, Begin reads nothing, so From or FromRotation must already hold the start.
    /// </summary>
    internal bool HasFrom { get; set; }
    internal Vector4 From { get; set; }
    /// <summary>
    /// Its layout follows Kind: X for a float, XYZ for a vector, RGBA for a color.
    /// LocalRotateAround keeps the axis in XYZ and the angle in degrees in W.
    /// </summary>
    internal Vector4 To { get; set; }
    internal Quaternion FromRotation { get; set; }
    internal Quaternion ToRotation { get; set; }

    internal Func<float>? FloatGetter { get; set; }
    internal Action<float>? FloatSetter { get; set; }
    internal Func<Vector3>? VectorGetter { get; set; }
    internal Action<Vector3>? VectorSetter { get; set; }
    internal Func<Color>? ColorGetter { get; set; }
    internal Action<Color>? ColorSetter { get; set; }

    /// <summary>
    /// Receives the eased value, which can leave 0..1, not the raw progress.
    /// </summary>
    internal Action<float>? Updated { get; set; }
    internal Action? Completed { get; set; }
    internal Action<object?>? StateCallback { get; set; }
    internal object? State { get; set; }

    internal Tween(TweenRunner owner) => Owner = owner;

    /// <summary>Takes the start value from the target, unless one was given.</summary>
    internal void Begin()
    {
        Started = true;
        if (HasFrom) return;
        // The start is where the target stands when Begin runs, not when the tween was created. A
        // Call has no case, as it has no value.
        switch (Kind)
        {
            case TweenKind.Move: From = new Vector4(Transform!.Position, 0); break;
            case TweenKind.LocalMove: From = new Vector4(Transform!.LocalPosition, 0); break;
            case TweenKind.Scale: From = new Vector4(Transform!.LocalScale, 0); break;
            case TweenKind.Rotate: FromRotation = Transform!.Rotation; break;
            case TweenKind.LocalRotate:
            case TweenKind.LocalRotateAround: FromRotation = Transform!.LocalRotation; break;
            case TweenKind.Float: From = new Vector4(FloatGetter!(), 0, 0, 0); break;
            case TweenKind.Vector3: From = new Vector4(VectorGetter!(), 0); break;
            case TweenKind.Color:
            {
                var c = ColorGetter!();
                From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            }
        }
    }

    /// <summary>Writes the value at fraction <paramref name="progress"/> of the current cycle.</summary>
    internal void Apply(float progress)
    {
        // Odd yoyo cycles run backward: with LoopsDone 1, progress 0.25 becomes 0.75. Flipping
        // before easing retraces the same curve.
        float f = LoopType == LoopType.Yoyo && (LoopsDone & 1) == 1 ? 1f - progress : progress;
        // A custom curve takes precedence over Ease.
        float e = Curve != null ? Curve(f) : Easing.Evaluate(Ease, f);
        Write(e);
        // Called after the write, so the callback sees the target at its new value.
        Updated?.Invoke(e);
    }

    internal void Write(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move: Transform!.Position = Lerp3(e); break;
            case TweenKind.LocalMove: Transform!.LocalPosition = Lerp3(e); break;
            case TweenKind.Scale: Transform!.LocalScale = Lerp3(e); break;
            // Slerp takes the shorter way round, so this kind cannot make a turn of more than 180
            // degrees.
            case TweenKind.Rotate: Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotate: Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotateAround:
                // Scales the angle instead of blending quaternions, so full turns survive: 720
                // degrees at 0.5 is 360. The axis must have unit length, and it is relative to the
                // starting rotation.
                Transform!.LocalRotation = FromRotation * Quaternion.CreateFromAxisAngle(new Vector3(To.X, To.Y, To.Z), To.W * e * MathUtil.DEG2RAD);
                break;
            case TweenKind.Float: FloatSetter!(From.X + (To.X - From.X) * e); break;
            case TweenKind.Vector3: VectorSetter!(Lerp3(e)); break;
            case TweenKind.Color:
            {
                var v = From + (To - From) * e;
                ColorSetter!(new Color(v.X, v.Y, v.Z, v.W));
                break;
            }
        }
    }

    private Vector3 Lerp3(float e)
    {
        // Not clamped, so overshooting curves pass the end: from 2 to 6, 0.25 gives 3 and 1.1
        // gives 6.4.
        var v = From + (To - From) * e;
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// A missing target, or one of another type, has no destroyed state and counts as present.
    /// </summary>
    internal bool TargetDestroyed() => Target switch
    {
        null => false,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void Reset()
    {
        // Counts up where the other fields return to defaults; going back to an old number would
        // make stale handles match again.
        Generation++;
        Alive = false;
        // Write has no case for Call, so a write after the reset touches nothing.
        Kind = TweenKind.Call;
        Target = null;
        Transform = null;
        Duration = Delay = Elapsed = 0;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        RealTime = Started = HasFrom = false;
        Ease = Ease.Linear;
        Curve = null;
        From = To = Vector4.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        // Delegates are dropped so that a pooled tween does not keep alive the objects they
        // captured.
        FloatGetter = null;
        FloatSetter = null;
        VectorGetter = null;
        VectorSetter = null;
        ColorGetter = null;
        ColorSetter = null;
        Updated = null;
        Completed = null;
        StateCallback = null;
        State = null;
    }
}
