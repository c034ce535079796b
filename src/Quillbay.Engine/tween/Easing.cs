/*
 * Turns a linear fraction into an eased one with one formula per curve. The input is meant to run
 * 0..1 and is not clamped. Each curve yields 0 at 0 and 1 at 1, up to rounding, and the in-out
 * halves meet at 0.5, so a tween neither jumps midway nor misses its end.
 */
namespace Quillbay.Engine.Tweening;

/// <summary>Evaluates the easing curves. Back curves overshoot, so their value leaves 0..1 in the middle.</summary>
public static class Easing
{
    private const float BACK = 1.70158f;
    private const float BACK_IN_OUT = BACK * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                // The halves mirror each other: 0.25 gives 0.0625 and 0.75 gives 0.9375.
                if (t < 0.5f) return 4f * t * t * t;
                float u = -2f * t + 2f;
                return 1f - u * u * u / 2f;
            }
            // Dips below 0 first: 0.5 gives about -0.088.
            case Ease.InBack: return (BACK + 1f) * t * t * t - BACK * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BACK + 1f) * u * u * u + BACK * u * u;
            }
            case Ease.InOutBack:
            {
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return a * a * ((BACK_IN_OUT + 1f) * a - BACK_IN_OUT) / 2f;
                }
                float b = 2f * t - 2f;
                return (b * b * ((BACK_IN_OUT + 1f) * b + BACK_IN_OUT) + 2f) / 2f;
            }
            // Linear and undefined enum values pass through unchanged.
            default: return t;
        }
    }
}
