using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Quillbay.Data;

namespace Quillbay.UI.Synth;

/// <summary>
/// Renders one layer of a recipe, note by note, into a buffer: each note gets its envelope once, then
/// every tone of the chord and every partial is added under it. Keeps its scratch arrays between layers.
/// </summary>
internal sealed class LayerRenderer
{
    // Instant starts and stops click; these are short enough to keep a tick crisp.
    private const float MIN_ATTACK = 0.0005f;
    private const float MIN_RELEASE = 0.003f;

    // Decay runs as an exponential that has all but reached the sustain level at its end.
    private const float DECAY_SHARPNESS = 5f;

    // Below this a dying note is inaudible (−80 dB) and is not rendered further.
    private const float SILENT = 1e-4f;

    // Partials this close to half the sample rate would fold back as a whine.
    private const float NYQUIST_MARGIN = 0.45f;

    // Noise band width (damping of the band filter); about an octave and a half.
    private const float NOISE_BAND_DAMPING = 0.9f;

    // The band filter goes unstable past this (a centre of about a sixth of the sample rate).
    private const float MAX_BAND_COEFFICIENT = 1f;

    // Each grain of a crinkle dies away over a few milliseconds.
    private const float GRAIN_DECAY = 0.004f;

    private static readonly SoundPartial[] plainTone = [new SoundPartial(1, 1)];

    private float[] envelope = new float[1024];

    public int SampleRate { get; }

    public LayerRenderer(int sampleRate) => SampleRate = sampleRate;

    /// <summary>
    /// Adds the layer into <paramref name="target"/> from sample <paramref name="start"/>; whatever rings
    /// past <paramref name="length"/> is cut. Returns the first sample after the last one written.
    /// </summary>
    public int Render(SoundParameters p, float[] target, int start, int length, ref NoiseSource random)
    {
        var buffer = target.AsSpan(0, length);
        int sr = SampleRate;
        var e = p.envelope;
        float release = MathF.Max(MIN_RELEASE, e.release);
        float sweep = p.pitchEnd is float end ? end / p.pitch : 1f;
        int last = start;

        if (p.notes == null)
        {
            // A single tone: held until its release ends with the layer.
            float gate = MathF.Max(0, p.length - release);
            last = Note([p.pitch], p, gate, release, sweep, buffer, start, ref random);
        }
        else
        {
            float beat = 60f / (p.tempo ?? 120f);
            float t = 0;
            foreach (var note in SoundNotes.Parse(p.notes))
            {
                if (t >= p.length - 1e-4f) break;
                float noteLength = note.Beats * beat;
                if (!note.IsRest)
                {
                    int at = start + (int)MathF.Round(t * sr);
                    last = Math.Max(last, Note(note.Frequencies, p, noteLength, release, sweep, buffer, at, ref random));
                }
                t += noteLength;
            }
        }
        Filter(p, buffer, start, Math.Min(buffer.Length, last));
        return last;
    }

    private int Note(float[] frequencies, SoundParameters p, float gate, float release, float sweep, Span<float> buffer, int at, ref NoiseSource random)
    {
        if (at >= buffer.Length) return at;
        int count = Math.Min(buffer.Length - at, (int)MathF.Ceiling((gate + release) * SampleRate));
        if (count <= 0) return at;
        // The sweep spans the whole note even where a pluck dies away sooner.
        float sweepPerSample = sweep == 1f ? 1f : MathF.Pow(sweep, 1f / count);
        count = FillEnvelope(p.envelope, gate, release, count);
        if (p.waveform == Waveform.Noise)
        {
            Noise(p, frequencies[0], sweepPerSample, buffer, at, count, ref random);
        }
        else
        {
            var partials = p.partials ?? plainTone;
            foreach (float f in frequencies)
            {
                foreach (var partial in partials) Tone(p, f * partial.ratio, partial, sweep, sweepPerSample, buffer, at, count, ref random);
            }
        }
        return at + count;
    }

