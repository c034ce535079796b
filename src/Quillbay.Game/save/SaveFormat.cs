using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Quillbay.Save;

/// <summary>
/// How the containers are written: JSON objects whose members are named exactly like the fields,
/// enums as their integer values, positions as {x,y,z} and rotations as {x,y,z,w}.
/// </summary>
public static class SaveFormat
{
    /// <summary>Version written into every save file and cloud bundle. Raise it when a field changes meaning.</summary>
    public const int CURRENT_VERSION = 1;

    /// <summary>Member holding the version, in the local file and in the cloud bundle.</summary>
    public const string VERSION_FIELD = "saveVersion";

    /// <summary>Serialiser options shared by the local file and the cloud bundle.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Computed values (Quantity, BoxQuantity...) are derived from the fields, never stored.
            IgnoreReadOnlyProperties = true,
            // A NaN that slipped into a value must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Store names outside ASCII stay readable in the file.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.Converters.Add(new PositionJsonConverter());
        options.Converters.Add(new RotationJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    internal static ReadOnlySpan<byte> StripBom(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    internal static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    internal static int ReadVersion(JsonElement root)
    {
        if (!root.TryGetProperty(VERSION_FIELD, out var v) || v.ValueKind == JsonValueKind.Null) return 1;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version) || version < 1)
            throw new SaveFormatException($"'{VERSION_FIELD}' is not a version number.");
        if (version > CURRENT_VERSION)
            throw new SaveFormatException($"written by a newer version of the game (format {version}, this game reads up to {CURRENT_VERSION}).");
        return version;
    }
}
