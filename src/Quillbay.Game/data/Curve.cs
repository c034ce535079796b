namespace Quillbay.Data;

/// <summary>
/// A smooth curve through its keys (monotone cubic: it never overshoots a key, so a curve that stays
/// in 0..1.2 between its keys stays there everywhere); held flat beyond the first and last key.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;
    private readonly float[] tangents;

    public Curve(IReadOnlyList<CurveKey> keys)
    {
        this.keys = [.. keys];
        tangents = ComputeTangents(this.keys);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        if (t >= keys[^1].time) return keys[^1].value;
        int k = 1;
        while (t > keys[k].time) k++;
        var a = keys[k - 1];
        var b = keys[k];
        float h = b.time - a.time;
        if (h <= 0) return b.value;
        float s = (t - a.time) / h;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * h * tangents[k - 1]
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * h * tangents[k];
    }

    // Fritsch–Carlson tangents: flat at local extremes, limited elsewhere so no segment overshoots.
    private static float[] ComputeTangents(CurveKey[] keys)
    {
        int n = keys.Length;
        var m = new float[n];
        if (n < 2) return m;
        var d = new float[n - 1];
        for (int k = 0; k < n - 1; k++)
        {
            float h = keys[k + 1].time - keys[k].time;
            d[k] = h > 0 ? (keys[k + 1].value - keys[k].value) / h : 0;
        }
        m[0] = d[0];
        m[n - 1] = d[n - 2];
        for (int k = 1; k < n - 1; k++) m[k] = d[k - 1] * d[k] <= 0 ? 0 : (d[k - 1] + d[k]) / 2;
        for (int k = 0; k < n - 1; k++)
        {
            if (d[k] == 0)
            {
                m[k] = 0;
                m[k + 1] = 0;
                continue;
            }
            float a = m[k] / d[k];
            float b = m[k + 1] / d[k];
            float r = a * a + b * b;
            if (r > 9)
            {
                float tau = 3 / MathF.Sqrt(r);
                m[k] = tau * a * d[k];
                m[k + 1] = tau * b * d[k];
            }
        }
        return m;
    }
}
