namespace Quillbay.Engine.Tweening;

/// <summary>One running tween or delayed call. Pooled by the runner; handles check <see cref="Generation"/>.</summary>
internal sealed class Tween
{
    internal readonly TweenRunner Owner;
    internal int Generation;
    internal bool Alive;
    internal TweenKind Kind;
    internal object? Target;
    internal Transform? Transform;
    internal long CreatedFrame;

    internal float Duration;
    internal float Delay;
    internal float Elapsed;
    internal int Loops = 1;
    internal int LoopsDone;
    internal LoopType LoopType;
    internal bool RealTime;
    internal bool Started;

    internal Ease Ease;
    internal Func<float, float>? Curve;

    internal bool HasFrom;
    internal Vector4 From;
    internal Vector4 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;

    internal Func<float>? FloatGetter;
    internal Action<float>? FloatSetter;
    internal Func<Vector3>? VectorGetter;
    internal Action<Vector3>? VectorSetter;
    internal Func<Color>? ColorGetter;
    internal Action<Color>? ColorSetter;

    internal Action<float>? Updated;
    internal Action? Completed;
    internal Action<object?>? StateCallback;
    internal object? State;

    internal Tween(TweenRunner owner) => Owner = owner;

    /// <summary>Takes the start value from the target, unless one was given.</summary>
    internal void Begin()
    {
        Started = true;
        if (HasFrom) return;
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
        float f = LoopType == LoopType.Yoyo && (LoopsDone & 1) == 1 ? 1f - progress : progress;
        float e = Curve != null ? Curve(f) : Easing.Evaluate(Ease, f);
        Write(e);
        Updated?.Invoke(e);
    }

    internal void Write(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move: Transform!.Position = Lerp3(e); break;
            case TweenKind.LocalMove: Transform!.LocalPosition = Lerp3(e); break;
            case TweenKind.Scale: Transform!.LocalScale = Lerp3(e); break;
            case TweenKind.Rotate: Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotate: Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotateAround:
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
        var v = From + (To - From) * e;
        return new Vector3(v.X, v.Y, v.Z);
    }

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
        Generation++;
        Alive = false;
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