    /// <summary>Fills the note's envelope; returns how many samples it lasts (a pluck that has died away ends there).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int FillEnvelope(SoundEnvelope e, float gate, float release, int count)
    {
        if (envelope.Length < count) envelope = new float[Math.Max(count, envelope.Length * 2)];
        int sr = SampleRate;
        int attack = Math.Max(1, (int)(MathF.Max(MIN_ATTACK, e.attack) * sr));
        int gateEnd = Math.Min(count, (int)(gate * sr));
        float sustain = e.sustain;
        float decayFactor = e.decay > 0 ? MathF.Exp(-DECAY_SHARPNESS / (e.decay * sr)) : 0f;
        float above = 1f;
        float level = 0;
        int i = 0;
        for (; i < gateEnd; i++)
        {
            if (i < attack) level = (float)i / attack;
            else
            {
                level = sustain + (1f - sustain) * above;
                above *= decayFactor;
                if (level < SILENT) return i;
            }
            envelope[i] = level;
        }
        int releaseLength = Math.Max(1, count - gateEnd);
        // A tone shorter than its release is struck and rings out.
        float from = gateEnd == 0 ? 1f : level;
        for (int j = 0; i < count; i++, j++) envelope[i] = from * (1f - (float)j / releaseLength);
        return count;
    }

