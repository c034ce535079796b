using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A colour at a time in 0..1 of a <see cref="ColorGradient"/>.</summary>
public readonly record struct GradientColorKey
{
    public readonly float time;
    public readonly Color color;

    [JsonConstructor]
    public GradientColorKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }
}
