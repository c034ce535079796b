namespace Quillbay.Data;

/// <summary>Colours over 0..1, blended linearly between keys and held beyond the first and last key.</summary>
public sealed class ColorGradient
{
    private readonly GradientColorKey[] keys;

    public ColorGradient(IReadOnlyList<GradientColorKey> keys)
    {
        this.keys = [.. keys];
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].time) return keys[0].color;
        for (int k = 1; k < keys.Length; k++)
        {
            if (t <= keys[k].time)
            {
                var a = keys[k - 1];
                var b = keys[k];
                float span = b.time - a.time;
                return span <= 0 ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
            }
        }
        return keys[^1].color;
    }
}