    private void Tone(SoundParameters p, float frequency, SoundPartial partial, float sweep, float sweepPerSample, Span<float> buffer, int at, int count, ref NoiseSource random)
    {
        float sr = SampleRate;
        float highest = frequency * MathF.Max(1f, sweep) * (1f + p.vibratoDepth);
        if (highest >= sr * NYQUIST_MARGIN) return;
        var tone = new ToneState
        {
            Increment = frequency / sr,
            SweepPerSample = sweepPerSample,
            Gain = partial.gain,
            GainFactor = partial.decay is float d ? MathF.Exp(-1f / (d * sr)) : 1f,
            Phase = random.NextUnit(),
            VibratoDepth = p.vibratoRate > 0 ? p.vibratoDepth : 0,
            VibratoIncrement = p.vibratoRate / sr,
            VibratoPhase = random.NextUnit(),
        };
        var dst = buffer.Slice(at, count);
        var env = envelope.AsSpan(0, count);
        if (p.waveform == Waveform.Sine && sweepPerSample == 1f && tone.VibratoDepth == 0)
        {
            SteadySine(ref tone, dst, env);
            return;
        }
        switch (p.waveform)
        {
            case Waveform.Sine: Tone<SineWave>(ref tone, dst, env); break;
            case Waveform.Triangle: Tone<TriangleWave>(ref tone, dst, env); break;
            case Waveform.Sawtooth: Tone<SawWave>(ref tone, dst, env); break;
            case Waveform.Square: Tone<SquareWave>(ref tone, dst, env); break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tone<TWave>(ref ToneState s, Span<float> dst, ReadOnlySpan<float> env) where TWave : struct, IWave
    {
        float phase = s.Phase, inc = s.Increment, gain = s.Gain;
        float gainFactor = s.GainFactor, sweep = s.SweepPerSample;
        if (s.VibratoDepth > 0)
        {
            float vp = s.VibratoPhase, vi = s.VibratoIncrement, depth = s.VibratoDepth;
            for (int j = 0; j < dst.Length && j < env.Length; j++)
            {
                float wobbled = inc * (1f + depth * SineTable.Sin(vp));
                dst[j] += TWave.Sample(phase, wobbled) * env[j] * gain;
                gain *= gainFactor;
                phase += wobbled;
                if (phase >= 1f) phase -= 1f;
                vp += vi;
                if (vp >= 1f) vp -= 1f;
                inc *= sweep;
            }
            return;
        }
        for (int j = 0; j < dst.Length && j < env.Length; j++)
        {
            dst[j] += TWave.Sample(phase, inc) * env[j] * gain;
            gain *= gainFactor;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            inc *= sweep;
        }
    }

    /// <summary>
    /// A sine of fixed pitch, the bulk of the music, by the recurrence sin(x + 4w) = 2cos(4w)·sin(x) − sin(x − 4w):
    /// four chains, one per sample of each group of four, so they run side by side instead of waiting on
    /// each other. Doubles keep them on the unit circle over a long note.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SteadySine(ref ToneState s, Span<float> dst, ReadOnlySpan<float> env)
    {
        int n = Math.Min(dst.Length, env.Length);
        double w = 2.0 * Math.PI * s.Increment;
        double k = 2.0 * Math.Cos(4 * w);
        double x = 2.0 * Math.PI * s.Phase;
        double c0 = Math.Sin(x), c1 = Math.Sin(x + w), c2 = Math.Sin(x + 2 * w), c3 = Math.Sin(x + 3 * w);
        double q0 = Math.Sin(x - 4 * w), q1 = Math.Sin(x - 3 * w), q2 = Math.Sin(x - 2 * w), q3 = Math.Sin(x - w);
        float f = s.GainFactor;
        float g0 = s.Gain, g1 = g0 * f, g2 = g1 * f, g3 = g2 * f;
        float f4 = f * f * f * f;
        // Unchecked element refs: the loop bound already keeps j + 3 inside both spans.
        ref float d = ref MemoryMarshal.GetReference(dst);
        ref float e = ref MemoryMarshal.GetReference(env);
        int j = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // The four chains as the lanes of one vector.
            var kv = Vector256.Create(k);
            var c = Vector256.Create(c0, c1, c2, c3);
            var q = Vector256.Create(q0, q1, q2, q3);
            var g = Vector128.Create(g0, g1, g2, g3);
            var gf = Vector128.Create(f4);
            for (; j + 3 < n; j += 4)
            {
                var sines = Vector128.Narrow(c.GetLower(), c.GetUpper());
                var sum = Vector128.LoadUnsafe(ref d, (nuint)j) + sines * Vector128.LoadUnsafe(ref e, (nuint)j) * g;
                sum.StoreUnsafe(ref d, (nuint)j);
                var next = kv * c - q;
                q = c;
                c = next;
                g *= gf;
            }
            (c0, c1, c2) = (c[0], c[1], c[2]);
            (g0, g1, g2) = (g[0], g[1], g[2]);
        }
        for (; j + 3 < n; j += 4)
        {
            Unsafe.Add(ref d, j) += (float)c0 * Unsafe.Add(ref e, j) * g0;
            Unsafe.Add(ref d, j + 1) += (float)c1 * Unsafe.Add(ref e, j + 1) * g1;
            Unsafe.Add(ref d, j + 2) += (float)c2 * Unsafe.Add(ref e, j + 2) * g2;
            Unsafe.Add(ref d, j + 3) += (float)c3 * Unsafe.Add(ref e, j + 3) * g3;
            double n0 = k * c0 - q0, n1 = k * c1 - q1, n2 = k * c2 - q2, n3 = k * c3 - q3;
            q0 = c0;
            q1 = c1;
            q2 = c2;
            q3 = c3;
            c0 = n0;
            c1 = n1;
            c2 = n2;
            c3 = n3;
            g0 *= f4;
            g1 *= f4;
            g2 *= f4;
            g3 *= f4;
        }
        if (j < n) dst[j] += (float)c0 * env[j] * g0;
        if (j + 1 < n) dst[j + 1] += (float)c1 * env[j + 1] * g1;
        if (j + 2 < n) dst[j + 2] += (float)c2 * env[j + 2] * g2;
    }

    /// <summary>White noise through a band filter centred on <paramref name="centre"/>, steady or in grains.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Noise(SoundParameters p, float centre, float sweepPerSample, Span<float> buffer, int at, int count, ref NoiseSource random)
    {
        float sr = SampleRate;
        float low = 0, band = 0;
        float grainChance = p.grains is float g ? g / sr : -1f;
        float grainFactor = MathF.Exp(-1f / (GRAIN_DECAY * sr));
        float grain = 0;
        var env = envelope;
        bool sweeping = sweepPerSample != 1f;
        float f = BandCoefficient(centre, sr);
        for (int j = 0; j < count; j++)
        {
            if (sweeping) f = BandCoefficient(centre, sr);
            float x = random.Next();
            if (grainChance > 0)
            {
                if (random.NextUnit() < grainChance) grain = 0.3f + 0.7f * random.NextUnit();
                x *= grain;
                grain *= grainFactor;
            }
            float high = x - low - NOISE_BAND_DAMPING * band;
            band += f * high;
            low += f * band;
            buffer[at + j] += band * env[j];
            centre *= sweepPerSample;
        }
    }

    /// <summary>f = 2·sin(π·fc/sr) of the band filter, kept where the filter stays stable.</summary>
    private static float BandCoefficient(float centre, float sampleRate)
        => MathF.Min(MAX_BAND_COEFFICIENT, 2f * SineTable.Sin(MathF.Min(centre, sampleRate * 0.45f) / (2f * sampleRate)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Filter(SoundParameters p, Span<float> buffer, int from, int to)
    {
        float sr = SampleRate;
        if (p.lowPass is float lp)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * lp / sr);
            float y = 0;
            for (int i = from; i < to; i++)
            {
                y += a * (buffer[i] - y);
                buffer[i] = y;
            }
        }
        if (p.highPass is float hp)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * hp / sr);
            float y = 0;
            for (int i = from; i < to; i++)
            {
                y += a * (buffer[i] - y);
                buffer[i] -= y;
            }
        }
    }
}
