namespace Quillbay.Engine.Pooling;

/// <summary>
/// The templates of one game by content key ("product/salted-chips", "furniture/grocery-shelf"), filled
/// by the world's builders; game code takes a catalogue entry's object through its key, never by building
/// it itself.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> byKey = new(StringComparer.Ordinal);

    /// <summary>The keys registered so far.</summary>
    public IReadOnlyCollection<string> Keys => byKey.Keys;

    /// <summary>Registers the template of <paramref name="key"/>; a key is built by one builder only.</summary>
    public void Add(string key, Template template)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(template);
        if (!byKey.TryAdd(key, template)) throw new InvalidOperationException($"A template for '{key}' is already registered.");
    }

    /// <summary>The template of <paramref name="key"/>; throws naming the key when none is registered.</summary>
    public Template Get(string key) =>
        byKey.TryGetValue(key, out var t) ? t : throw new KeyNotFoundException($"No template for '{key}': no builder of the world makes it.");

    public bool Contains(string key) => byKey.ContainsKey(key);

    /// <summary>Forgets every key: a new scene's builders register their own.</summary>
    internal void Clear() => byKey.Clear();
}
