/*
 * Converts a gradient by handing its key array to the serializer with the same options, so
 * converters registered there also apply to the keys.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A gradient as its array of keys: [{"time": 0, "color": "#102040"}, ...].</summary>
internal sealed class ColorGradientJsonConverter : JsonConverter<ColorGradient>
{
    /// <summary>
    /// A JSON null deserializes to null and is turned into a JsonException here.
    /// </summary>
    public override ColorGradient Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => new(JsonSerializer.Deserialize<GradientColorKey[]>(ref reader, options) ?? throw new JsonException("expected an array of colour keys"));

    public override void Write(Utf8JsonWriter writer, ColorGradient value, JsonSerializerOptions options)
        => JsonSerializer.Serialize(writer, value.Keys, options);
}
