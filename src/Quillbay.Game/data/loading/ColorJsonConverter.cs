/*
 * Converts a colour from and to a hex string, refusing any JSON value that is not a string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // The leading # is required before TryParse runs, so no other notation it might accept
        // gets through.
        if (text == null || !text.StartsWith('#') || !Color.TryParse(text, out var color)) throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
