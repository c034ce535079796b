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
        var startPosition = item.LocalPosition;
        var startRotation = item.LocalRotation;
        var startScale = item.LocalScale;
        return Game.Tweens.Value(0f, 1f, duration, t =>
        {
            float k = MathUtil.Clamp01(t);
            item.LocalPosition = Vector3.Lerp(startPosition, localPosition, k) + new Vector3(0f, EvaluateAnimationCurve(t), 0f);
            item.LocalRotation = Quaternion.Slerp(startRotation, localRotation, k);
            if (localScale is { } scale) item.LocalScale = Vector3.Lerp(startScale, scale, k);
        }, item);
    }
}
