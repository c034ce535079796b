/*
 * Reads a fixed-length array of floats into the caller's span, starting on the opening bracket and
 * ending on the closing one.
 */
using System.Text.Json;

namespace Quillbay.Data;

internal static class JsonArrays
{
    /// <summary>Reads an array of exactly <c>values.Length</c> finite numbers.</summary>
    public static void ReadFloats(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {shape}");
        for (int k = 0; k < values.Length; k++)
        {
            // The finite test catches a number too large for a float, such as 1e40, which can be
            // read as infinity.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out values[k]) || !float.IsFinite(values[k]))
            {
                throw new JsonException($"expected {shape} of {values.Length} numbers");
            }
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected {shape}: {values.Length} numbers only");
    }
}
