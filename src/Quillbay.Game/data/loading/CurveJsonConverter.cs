/*
 * Converts a curve by handing its key array to the serializer with the options it was given, in
 * both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A curve as its array of keys: [{"time": 0, "value": 0.1}, ...].</summary>
internal sealed class CurveJsonConverter : JsonConverter<Curve>
{
    /// <summary>
    /// A JSON null gives no array, and is reported as a JsonException.
    /// </summary>
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => new(JsonSerializer.Deserialize<CurveKey[]>(ref reader, options) ?? throw new JsonException("expected an array of curve keys"));

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
        => JsonSerializer.Serialize(writer, value.Keys, options);
}
