using System.Runtime.CompilerServices;

namespace Quillbay.UI.Synth;

/// <summary>
/// Level measures for balancing clips: the peak, and a loudness that weighs low tones down the way the
/// ear does (a gentle high-pass before the mean square), so a thud and a tick of the same loudness
/// sound about as loud.
/// </summary>
internal static class Loudness
{
    // Below this the ear is less sensitive; a first-order roll-off is a rough stand-in for that.
    private const float EAR_HIGH_PASS = 250f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] samples, int from, int to)
    {
        var span = samples.AsSpan(from, to - from);
        var top = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= span.Length; i += Vector<float>.Count)
        {
            top = Vector.Max(top, Vector.Abs(new Vector<float>(span.Slice(i))));
        }
        float peak = 0;
        for (int l = 0; l < Vector<float>.Count; l++) peak = Math.Max(peak, top[l]);
        for (; i < span.Length; i++) peak = Math.Max(peak, Math.Abs(span[i]));
        return peak;
    }

    /// <summary>Plain RMS of the whole clip: the measure for loops, whose level is steady.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Mean(float[] samples)
    {
        var acc = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= samples.Length; i += Vector<float>.Count)
        {
            var v = new Vector<float>(samples, i);
            acc += v * v;
        }
        double sum = Vector.Sum(acc);
        for (; i < samples.Length; i++) sum += samples[i] * samples[i];
        return samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The loudest stretch of <paramref name="window"/> samples, as a weighted RMS; a window of the whole clip gives its mean loudness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Loudest(float[] samples, int sampleRate, int window)
    {
        window = Math.Clamp(window, 1, Math.Max(1, samples.Length));
        float a = 1f - MathF.Exp(-2f * MathF.PI * EAR_HIGH_PASS / sampleRate);
        float low = 0;
        // The squares of the last window, in a ring, to take the oldest back out of the running sum.
        var ring = window < samples.Length ? new float[window] : null;
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            float x = samples[i] - low;
            float square = x * x;
            sum += square;
            if (ring != null)
            {
                int slot = i % window;
                if (i >= window) sum -= ring[slot];
                ring[slot] = square;
            }
            if (sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] samples, float gain)
    {
        int i = 0;
        for (; i + Vector<float>.Count <= samples.Length; i += Vector<float>.Count) (new Vector<float>(samples, i) * gain).CopyTo(samples, i);
        for (; i < samples.Length; i++) samples[i] *= gain;
    }
}
