namespace Quillbay.UI;

/// <summary>
/// Floats equal only when their bits are: 0 and -0 (which format as "0.00" and "-0.00") stay apart, so a
/// <see cref="TextCache{T}"/> keyed by amounts gives each the text its format gives.
/// </summary>
public sealed class ExactFloatComparer : IEqualityComparer<float>
{
    public static ExactFloatComparer Instance { get; } = new();

    public bool Equals(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);

    public int GetHashCode(float obj) => BitConverter.SingleToInt32Bits(obj);
}
