/*
 * Evaluates one keyed track: the constructor sorts the keys and precomputes their rotations, then
 * both evaluators blend the key Segment picks with the next by its eased fraction.
 */
using Quillbay.Engine.Tweening;

namespace Quillbay.Engine.Animation;

/// <summary>Keys of one property of one transform in a clip, found by a path of names below the animated object ("" for itself).</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;
    private readonly Quaternion[] rotations;

    internal AnimationTrack(string path, AnimationProperty property, AnimationKey[] keys, Ease ease)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        Ease = ease;
        // Segment needs ascending times; the sort is stable, so keys sharing a time keep their
        // given order.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        rotations = this.keys.Select(k => MathUtil.Euler(k.Value)).ToArray();
    }

    public string Path { get; }
    public AnimationProperty Property { get; }

    /// <summary>The easing between each pair of keys.</summary>
    public Ease Ease { get; }

    public IReadOnlyList<AnimationKey> Keys => keys;

    public Vector3 EvaluateVector(float time)
    {
        int i = Segment(time, out float f);
        // At or beyond either end the fraction is 0, so returning here keeps i + 1 inside the
        // array.
        if (f <= 0) return keys[i].Value;
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    public Quaternion EvaluateRotation(float time)
    {
        int i = Segment(time, out float f);
        if (f <= 0) return rotations[i];
        return Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    private int Segment(float time, out float fraction)
    {
        fraction = 0;
        if (time <= keys[0].Time) return 0;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return last;
        // Stops in range because time is below the last key's; keys at 0, 1, 3 and time 2 give i =
        // 1 and 0.5 before easing.
        int i = 0;
        while (keys[i + 1].Time < time) i++;
        float span = keys[i + 1].Time - keys[i].Time;
        fraction = span > 0 ? Easing.Evaluate(Ease, (time - keys[i].Time) / span) : 1f;
        return i;
    }
}
