using Quillbay.Data;
using Quillbay.Engine.Tweening;

namespace Quillbay.Store;

/// <summary>
/// The one arc every item glides along into a holder (units into cartons and onto shelves, cartons onto
/// racks): a straight blend of the poses lifted by a curve, so moves read alike everywhere.
/// </summary>
public sealed class AnimationUtility : SingleBehaviour<AnimationUtility>
{
    private Curve animationCurve = new([new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)]);
    private float curveMultiplier = 0.15f;
    private readonly List<ArcFlight> flights = new();

    /// <summary>The lift over the move's progress, 0 at both ends (scene value).</summary>
    public Curve AnimationCurve
    {
        get => animationCurve;
        set => animationCurve = value;
    }

    /// <summary>Metres of lift at the curve's value 1 (scene value).</summary>
    public float CurveMultiplier
    {
        get => curveMultiplier;
        set => curveMultiplier = value;
    }

    public float EvaluateAnimationCurve(float t) => animationCurve.Evaluate(t) * curveMultiplier;

    /// <summary>
    /// Glides <paramref name="item"/> from its local pose to the given one over <paramref name="duration"/>
    /// seconds, rescaling it when <paramref name="localScale"/> is given. The move dies with the item.
    /// </summary>
    public TweenHandle ArcMove(Transform item, Vector3 localPosition, Quaternion localRotation, Vector3? localScale, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        var flight = FreeFlight();
        flight.Item = item;
        flight.StartPosition = item.LocalPosition;
        flight.StartRotation = item.LocalRotation;
        flight.StartScale = item.LocalScale;
        flight.EndPosition = localPosition;
        flight.EndRotation = localRotation;
        flight.EndScale = localScale;
        flight.Handle = Game.Tweens.Value(0f, 1f, duration, flight.Step, item);
        return flight.Handle;
    }

    // A move's poses live in a reused flight with its step delegate made once, so a glide makes no
    // closure. A flight is free again once its tween has ended or was killed.
    private ArcFlight FreeFlight()
    {
        foreach (var flight in flights)
            if (!flight.Handle.IsActive) return flight;
        var made = new ArcFlight(this);
        flights.Add(made);
        return made;
    }

    private sealed class ArcFlight
    {
        private readonly AnimationUtility owner;

        public ArcFlight(AnimationUtility owner)
        {
            this.owner = owner;
            Step = Apply;
        }

        public Action<float> Step { get; }
        public TweenHandle Handle { get; set; }
        public Transform Item { get; set; } = null!;
        public Vector3 StartPosition { get; set; }
        public Quaternion StartRotation { get; set; }
        public Vector3 StartScale { get; set; }
        public Vector3 EndPosition { get; set; }
        public Quaternion EndRotation { get; set; }
        public Vector3? EndScale { get; set; }

        private void Apply(float t)
        {
            float k = MathUtil.Clamp01(t);
            Item.LocalPosition = Vector3.Lerp(StartPosition, EndPosition, k) + new Vector3(0f, owner.EvaluateAnimationCurve(t), 0f);
            Item.LocalRotation = Quaternion.Slerp(StartRotation, EndRotation, k);
            if (EndScale is { } scale) Item.LocalScale = Vector3.Lerp(StartScale, scale, k);
        }
    }
}
