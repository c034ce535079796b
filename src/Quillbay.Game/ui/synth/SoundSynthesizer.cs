using System.Runtime.CompilerServices;
using Quillbay.Data;
using Quillbay.Engine.Audio;

namespace Quillbay.UI.Synth;

/// <summary>
/// Turns sound recipes into clips of mono samples, all in memory. Layers are rendered one by one,
/// each brought to its own volume, mixed, then the whole clip is set to its loudness and kept below
/// full scale. The same recipe always gives the same samples.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>Effects keep their bright partials (coins, bells) at this rate.</summary>
    public const int EFFECT_SAMPLE_RATE = 44100;

    /// <summary>Music and footsteps hold nothing high, so half the rate renders them twice as fast.</summary>
    public const int MUSIC_SAMPLE_RATE = 22050;

    /// <summary>Loudness (weighted RMS) of a sound of volume 1.</summary>
    public const float REFERENCE_LOUDNESS = 0.3f;

    /// <summary>No sample goes past this (about −1 dB).</summary>
    public const float PEAK_LIMIT = 0.89f;

    // Effects are judged by their loudest 30 ms, loops by their whole length.
    private const float EFFECT_WINDOW = 0.03f;

    // The last milliseconds of an effect fade out, so a cut tail never clicks.
    private const float END_FADE = 0.004f;

    /// <summary>Renders <paramref name="recipe"/>; a loop folds whatever rings past its end back onto its start, so it repeats without a seam.</summary>
    public static AudioClip Render(SoundRecipe recipe, int sampleRate, bool loop)
    {
        float[] scratch = [];
        return Render(recipe, sampleRate, loop, ref scratch);
    }

    /// <summary>As <see cref="Render(SoundRecipe, int, bool)"/>, reusing (and growing) a scratch buffer between calls.</summary>
    internal static AudioClip Render(SoundRecipe recipe, int sampleRate, bool loop, ref float[] scratch)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int total = Math.Max(1, (int)MathF.Round(recipe.Length * sampleRate));
        int tail = 0;
        if (loop)
        {
            foreach (var layer in recipe.AllLayers()) tail = Math.Max(tail, (int)MathF.Ceiling((layer.envelope.release + 0.01f) * sampleRate));
        }
        var mix = new float[total];
        // The scratch comes back all zero: each layer clears what it wrote.
        if (scratch.Length < total + tail) scratch = new float[total + tail];
        int length = total + tail;
        var renderer = new LayerRenderer(sampleRate);
        int index = 0;
        foreach (var layer in recipe.AllLayers())
        {
            var random = new NoiseSource(NoiseSource.SeedFrom(recipe.name, index++));
            int start = Math.Min(length, (int)MathF.Round(layer.delay * sampleRate));
            int end = Math.Min(length, renderer.Render(layer, scratch, start, length, ref random));
            float peak = Loudness.Peak(scratch, start, end);
            if (peak > 0) MixIn(mix, scratch, start, end, layer.volume / peak);
            Array.Clear(scratch, start, end - start);
        }
        if (!loop) FadeEnd(mix, sampleRate);
        Normalise(mix, sampleRate, recipe.parameters.volume, loop);
        return new AudioClip(recipe.name, mix, sampleRate);
    }

    /// <summary>Adds samples [from, to) of a layer; past the clip's end they wrap onto its start (only loops render past it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixIn(float[] mix, float[] layer, int from, int to, float gain)
    {
        int total = mix.Length;
        for (int offset = 0; from + offset < to; offset += total)
        {
            int a = Math.Max(from, offset), b = Math.Min(to, offset + total);
            var src = layer.AsSpan(a, b - a);
            var dst = mix.AsSpan(a - offset, b - a);
            int i = 0;
            for (; i + Vector<float>.Count <= src.Length; i += Vector<float>.Count)
            {
                (new Vector<float>(dst.Slice(i)) + new Vector<float>(src.Slice(i)) * gain).CopyTo(dst.Slice(i));
            }
            for (; i < src.Length; i++) dst[i] += src[i] * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FadeEnd(float[] samples, int sampleRate)
    {
        int n = Math.Min(samples.Length, (int)(END_FADE * sampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= (float)i / n;
    }

    private static void Normalise(float[] samples, int sampleRate, float volume, bool loop)
    {
        float peak = Loudness.Peak(samples, 0, samples.Length);
        if (peak <= 0) return;
        float loudness = loop ? Loudness.Mean(samples) : Loudness.Loudest(samples, sampleRate, (int)(EFFECT_WINDOW * sampleRate));
        float gain = loudness > 0 ? volume * REFERENCE_LOUDNESS / loudness : PEAK_LIMIT / peak;
        gain = MathF.Min(gain, PEAK_LIMIT / peak);
        Loudness.Scale(samples, gain);
    }
}
