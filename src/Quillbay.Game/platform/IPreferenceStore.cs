namespace Quillbay.Platform;

/// <summary>The platform's small store of preferences that outlive a save (the cloud-save flag).</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value at once, so it survives a crash right after.</summary>
    void SetInt(string key, int value);
}
