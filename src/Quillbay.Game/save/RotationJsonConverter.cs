/*
 * Converts quaternions for the save's JSON, collecting components through FloatMembers.ReadObject
 * when reading and replacing unwritable values when writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Save;

/// <summary>Rotations as {"x":..,"y":..,"z":..,"w":..}; a missing member reads as 0.</summary>
internal sealed class RotationJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var q = new Quaternion(0, 0, 0, 0);
        // The lambda fills the captured q as members arrive, in any order; a repeated name keeps
        // its last value, and other names are ignored.
        FloatMembers.ReadObject(ref reader, (name, value) =>
        {
            switch (name)
            {
                case "x": q.X = value; break;
                case "y": q.Y = value; break;
                case "z": q.Z = value; break;
                case "w": q.W = value; break;
            }
        });
        return q;
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        // Utf8JsonWriter throws on NaN or infinity, which would abort the whole save, so one bad
        // component resets the entire rotation.
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            value = Quaternion.Identity;
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteNumber("w", value.W);
        writer.WriteEndObject();
    }
}
