/*
 * Converts a grid dimension from and to an array of exactly two integers. Zero and negative
 * numbers are read without complaint; the validator's Layout check reports those.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A grid dimension as [X, Y] (whole numbers).</summary>
internal sealed class GridDimensionJsonConverter : JsonConverter<GridDimension>
{
    public override GridDimension Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [X, Y]");
        Span<int> v = stackalloc int[2];
        for (int k = 0; k < 2; k++)
        {
            // The token type is tested before TryGetInt32, which throws on anything but a number.
            // Fractions such as 2.5 and values too large for an int return false and are refused.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out v[k])) throw new JsonException("expected [X, Y] of whole numbers");
        }
        // This refuses a third element and leaves the reader on the closing bracket, where a
        // converter must finish.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("expected [X, Y]: two numbers only");
        return new GridDimension(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, GridDimension value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
