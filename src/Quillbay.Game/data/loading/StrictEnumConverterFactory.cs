/*
 * Converts enums to and from JSON strings by exact name. The serializer asks the factory for each
 * enum type and gets a Converter<T> built for it by reflection, which looks names up in a table
 * made once from the enum's own values. A string that is not in the table, or a token that is not
 * a string, ends in a JsonException listing the accepted names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>Enums as their exact member names ("Fridge", "_20x20x10"); numbers and other spellings fail.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        /// <summary>
        /// Keyed with the default ordinal comparer, so "fridge" does not match "Fridge". Two
        /// members sharing one value would give the same key twice and make ToDictionary throw.
        /// </summary>
        private readonly Dictionary<string, T> byName = Enum.GetValues<T>().ToDictionary(v => v.ToString(), v => v);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected one of {Names()} as a string");
            string name = reader.GetString()!;
            return byName.TryGetValue(name, out T value) ? value : throw new JsonException($"\"{name}\" is not one of {Names()}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

        private string Names() => string.Join(", ", byName.Keys);
    }
}
