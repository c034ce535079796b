using System.Buffers;
using System.Text.Json;

namespace Quillbay.Save;

/// <summary>
/// The local key-value save file: one JSON object holding the format version and the six containers
/// under their keys, in the order Progression, Tutorial, Objective, Price, Settings, Permissions.
/// </summary>
public static class SaveFile
{
    /// <summary>Writes the six containers into <paramref name="buffer"/> (cleared first).</summary>
    public static void Encode(ArrayBufferWriter<byte> buffer, ProgressionContainer progression, TutorialContainer tutorial,
        ObjectiveContainer objective, PriceContainer price, SettingsContainer settings, PermissionsContainer permissions)
    {
        buffer.ResetWrittenCount();
        var options = SaveFormat.Options;
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options.Encoder });
        writer.WriteStartObject();
        writer.WriteNumber(SaveFormat.VERSION_FIELD, SaveFormat.CURRENT_VERSION);
        writer.WritePropertyName(SaveController.PROGRESSION);
        JsonSerializer.Serialize(writer, progression, options);
        writer.WritePropertyName(SaveController.TUTORIAL);
        JsonSerializer.Serialize(writer, tutorial, options);
        writer.WritePropertyName(SaveController.OBJECTIVE);
        JsonSerializer.Serialize(writer, objective, options);
        writer.WritePropertyName(SaveController.PRICE);
        JsonSerializer.Serialize(writer, price, options);
        writer.WritePropertyName(SaveController.SETTINGS);
        JsonSerializer.Serialize(writer, settings, options);
        writer.WritePropertyName(SaveController.PERMISSIONS);
        JsonSerializer.Serialize(writer, permissions, options);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a save file. A blank file holds no keys (a new game). Throws <see cref="SaveFormatException"/>
    /// for anything that is not a whole save of a known version.
    /// </summary>
    public static SaveFileContents Decode(byte[] bytes)
    {
        var span = SaveFormat.StripBom(bytes);
        if (SaveFormat.IsBlank(span)) return new SaveFileContents();
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.Length - span.Length));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SaveFormatException("the save is not a JSON object.");
            int version = SaveFormat.ReadVersion(root);
            // Migrations from older formats go here, keyed on version.
            var contents = new SaveFileContents
            {
                Version = version,
                Progression = Read<ProgressionContainer>(root, SaveController.PROGRESSION),
                Tutorial = Read<TutorialContainer>(root, SaveController.TUTORIAL),
                Objective = Read<ObjectiveContainer>(root, SaveController.OBJECTIVE),
                Price = Read<PriceContainer>(root, SaveController.PRICE),
                Settings = Read<SettingsContainer>(root, SaveController.SETTINGS),
                Permissions = Read<PermissionsContainer>(root, SaveController.PERMISSIONS),
            };
            return contents;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
        {
            throw new SaveFormatException(e.Message, e);
        }
    }

    private static T? Read<T>(JsonElement root, string key) where T : class
    {
        if (!root.TryGetProperty(key, out var element) || element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.Object) throw new SaveFormatException($"'{key}' is not an object.");
        var container = element.Deserialize<T>(SaveFormat.Options);
        if (container != null) SaveRepair.Repair(container);
        return container;
    }
}
