using Quillbay.Data;

namespace Quillbay.UI.Synth;

/// <summary>
/// The tonal waveforms as value types, so the tone loop is compiled once per waveform with no switch per
/// sample. Phase runs in [0, 1); square and saw smooth their jumps (polyBLEP) so high notes do not fizz.
/// </summary>
internal interface IWave
{
    static abstract float Sample(float phase, float increment);
}

internal readonly struct SineWave : IWave
{
    public static float Sample(float phase, float increment) => SineTable.Sin(phase);
}

internal readonly struct TriangleWave : IWave
{
    public static float Sample(float phase, float increment) => 4f * MathF.Abs(phase - 0.5f) - 1f;
}

internal readonly struct SawWave : IWave
{
    public static float Sample(float phase, float increment) => 2f * phase - 1f - Blep.At(phase, increment);
}

internal readonly struct SquareWave : IWave
{
    public static float Sample(float phase, float increment)
    {
        float v = phase < 0.5f ? 1f : -1f;
        float half = phase + 0.5f;
        if (half >= 1f) half -= 1f;
        return v + Blep.At(phase, increment) - Blep.At(half, increment);
    }
}

internal static class Blep
{
    /// <summary>The correction that rounds off a jump at phase 0, spread over one sample either side.</summary>
    public static float At(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }
}
