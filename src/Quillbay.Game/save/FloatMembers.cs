/*
 * Walks one JSON object token by token and hands each numeric member to the caller's sink, which
 * decides what names mean. It starts on the opening brace and returns on the matching closing one,
 * where System.Text.Json expects a converter to stop.
 */
using System.Text.Json;

namespace Quillbay.Save;

/// <summary>Reads a flat JSON object of float members (the shape of positions and rotations).</summary>
internal static class FloatMembers
{
    public delegate void MemberSink(string name, float value);

    public static void ReadObject(ref Utf8JsonReader reader, MemberSink sink)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an object with x, y, z.");
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Expected a member name.");
            string name = reader.GetString()!;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number)
            {
                sink(name, reader.GetSingle());
            }
            else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                // Stepping over the nested value keeps its closing brace from ending this object
                // early.
                reader.Skip();
            }
        }
        throw new JsonException("Object cut short.");
    }
}
