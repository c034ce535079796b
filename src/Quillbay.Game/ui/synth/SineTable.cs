namespace Quillbay.UI.Synth;

/// <summary>One sine cycle in a table: a lookup with linear interpolation is far cheaper than MathF.Sin per sample.</summary>
internal static class SineTable
{
    public const int SIZE = 4096;

    // One extra entry so interpolation never wraps.
    private static readonly float[] table = Build();

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static float Sin(float phase)
    {
        float x = phase * SIZE;
        int i = (int)x;
        float frac = x - i;
        i &= SIZE - 1;
        float a = table[i];
        return a + (table[i + 1] - a) * frac;
    }

    private static float[] Build()
    {
        var t = new float[SIZE + 1];
        for (int i = 0; i <= SIZE; i++) t[i] = MathF.Sin(2f * MathF.PI * i / SIZE);
        return t;
    }
}
