using System.Text.Json;
using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>The preference file in the data folder: a JSON object of integers, rewritten atomically on each change.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    private Dictionary<string, int>? values;

    public FilePreferenceStore(string directory) => FilePath = Path.Combine(directory, FILE_NAME);

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Values[key] = value;
        AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values));
    }

    private Dictionary<string, int> Values => values ??= Load();

    private Dictionary<string, int> Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return new();
            return JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(FilePath)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Preferences are one flag; losing it only means cloud saving must be connected again.
            return new();
        }
    }
}
