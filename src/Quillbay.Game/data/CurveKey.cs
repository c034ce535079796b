using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A value at a time of a <see cref="Curve"/>.</summary>
public readonly record struct CurveKey
{
    public readonly float time;
    public readonly float value;

    [JsonConstructor]
    public CurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
