using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Quillbay.Save;

/// <summary>
/// The cloud bundle: the JSON text of <see cref="CloudSaveContainer"/> as UTF-8 bytes. Bundles written
/// as ASCII are a subset and read the same; bytes that are not UTF-8 are read as ASCII.
/// </summary>
public static class CloudBundle
{
    public static byte[] Encode(CloudSaveContainer bundle) => JsonSerializer.SerializeToUtf8Bytes(bundle, SaveFormat.Options);

    /// <summary>Reads a bundle; throws <see cref="SaveFormatException"/> when it is not one.</summary>
    public static CloudSaveContainer Decode(byte[] bytes)
    {
        var span = SaveFormat.StripBom(bytes);
        if (SaveFormat.IsBlank(span)) throw new SaveFormatException("the cloud save is empty.");
        JsonDocument doc;
        try
        {
            // Bytes that are not UTF-8 come from an ASCII writer: read them as it would, every byte above 127 as '?'.
            doc = Utf8.IsValid(span)
                ? JsonDocument.Parse(bytes.AsMemory(bytes.Length - span.Length))
                : JsonDocument.Parse(Encoding.ASCII.GetString(span));
        }
        catch (JsonException e)
        {
            throw new SaveFormatException(e.Message, e);
        }
        using (doc)
        {
            try
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new SaveFormatException("the cloud save is not a JSON object.");
                SaveFormat.ReadVersion(root);
                var bundle = root.Deserialize<CloudSaveContainer>(SaveFormat.Options) ?? new CloudSaveContainer();
                SaveRepair.Repair(bundle);
                return bundle;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
            {
                throw new SaveFormatException(e.Message, e);
            }
        }
    }
}
